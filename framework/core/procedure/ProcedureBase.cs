namespace Lumo.Framework;

/// <summary>
/// Base of the application's top-level procedures. The procedure module makes one instance of
/// each activated class and keeps it for the whole run. Overrides of <see cref="OnEnter"/> and
/// <see cref="OnLeave"/> call the base first.
/// </summary>
public abstract class ProcedureBase
{
    /// <summary>True between this procedure's enter and its leave.</summary>
    public bool IsActive = false;

    /// <summary>Called once, on the first frame.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary><paramref name="lastProcedure"/> is none for the first procedure entered.</summary>
    public virtual void OnEnter(ProcedureBase? lastProcedure)
    {
        IsActive = true;
    }

    public virtual void OnLeave(ProcedureBase nextProcedure)
    {
        IsActive = false;
    }

    /// <summary>Called each frame while current.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Called about once a second while current.</summary>
    public virtual void OnUpdateSecond()
    {
    }

    protected void SwitchProcedure<T>() where T : ProcedureBase => Main.m_Procedure.SwitchProcedure<T>();

    protected void SwitchNextProcedure() => Main.m_Procedure.SwitchNextProcedure();

    protected void SwitchLastProcedure() => Main.m_Procedure.SwitchLastProcedure();
}
