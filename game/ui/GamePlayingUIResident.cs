using Engine;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// The in-match HUD. Stand-in holding what the characters and the match flow call: it shows the
/// clock, the gem count and the guide; the HUD work fills in the icon row, the arrows, the kill
/// feed and the toast.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/GamePlayingUIResident")]
public sealed class GamePlayingUIResident : UILogicResident
{
    private SceneObject? _playingInfoGO;
    private Text? _genNumText;
    private Text? _coolTimeText;
    private SceneObject? _guideGO;

    public override void OnInit()
    {
        base.OnInit();
        Transform root = UIEntity!.Transform;
        _playingInfoGO = root.Find("PlayingInfo")?.SceneObject;
        _genNumText = root.Find("PlayingInfo/GenNum")?.GetComponent<Text>();
        _coolTimeText = root.Find("PlayingInfo/CoolTime")?.GetComponent<Text>();
        _guideGO = root.Find("Guide")?.SceneObject;
    }

    public override void OnOpen(object[] args)
    {
        base.OnOpen(args);
        _guideGO?.SetActive(false);
        _playingInfoGO?.SetActive(false);
        if (_genNumText != null) _genNumText.Value = "0";
    }

    public void ShowGuide() => _guideGO?.SetActive(true);

    public void ShowPlaying()
    {
        _guideGO?.SetActive(false);
        _playingInfoGO?.SetActive(true);
    }

    /// <summary>Minutes, seconds and sixtieths of a second, each cut.</summary>
    public void UpdateGameTime(float time)
    {
        if (_coolTimeText == null) return;
        int minutes = (int)(time / 60f);
        int seconds = (int)time % 60;
        int sixtieths = (int)((time - MathF.Floor(time)) * 60f);
        _coolTimeText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, seconds, sixtieths);
    }

    public void UpdateGemNum(int num)
    {
        if (_genNumText != null) _genNumText.Value = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdatePeopleListUIInfo(List<PeopleFSMData> zombieList, List<PeopleFSMData> peopleList)
    {
    }

    /// <summary>The "escaped" toast.</summary>
    public void ShowGoogSign()
    {
    }

    /// <summary>A line of the kill feed.</summary>
    public void AddKillInfo(string zombie, string people)
    {
    }
}
