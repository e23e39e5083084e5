/*
 * Defines the event objects with which the framework announces its own happenings: entities,
 * logged errors, hot-fix code, pause and resume, tasks and screens. Each is meant to be spawned
 * from the reference pool, given its data by Fill and handed to a throw of the event module, which
 * returns it to the pool after its handlers ran. Properties have private setters, so handlers can
 * read the data but not change it. Because instances are reused, Fill must run before every throw,
 * and data is valid only while the handlers run.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>Thrown when the entity module created an entity.</summary>
public sealed class EventCreateEntitySucceed : EventHandlerBase
{
    public EntityLogicBase? EntityLogic { get; private set; }

    /// <summary>
    /// GenerateEntity throws this with the event object alone, so only kind III subscribers receive
    /// it. By then OnInit and OnShow have run, but the creator's loadDoneAction has not.
    /// </summary>
    public EventCreateEntitySucceed Fill(EntityLogicBase? entityLogic)
    {
        EntityLogic = entityLogic;
        return this;
    }

    public override void Reset() { }
}

/// <summary>Thrown when an error reached the engine log.</summary>
public sealed class EventException : EventHandlerBase
{
    public string LogString { get; private set; } = string.Empty;
    public string StackTrace { get; private set; } = string.Empty;
    public LogType TheType { get; private set; } = LogType.Error;

    public EventException Fill(string logString, string stackTrace, LogType theType)
    {
        LogString = logString;
        StackTrace = stackTrace;
        TheType = theType;
        return this;
    }

    public override void Reset()
    {
        // Restores the same values as the property initializers, so a reused object starts out
        // like a new one and the strings are never null.
        TheType = LogType.Error;
        LogString = string.Empty;
        StackTrace = string.Empty;
    }
}

/// <summary>Thrown when the hot-fix code is loaded.</summary>
public sealed class EventHotfixReady : EventHandlerBase
{
    /// <summary>
    /// There is nothing to store; returning the object keeps the Spawn and Fill chain the same as
    /// for events that carry data.
    /// </summary>
    public EventHotfixReady Fill()
    {
        return this;
    }

    /// <summary>
    /// Needed because the base declares Reset abstract; with no state there is nothing to clear.
    /// </summary>
    public override void Reset() { }
}

/// <summary>Thrown when the main object paused.</summary>
public sealed class EventPauseGame : EventHandlerBase
{
    public EventPauseGame Fill()
    {
        return this;
    }

    public override void Reset() { }
}

/// <summary>Thrown when the main object resumed.</summary>
public sealed class EventResumeGame : EventHandlerBase
{
    public EventResumeGame Fill()
    {
        return this;
    }

    public override void Reset() { }
}

/// <summary>Thrown when the task master began.</summary>
public sealed class EventTaskBegin : EventHandlerBase
{
    public EventTaskBegin Fill()
    {
        return this;
    }

    public override void Reset() { }
}

/// <summary>Thrown when the task master ended.</summary>
public sealed class EventTaskEnd : EventHandlerBase
{
    public EventTaskEnd Fill()
    {
        return this;
    }

    public override void Reset() { }
}

/// <summary>Thrown when a task content started.</summary>
public sealed class EventTaskContentStart : EventHandlerBase
{
    /// <summary>
    /// Nullable because Fill accepts null and Reset puts null back, so a handler has to check it
    /// before use.
    /// </summary>
    public TaskContentBase? TaskContent { get; private set; }

    public EventTaskContentStart Fill(TaskContentBase? taskContent)
    {
        TaskContent = taskContent;
        return this;
    }

    public override void Reset()
    {
        // Lets go of the task content, so that an idle object in the pool doesn't keep it alive.
        TaskContent = null;
    }
}

/// <summary>Thrown when a task content completed.</summary>
public sealed class EventTaskContentComplete : EventHandlerBase
{
    public TaskContentBase? TaskContent { get; private set; }
    public bool IsAutoComplete { get; private set; }

    public EventTaskContentComplete Fill(TaskContentBase? taskContent, bool isAutoComplete)
    {
        // Both values are written on each Fill, so a reused object never shows the flag of an
        // earlier throw to its handlers.
        TaskContent = taskContent;
        IsAutoComplete = isAutoComplete;
        return this;
    }

    public override void Reset()
    {
        TaskContent = null;
    }
}

/// <summary>Thrown when a task point started.</summary>
public sealed class EventTaskPointStart : EventHandlerBase
{
    public TaskPointBase? TaskPoint { get; private set; }
    public bool IsEnable { get; private set; }
    public bool IsAutoComplete { get; private set; }

    public EventTaskPointStart Fill(TaskPointBase? taskPoint, bool isEnable, bool isAutoComplete)
    {
        // The flags are copies taken at the time of the throw; they don't follow later changes of
        // the task point, while the reference does lead to the live object.
        TaskPoint = taskPoint;
        IsEnable = isEnable;
        IsAutoComplete = isAutoComplete;
        return this;
    }

    public override void Reset()
    {
        TaskPoint = null;
    }
}

/// <summary>Thrown when a task point completed.</summary>
public sealed class EventTaskPointComplete : EventHandlerBase
{
    public TaskPointBase? TaskPoint { get; private set; }
    public bool IsEnable { get; private set; }
    public bool IsAutoComplete { get; private set; }

    public EventTaskPointComplete Fill(TaskPointBase? taskPoint, bool isEnable, bool isAutoComplete)
    {
        TaskPoint = taskPoint;
        IsEnable = isEnable;
        IsAutoComplete = isAutoComplete;
        return this;
    }

    public override void Reset()
    {
        // Only the reference could hold memory while the object waits in the pool; the two flags
        // are overwritten by the next Fill.
        TaskPoint = null;
    }
}

/// <summary>Thrown when a screen opened.</summary>
public sealed class EventUIOpened : EventHandlerBase
{
    public UILogicBase? UILogic { get; private set; }

    /// <summary>
    /// The parameter is the base type, so a handler interested in one screen has to test the
    /// run-time class of UILogic.
    /// </summary>
    public EventUIOpened Fill(UILogicBase? uILogic)
    {
        UILogic = uILogic;
        return this;
    }

    public override void Reset() { }
}

/// <summary>Thrown when a screen closed.</summary>
public sealed class EventUIClosed : EventHandlerBase
{
    public UILogicBase? UILogic { get; private set; }

    /// <summary>
    /// Opening and closing are separate classes and thus separate keys in the event tables, so a
    /// subscriber to one isn't called for the other.
    /// </summary>
    public EventUIClosed Fill(UILogicBase? uILogic)
    {
        UILogic = uILogic;
        return this;
    }

    public override void Reset() { }
}
