using Engine.UI;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The main menu. Stand-in holding the two start buttons and <see cref="StartGame"/>; the menu work
/// fills in the rest of the screen.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/MainUIResident")]
public sealed class MainUIResident : UILogicResident
{
    public override void OnInit()
    {
        base.OnInit();
        UIEntity!.Transform.Find("StartBtn")?.GetComponent<Button>()?.OnClick.AddListener(() => StartGame(false));
        UIEntity!.Transform.Find("AdsStartBtn")?.GetComponent<Button>()?.OnClick.AddListener(
            () => AdsManager.Instance?.ShowVideo(() => StartGame(true)));
    }

    /// <summary>The first level and a zombie match start at once; later levels come after the skin offer.</summary>
    public void StartGame(bool isZombie)
    {
        if (LevelManager.Instance is { } levelManager) levelManager.IsZombieLevel = isZombie;
        if (isZombie || DataModule.PlayerData.Level <= 0) Main.m_Procedure.SwitchProcedure<GameEnterProcedure>();
        else AdsManager.Instance?.ADPlan_Extend();
    }
}
