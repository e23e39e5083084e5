using Lumo.Framework;

namespace Dusktag;

/// <summary>The main menu, shown between levels; its start buttons lead on to the match.</summary>
public sealed class MainUIProcedure : ProcedureBase
{
    public override void OnEnter(ProcedureBase? lastProcedure)
    {
        base.OnEnter(lastProcedure);
        Main.m_UI.OpenUI<MainUIResident>();
        Main.m_UI.IsDisplayMask = false;
    }

    public override void OnLeave(ProcedureBase nextProcedure)
    {
        base.OnLeave(nextProcedure);
        Main.m_UI.CloseUI<MainUIResident>();
    }
}
