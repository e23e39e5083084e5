using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// The in-match HUD: the clock, the gems collected, the row of person and zombie icons, arrows at
/// the screen edge to off-screen targets, the kill feed, the "escaped" toast and the guide that
/// asks for the first touch.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/GamePlayingUIResident")]
public sealed class GamePlayingUIResident : UILogicResident
{
    public const string GoodSignText = "逃的漂亮！";
    public const string IconPool = "UI_" + nameof(EnumRes_UI.Image);
    public const string ArrowPool = "UI_" + nameof(EnumRes_UI.TargetDirSign);

    // Filled from the object paths when the screen initialises.
#pragma warning disable CS0649
    [ObjectPath("PeopleInfo/InfoList")] public RectTransform? _peopleInfoListRect;
    [ObjectPath("PlayingInfo")] public SceneObject? _playingInfoGO;
    [ObjectPath("PlayingInfo/GenNum")] public Text? _genNumText;
    [ObjectPath("PlayingInfo/CoolTime")] public Text? _coolTimeText;
    [ObjectPath("Guide")] public SceneObject? _guideGO;
    [ObjectPath("Guide/GuideAnim")] public RectTransform? _guideAnimTrans;
    [ObjectPath("Guide/GuideSign")] public RectTransform? _guideSignTrans;
    [ObjectPath("BattleInfoPanel")] public KillInfoPanel? _killInfoPanel;
    [ObjectPath("LastAlive")] public SceneObject? _lastAliveGO;
    [ObjectPath("GoodSign")] public Text? _goodSignText;
    [ObjectPath("Signs")] public RectTransform? _signsRect;
#pragma warning restore CS0649

    public readonly List<Image> _peopleInfoImageList = new();
    public readonly List<TargetDirSign> _targetDirSigns = new();

    /// <summary>The icons of the row, pooled ones beyond the match's count included.</summary>
    public IReadOnlyList<Image> PeopleInfoImages => _peopleInfoImageList;

    public IReadOnlyList<TargetDirSign> TargetDirSigns => _targetDirSigns;

    public override void OnInit()
    {
        base.OnInit();
        if (_guideAnimTrans == null || _guideSignTrans == null) return;
        var path = new Vector3[_guideAnimTrans.ChildCount];
        for (int i = 0; i < path.Length; i++)
            path[i] = _guideAnimTrans.GetChild(i) is RectTransform point ? new Vector3(point.AnchoredPosition, 0f) : Vector3.Zero;
        _guideSignTrans.TweenLocalPath(path, 2f, PathKind.Linear).WithEase(Ease.Linear).WithLoops(-1);
    }

    public override void OnOpen(object[] args)
    {
        base.OnOpen(args);
        _guideGO?.SetActive(false);
        _lastAliveGO?.SetActive(false);
        _playingInfoGO?.SetActive(false);
        _goodSignText?.SceneObject.SetActive(false);
        if (_genNumText != null) _genNumText.Value = "0";
    }

    public override void OnClose() => base.OnClose();

    public void ShowGuide() => _guideGO?.SetActive(true);

    public void ShowPlaying()
    {
        _guideGO?.SetActive(false);
        _playingInfoGO?.SetActive(true);
    }

    public void UpdateGameTime(float time)
    {
        if (_coolTimeText != null) _coolTimeText.Value = ClockText(time);
    }

    /// <summary>Whole minutes, seconds within the minute and sixtieths of the second, each cut.</summary>
    public static string ClockText(float time)
    {
        // Counted in whole sixtieths, so that 119.6 s, stored a hair under, still reads 36 sixtieths.
        int whole = (int)time;
        int minutes = whole / 60;
        int seconds = whole % 60;
        int sixtieths = (int)(time * 60f) % 60;
        if (minutes > 99) return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, seconds, sixtieths);
        // The usual case, every frame: the one string, with no boxing or format parsing.
        return string.Create(8, (minutes, seconds, sixtieths), static (chars, parts) =>
        {
            TwoDigits(chars, parts.minutes);
            chars[2] = ':';
            TwoDigits(chars[3..], parts.seconds);
            chars[5] = ':';
            TwoDigits(chars[6..], parts.sixtieths);
        });
    }

    private static void TwoDigits(Span<char> chars, int value)
    {
        value = Math.Max(value, 0);
        chars[0] = (char)('0' + value / 10);
        chars[1] = (char)('0' + value % 10);
    }

    public void UpdateGemNum(int num)
    {
        if (_genNumText != null) _genNumText.Value = num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The "escaped" toast; a call while it shows changes nothing.</summary>
    public void ShowGoogSign()
    {
        if (_goodSignText is not { } toast || toast.SceneObject.ActiveSelf) return;
        toast.SceneObject.SetActive(true);
        Color color = toast.Color;
        toast.Color = new Color(color.R, color.G, color.B, 1f);
        toast.Value = GoodSignText;
        toast.TweenAlpha(0f, 0.5f).WithDelay(2f).WhenCompleted(() => toast.SceneObject.SetActive(false));
    }

    public void AddKillInfo(string zombie, string people) => _killInfoPanel?.AddItem(zombie, people);

    public void UpdatePeopleListUIInfo(List<PeopleFSMData> zombieList, List<PeopleFSMData> peopleList)
    {
        UpdateIconRow(zombieList.Count, zombieList.Count + peopleList.Count);
        bool zombieMatch = LevelManager.Instance?.IsZombieLevel ?? false;
        UpdateArrows(zombieMatch ? peopleList : zombieList);
    }

    private void UpdateIconRow(int zombies, int needed)
    {
        ResUISprite? sprites = DataModule.ResPoolInitDataSet?.ResUiSprite;
        for (int i = _peopleInfoImageList.Count; i < needed; i++)
        {
            if (Main.m_ObjectPool.Spawn(IconPool)?.GetComponent<Image>() is not { } icon) break;
            icon.Transform.SetParent(_peopleInfoListRect, false);
            icon.Transform.LocalScale = Vector3.One;
            icon.Sprite = sprites?.Gameing_People;
            icon.SetNativeSize();
            _peopleInfoImageList.Add(icon);
        }
        // Icons past this match's count stay pooled in the list, hidden, for a larger match later.
        for (int i = 0; i < _peopleInfoImageList.Count; i++)
        {
            Image icon = _peopleInfoImageList[i];
            if (icon == null) continue;
            icon.SceneObject.SetActive(i < needed);
            if (i < needed) icon.Sprite = i < zombies ? sprites?.Gameing_Zombie : sprites?.Gameing_People;
        }
    }

    private void UpdateArrows(List<PeopleFSMData> targets)
    {
        for (int i = _targetDirSigns.Count; i < targets.Count; i++)
        {
            if (Main.m_ObjectPool.Spawn(ArrowPool)?.GetComponent<TargetDirSign>() is not { } sign) break;
            sign.Transform.SetParent(_signsRect, false);
            sign.Transform.LocalScale = Vector3.One;
            _targetDirSigns.Add(sign);
        }
        for (int i = 0; i < _targetDirSigns.Count; i++)
        {
            TargetDirSign sign = _targetDirSigns[i];
            if (sign == null) continue;
            if (i < targets.Count) sign.Init(targets[i]);
            else sign.SceneObject.SetActive(false);
        }
    }
}
