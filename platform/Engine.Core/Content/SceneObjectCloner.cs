using System.Numerics;

namespace Engine;

/// <summary>
/// Copies a scene object tree. The copy is built inactive in a hidden scene: every object and
/// component first, then every stored field (so references inside the tree can point at the
/// copies), then it moves to its place and only then wakes, when the original was active.
/// </summary>
internal static class SceneObjectCloner
{
    public const string CloneSuffix = " (Clone)";

    [ThreadStatic] private static CloneMap? t_map;
    [ThreadStatic] private static List<(Component Original, Component Copy)>? t_pairs;

    /// <summary>Where the copy goes; null position means "keep the original's placement"; no parent means the root of <paramref name="Scene"/> (default: the active scene).</summary>
    public readonly record struct Placement(Transform? Parent, bool WorldPositionStays, Vector3? Position, Quaternion? Rotation, Scene? Scene = null);

    public static SceneObject Clone(SceneObject original, Placement placement)
    {
        CloneMap map = TakeMap();
        try
        {
            return CloneWith(original, placement, map);
        }
        finally
        {
            ReturnMap(map);
        }
    }

    /// <summary>Clones the component's object and returns the copy of <paramref name="component"/> inside it.</summary>
    public static Component Clone(Component component, Placement placement)
    {
        CloneMap map = TakeMap();
        try
        {
            CloneWith(component.SceneObject, placement, map);
            return (Component)(map.TryGetCopy(component, out EngineObject copy) ? copy : throw new InvalidOperationException($"{component} was not copied."));
        }
        finally
        {
            ReturnMap(map);
        }
    }

    // A component constructor may itself clone; it then gets a map of its own.
    private static CloneMap TakeMap()
    {
        CloneMap map = t_map ?? new CloneMap();
        t_map = null;
        return map;
    }

    private static void ReturnMap(CloneMap map)
    {
        map.Clear();
        t_map = map;
    }

    private static SceneObject CloneWith(SceneObject original, Placement placement, CloneMap map)
    {
        var pairs = t_pairs ?? new List<(Component, Component)>();
        t_pairs = null;
        SceneObject? root = null;
        SceneObject copyRoot;
        try
        {
            copyRoot = Build(original, null, map, pairs, ref root);
            foreach ((Component source, Component copy) in pairs)
            {
                map.CopyFields(source, copy);
                // After the stored fields, so that a transform subclass refreshes what it derives from them.
                if (source is Transform from) ((Transform)copy).CopyLocalFrom(from);
            }
            Place(copyRoot, original, placement);
        }
        catch
        {
            // Nothing half-built stays behind (a component's constructor may have thrown).
            EngineObject.DestroyImmediate(root);
            throw;
        }
        finally
        {
            pairs.Clear();
            t_pairs = pairs;
        }
        copyRoot.Name = original.Name + CloneSuffix;
        copyRoot.SetActive(original.ActiveSelf);
        return copyRoot;
    }

    private static SceneObject Build(SceneObject original, SceneObject? parentCopy, CloneMap map, List<(Component, Component)> pairs, ref SceneObject? root)
    {
        // The root stays inactive until it is placed; below it, each object's own flag is kept.
        var copy = new SceneObject(original.Name, EnginePlayer.RequireCurrent().StagingScene, active: parentCopy is not null && original.ActiveSelf)
        {
            Layer = original.Layer,
            Tag = original.Tag,
        };
        root ??= copy;
        map.Add(original, copy);
        ListView<Component> components = original.Components;
        Transform transform = original.Transform;
        if (transform.GetType() != typeof(Transform)) copy.AddPreparedComponent(SceneObject.CreateComponent(transform.GetType()));
        map.Add(transform, copy.Transform);
        pairs.Add((transform, copy.Transform));
        if (parentCopy is not null) copy.Transform.SetParent(parentCopy.Transform, worldPositionStays: false);

        for (int i = 1; i < components.Count; i++)
        {
            Component source = components[i];
            if (!source.IsAlive) continue;
            Component component = SceneObject.CreateComponent(source.GetType());
            if (source is Behaviour behaviour) ((Behaviour)component).Enabled = behaviour.Enabled;
            copy.AddPreparedComponent(component);
            map.Add(source, component);
            pairs.Add((source, component));
        }
        foreach (Transform child in transform.Children)
            Build(child.SceneObject, copy, map, pairs, ref root);
        return copy;
    }

    private static void Place(SceneObject root, SceneObject original, Placement placement)
    {
        Transform transform = root.Transform;
        Transform? parent = placement.Parent is { IsAlive: true } alive ? alive : null;
        if (placement.Position is Vector3 position)
        {
            if (parent is not null) transform.SetParent(parent, worldPositionStays: false);
            transform.SetPositionAndRotation(position, placement.Rotation ?? Quaternion.Identity);
        }
        else if (parent is null || placement.WorldPositionStays)
        {
            Transform source = original.Transform;
            transform.SetLocalPositionAndRotation(source.Position, source.Rotation);
            if (parent is not null)
            {
                transform.LocalScale = source.LossyScale;
                transform.SetParent(parent, worldPositionStays: true);
            }
        }
        else
        {
            transform.SetParent(parent, worldPositionStays: false);
        }
        if (parent is null) root.MoveToScene(placement.Scene ?? EnginePlayer.RequireCurrent().ActiveScene);
    }
}
