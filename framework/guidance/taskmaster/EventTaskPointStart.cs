/*
 * Carries a started task point, with flags from the thrower for whether it is enabled and whether
 * it completes automatically.
 */
namespace Lumo.Framework;

/// <summary>Thrown when a task point started.</summary>
public sealed class EventTaskPointStart : EventHandlerBase
{
    public TaskPointBase? TaskPoint { get; private set; }
    public bool IsEnable { get; private set; }
    public bool IsAutoComplete { get; private set; }

    public EventTaskPointStart Fill(TaskPointBase? taskPoint, bool isEnable, bool isAutoComplete)
    {
        TaskPoint = taskPoint;
        IsEnable = isEnable;
        IsAutoComplete = isAutoComplete;
        return this;
    }

    /// <summary>
    /// Drops only the reference; both flags last until Fill overwrites them.
    /// </summary>
    public override void Reset()
    {
        TaskPoint = null;
    }
}
