using System.Collections;
using Engine;

namespace Lumo.Framework;

/// <summary>Runs an action once, later, as a task of the given component: it ends with that component.</summary>
public static class DelayToolkit
{
    /// <summary>After <paramref name="delaySeconds"/> of scaled time.</summary>
    public static FrameTask? DelayExecute(Behaviour? behaviour, LumoFAction? action, float delaySeconds) =>
        Start(behaviour, action, YieldInstructioner.GetWaitForSeconds(delaySeconds));

    /// <summary>In the next frame.</summary>
    public static FrameTask? NextFrameExecute(Behaviour? behaviour, LumoFAction? action) => Start(behaviour, action, null);

    /// <summary>Once the condition of <paramref name="waitUntil"/> holds.</summary>
    public static FrameTask? WaitExecute(Behaviour? behaviour, LumoFAction? action, WaitUntil? waitUntil)
    {
        if (waitUntil is null) return null;
        return Start(behaviour, action, waitUntil);
    }

    private static FrameTask? Start(Behaviour? behaviour, LumoFAction? action, object? wait)
    {
        if (behaviour == null || action is null) return null;
        return behaviour!.StartTask(WaitThenRun(wait, action));
    }

    private static IEnumerator WaitThenRun(object? wait, LumoFAction action)
    {
        yield return wait;
        action();
    }
}
