using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A stored object tree. Its root lives in a scene that never loads, so nothing in it wakes;
/// <see cref="EngineObject.Instantiate{T}(T, Transform?)"/> of <see cref="Root"/> makes live copies.
/// </summary>
public sealed class Template : Asset
{
    private static readonly ConditionalWeakTable<SceneObject, Template> s_byRoot = new();

    internal Template(SceneObject root)
    {
        Root = root;
        Name = root.Name;
        s_byRoot.AddOrUpdate(root, this);
    }

    /// <summary>The stored tree; copy it, do not place it in a scene.</summary>
    public SceneObject Root { get; }

    /// <summary>The template whose root <paramref name="obj"/> is, if any.</summary>
    public static Template? Of(SceneObject obj) => s_byRoot.TryGetValue(obj, out Template? template) ? template : null;

    protected internal override Asset CreateCopy()
    {
        SceneObject root = SceneObjectCloner.Clone(Root, new SceneObjectCloner.Placement(null, false, null, null, EnginePlayer.RequireCurrent().TemplateScene));
        root.Name = Root.Name;
        return new Template(root);
    }

    protected internal override void DestroyNow()
    {
        if (Root.IsAlive) Root.DestroyNow();
        base.DestroyNow();
    }
}
