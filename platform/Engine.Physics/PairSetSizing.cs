using System.Reflection;
using Jitter2.Collision;

namespace Engine;

/// <summary>
/// The simulation walks every slot of its set of broad-phase pairs each step to find the few in
/// use, and the set starts at 16384 slots: for a game's few dozen pairs that walk alone is more
/// than half of a step. The set starts small here instead; past half full it grows back to the
/// simulation's own size by its own rule, so nothing changes but the walk.
/// </summary>
internal static class PairSetSizing
{
    private const int StartSlots = 1024;
    private static readonly FieldInfo? s_pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly MethodInfo? s_resize = s_pairs?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    /// <summary>Shrinks the empty pair set of a new tree; a simulation built otherwise is left as it is.</summary>
    public static void StartSmall(DynamicTree tree)
    {
        if (s_resize is null || tree.HashSetInfo.Count != 0) return;
        s_resize.Invoke(s_pairs!.GetValue(tree), [StartSlots]);
    }
}
