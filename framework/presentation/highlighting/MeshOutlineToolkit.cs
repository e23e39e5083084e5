using Engine;

namespace Lumo.Framework;

/// <summary>
/// Opens and closes <see cref="MeshOutlineObject"/> outlines. Outlines do not nest: opening one
/// closes those of the object's descendants and ancestors. Opens do nothing while the
/// controller's highlighting effect is off.
/// </summary>
public static class MeshOutlineToolkit
{
    internal sealed class State
    {
        public readonly HashSet<MeshOutlineObject> MOs = new();
        public readonly List<MeshOutlineObject> MOCache = new();
    }

    // The run's sets, so a new player starts with none open.
    private static State Sets => FrameworkSystem.Current.MeshOutlines;

    /// <summary>Outlines opened here.</summary>
    public static HashSet<MeshOutlineObject> MOs => Sets.MOs;

    /// <summary>The one list the descendant and ancestor searches fill; empty between calls.</summary>
    public static List<MeshOutlineObject> MOCache => Sets.MOCache;

    public static void OpenMeshOutline(SceneObject? target, float intensity = 1f) => OpenMeshOutline(target, MeshOutlineShaders.DefaultHighlightColor, intensity);

    public static void OpenMeshOutline(SceneObject? target, Color color, float intensity = 1f)
    {
        if (target == null || !HighlightableToolkit.IsEffectEnabled) return;
        MeshOutlineObject outline = target.GetComponent<MeshOutlineObject>() ?? target.AddComponent<MeshOutlineObject>();
        if (!Sets.MOs.Add(outline)) return;
        ClearMeshOutlineInChildren(target);
        ClearMeshOutlineInParent(target);
        outline.Open(color, intensity);
    }

    public static void ResetOutline(SceneObject? target)
    {
        if (target != null) target.GetComponent<MeshOutlineObject>()?.ResetOutline();
    }

    public static void CloseMeshOutline(SceneObject? target, bool die = false)
    {
        if (target == null || target.GetComponent<MeshOutlineObject>() is not { } outline) return;
        Sets.MOs.Remove(outline);
        outline.Close();
        if (die) outline.Die();
    }

    public static void CloseAllMeshOutline(bool die = false)
    {
        HashSet<MeshOutlineObject> set = Sets.MOs;
        foreach (MeshOutlineObject outline in set)
        {
            if (!outline) continue;
            outline.Close();
            if (die) outline.Die();
        }
        set.Clear();
    }

    public static void ClearMeshOutlineInChildren(SceneObject? target, bool die = false)
    {
        if (target == null) return;
        List<MeshOutlineObject> cache = Sets.MOCache;
        cache.Clear();
        target.GetComponentsInChildren(cache, includeInactive: true);
        ClearCached(target, cache, die);
    }

    public static void ClearMeshOutlineInParent(SceneObject? target, bool die = false)
    {
        if (target == null) return;
        List<MeshOutlineObject> cache = Sets.MOCache;
        cache.Clear();
        for (Transform? parent = target.Transform.Parent; parent is not null; parent = parent.Parent)
            if (parent.SceneObject.GetComponent<MeshOutlineObject>() is { } outline) cache.Add(outline);
        ClearCached(target, cache, die);
    }

    // A cleared outline leaves the set too, so its object can be outlined again.
    private static void ClearCached(SceneObject target, List<MeshOutlineObject> cache, bool die)
    {
        foreach (MeshOutlineObject outline in cache)
        {
            if (ReferenceEquals(outline.SceneObject, target)) continue;
            outline.Close();
            Sets.MOs.Remove(outline);
            if (die) outline.Die();
        }
        cache.Clear();
    }
}
