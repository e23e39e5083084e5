/*
 * Carries a finished task content to listeners; Complete throws it with the flag false,
 * AutoComplete with it true.
 */
namespace Lumo.Framework;

/// <summary>Thrown when a task content completed.</summary>
public sealed class EventTaskContentComplete : EventHandlerBase
{
    public TaskContentBase? TaskContent { get; private set; }
    public bool IsAutoComplete { get; private set; }

    public EventTaskContentComplete Fill(TaskContentBase? taskContent, bool isAutoComplete)
    {
        TaskContent = taskContent;
        IsAutoComplete = isAutoComplete;
        return this;
    }

    /// <summary>
    /// Drops the content reference; the flag stays until Fill writes it again.
    /// </summary>
    public override void Reset()
    {
        TaskContent = null;
    }
}
