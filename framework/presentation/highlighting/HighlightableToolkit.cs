using Engine;

namespace Lumo.Framework;

/// <summary>
/// Constant, once, flashing and occluder highlights over the engine's <see cref="Highlighter"/>.
/// Highlights do not nest: opening one switches off those of the object's descendants and ancestors.
/// Opens do nothing while the controller's highlighting effect is off.
/// </summary>
public static class HighlightableToolkit
{
    internal sealed class State
    {
        public readonly HashSet<Highlighter> HOs = new();
        public readonly HashSet<Highlighter> FlashHOs = new();
        public readonly HashSet<Highlighter> OccluderHOs = new();
        public readonly List<Highlighter> HOCache = new();
    }

    // The run's sets, so a new player starts with none open.
    private static State Sets => FrameworkSystem.Current.Highlights;

    /// <summary>Highlighters with a constant highlight opened here.</summary>
    public static HashSet<Highlighter> HOs => Sets.HOs;
    public static HashSet<Highlighter> FlashHOs => Sets.FlashHOs;
    public static HashSet<Highlighter> OccluderHOs => Sets.OccluderHOs;

    /// <summary>The one list the descendant and ancestor searches fill; empty between calls.</summary>
    public static List<Highlighter> HOCache => Sets.HOCache;

    public static void OpenOnceHighLight(SceneObject? target) => OpenOnceHighLight(target, Color.Cyan);

    public static void OpenOnceHighLight(SceneObject? target, Color color)
    {
        if (target == null || !IsEffectEnabled) return;
        Highlighter highlighter = HighlighterOf(target);
        ClearHighLightInChildren(target);
        ClearHighLightInParent(target);
        highlighter.OnceOn(color);
    }

    public static void OpenHighLight(SceneObject? target) => OpenHighLight(target, Color.Cyan);

    public static void OpenHighLight(SceneObject? target, Color color, bool isImmediate = true)
    {
        if (Open(target, Sets.HOs) is { } highlighter) highlighter.ConstantOn(color, isImmediate);
    }

    /// <summary>Fades the constant highlight out; with <paramref name="die"/> the highlighter goes too.</summary>
    public static void CloseHighLight(SceneObject? target, bool die = false)
    {
        if (Close(target, Sets.HOs) is not { } highlighter) return;
        highlighter.ConstantOff();
        if (die) highlighter.Remove();
    }

    public static void CloseAllHighLight(bool die = false) => CloseAll(Sets.HOs, static h => h.ConstantOff(), die);

    public static void OpenFlashHighLight(SceneObject? target) => OpenFlashHighLight(target, Color.Red, Color.White, 2f);

    public static void OpenFlashHighLight(SceneObject? target, Color color1, Color color2) => OpenFlashHighLight(target, color1, color2, 2f);

    public static void OpenFlashHighLight(SceneObject? target, Color color1, Color color2, float freq)
    {
        if (Open(target, Sets.FlashHOs) is { } highlighter) highlighter.FlashingOn(color1, color2, freq);
    }

    public static void CloseFlashHighLight(SceneObject? target, bool die = false)
    {
        if (Close(target, Sets.FlashHOs) is not { } highlighter) return;
        highlighter.Flashing = false;
        if (die) highlighter.Remove();
    }

    public static void CloseAllFlashHighLight(bool die = false) => CloseAll(Sets.FlashHOs, static h => h.Flashing = false, die);

    public static void OpenOccluder(SceneObject? target)
    {
        if (Open(target, Sets.OccluderHOs) is { } highlighter) highlighter.Occluder = true;
    }

    public static void CloseOccluder(SceneObject? target, bool die = false)
    {
        if (Close(target, Sets.OccluderHOs) is not { } highlighter) return;
        highlighter.Occluder = false;
        if (die) highlighter.Remove();
    }

    public static void CloseAllOccluder(bool die = false) => CloseAll(Sets.OccluderHOs, static h => h.Occluder = false, die);

    /// <summary>Switches off at once every highlight below <paramref name="target"/>, inactive objects included.</summary>
    public static void ClearHighLightInChildren(SceneObject? target, bool die = false)
    {
        if (target == null) return;
        List<Highlighter> cache = Sets.HOCache;
        cache.Clear();
        target.GetComponentsInChildren(cache, includeInactive: true);
        ClearCached(target, cache, die);
    }

    /// <summary>Switches off at once every highlight above <paramref name="target"/>.</summary>
    public static void ClearHighLightInParent(SceneObject? target, bool die = false)
    {
        if (target == null) return;
        List<Highlighter> cache = Sets.HOCache;
        cache.Clear();
        for (Transform? parent = target.Transform.Parent; parent is not null; parent = parent.Parent)
            if (parent.SceneObject.GetComponent<Highlighter>() is { } highlighter) cache.Add(highlighter);
        ClearCached(target, cache, die);
    }

    // A cleared highlighter leaves every set too: an entry left behind would make its object
    // refuse the next open of that kind, although nothing shows any more.
    private static void ClearCached(SceneObject target, List<Highlighter> cache, bool die)
    {
        State state = Sets;
        foreach (Highlighter highlighter in cache)
        {
            if (ReferenceEquals(highlighter.SceneObject, target)) continue;
            highlighter.Off();
            state.HOs.Remove(highlighter);
            state.FlashHOs.Remove(highlighter);
            state.OccluderHOs.Remove(highlighter);
            if (die) highlighter.Remove();
        }
        cache.Clear();
    }

    private static Highlighter? Open(SceneObject? target, HashSet<Highlighter> set)
    {
        if (target == null || !IsEffectEnabled) return null;
        Highlighter highlighter = HighlighterOf(target);
        if (!set.Add(highlighter)) return null;
        ClearHighLightInChildren(target);
        ClearHighLightInParent(target);
        return highlighter;
    }

    private static Highlighter? Close(SceneObject? target, HashSet<Highlighter> set)
    {
        if (target == null || target.GetComponent<Highlighter>() is not { } highlighter) return null;
        set.Remove(highlighter);
        return highlighter;
    }

    private static void CloseAll(HashSet<Highlighter> set, Action<Highlighter> switchOff, bool die)
    {
        foreach (Highlighter highlighter in set)
        {
            if (!highlighter) continue;
            switchOff(highlighter);
            if (die) highlighter.Remove();
        }
        set.Clear();
    }

    private static Highlighter HighlighterOf(SceneObject target) => target.GetComponent<Highlighter>() ?? target.AddComponent<Highlighter>();

    internal static bool IsEffectEnabled => Main.IsPublished(LumoFrameworkModule.Controller) && Main.m_Controller.EnableHighlightingEffect;
}
