using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Debug builds catch scene changes made off the thread that runs the frames, where they would race the frame loop.</summary>
internal static class MainThread
{
    [Conditional("DEBUG")]
    public static void Assert(object owner, [CallerMemberName] string member = "")
    {
        if (EnginePlayer.Current is not { } player || player.IsMainThread) return;
        throw new InvalidOperationException(
            $"{owner.GetType().Name}.{member} was called off the main thread. Scene objects and transforms belong to the thread that runs the frames: " +
            "queue the work to the main thread (a task of the player, or the framework's QueueOnMainThread) and make the change there.");
    }
}
