using Engine;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// The result screen. Stand-in: it names the result, offers a revive after a lost match as a
/// person and the next level; the result work fills in the views, the gems and the unlocks.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/ResultUIResident")]
public sealed class ResultUIResident : UILogicResident
{
    private Text? _titleText;
    private SceneObject? _reviveGO;

    public override void OnInit()
    {
        base.OnInit();
        Transform root = UIEntity!.Transform;
        _titleText = root.Find("Title")?.GetComponent<Text>();
        _reviveGO = root.Find("Revive")?.SceneObject;
        root.Find("Revive")?.GetComponent<Button>()?.OnClick.AddListener(
            () => AdsManager.Instance?.ShowVideo(() => LevelManager.Instance?.CurLevelEntity?.Revive(false)));
        root.Find("NextLevelBtn")?.GetComponent<Button>()?.OnClick.AddListener(NextLevel);
    }

    public override void OnOpen(object[] args)
    {
        base.OnOpen(args);
        GameLevelInfo? result = LevelManager.Instance?.CurLevelEntity?.GetGameLevelEndInfo(false);
        bool won = result is { PlayerWin: true };
        if (_titleText != null) _titleText.Value = won ? "胜利！" : "失败！";
        _reviveGO?.SetActive(result is { PlayerWin: false, PlayerIsZombie: false });
    }

    /// <summary>The view after the settlement; the stand-in has no unlock cards, so it goes on to the next level.</summary>
    public void ShowItemUnlockView() => LevelManager.Instance?.CurLevelEntity?.SettleFinish();

    private static void NextLevel()
    {
        if (LevelManager.Instance?.CurLevelEntity is not { } level) return;
        DataModule.UpdateGem(level.GetGameLevelEndInfo(false).GemNum);
        level.SettleFinish();
    }
}
