namespace Lumo.Framework;

/// <summary>Base of the hot-fix code's procedures; a procedure class needs a public parameterless constructor.</summary>
public abstract class HotfixProcedureBase
{
    public virtual void OnInit() { }
    public virtual void OnEnter() { }
    public virtual void OnLeave() { }
    public virtual void OnUpdate() { }

    /// <summary>About once a second of frame time.</summary>
    public virtual void OnUpdateSecond() { }
}
