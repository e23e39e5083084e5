/*
 * Carries the content that StartContent has just started, thrown after its OnStart has run.
 */
namespace Lumo.Framework;

/// <summary>Thrown when a task content started.</summary>
public sealed class EventTaskContentStart : EventHandlerBase
{
    public TaskContentBase? TaskContent { get; private set; }

    public EventTaskContentStart Fill(TaskContentBase? taskContent)
    {
        TaskContent = taskContent;
        return this;
    }

    public override void Reset()
    {
        // Keeps a spent event from holding on to the content.
        TaskContent = null;
    }
}
