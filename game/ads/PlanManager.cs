using System.Collections;
using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// Holds the reward panels and their reward tables (scene settings), asks the host for the panels'
/// videos, takes the share panel's screenshot and times the buttons that wait on the platform.
/// </summary>
public sealed class PlanManager : Behaviour
{
    /// <summary>The advertising platform the build is for.</summary>
    public enum ADTYPE
    {
        Wendra = 0,
        Google = 1,
    }

    /// <summary>One sign-in day's reward: a skin (0 for none) and gems.</summary>
    [Serializable]
    public sealed class _Day7RewardType
    {
        public int _PropID;
        public int _Gold;
    }

    private static readonly RunLocal<PlanManager?> s_instance = new();

    public ADTYPE AdType = ADTYPE.Wendra;
    /// <summary>Seconds before a delayed button shows on platforms that delay it.</summary>
    public float DisplaySleep = 2f;

    public UIEnterExtend? _EnterExtend;
    public CaptureScreens? _CaptureScreens;
    public RewardBox? _RewardBox;
    public Day7? _Day7;
    public Flop? _Flop;
    public Roulette? _Roulette;
    public GameOnline? _GameOnline;

    /// <summary>The nine reward-box amounts.</summary>
    public int[] GoldArr = new int[9];
    /// <summary>The seven sign-in rewards.</summary>
    public _Day7RewardType[] _RewardTypes = Enumerable.Range(0, 7).Select(_ => new _Day7RewardType()).ToArray();
    public int[] _FlopGoldArr = [];
    /// <summary>The roulette's eight rewards, by sector.</summary>
    public int[] _RewardData = new int[8];
    /// <summary>Roulette sectors given only at their own turn.</summary>
    public int[] CustomLuck = [];
    public int _StarReward;
    public int _AddReward;
    public float _AddTime;

    /// <summary>The last screenshot, for the share panel.</summary>
    public Texture? screenShot;

    /// <summary>The plan that woke last, while it lives.</summary>
    public static PlanManager? Instance => s_instance.Value is { IsAlive: true } plan ? plan : null;

    protected override void Awake()
    {
        s_instance.Value = this;
        foreach (Behaviour? panel in new Behaviour?[] { _EnterExtend, _CaptureScreens, _RewardBox, _Day7, _Flop, _Roulette, _GameOnline })
            if (panel != null) panel.SceneObject.SetActive(false);
    }

    /// <summary>A rewarded video from the host, whatever the debug switch says.</summary>
    public void showVideo(Action? _callback, Action? actionFail) =>
        BrisaAdsManager.ShowVideo(() => _callback?.Invoke(), () => actionFail?.Invoke());

    /// <summary>
    /// The share hook. The desktop and phone builds share nothing, so a rewarded video stands in
    /// for the share and pays its award.
    /// </summary>
    public void ShareVideo(Action? _callback) => showVideo(_callback, null);

    /// <summary>Keeps the screen as it is at the end of this frame for the share panel.</summary>
    public void SetCapture() => StartTask(CaptureAtFrameEnd());

    private IEnumerator CaptureAtFrameEnd()
    {
        yield return YieldInstructioner.GetWaitForEndOfFrame();
        Texture? old = screenShot;
        screenShot = ScreenCapture.CaptureNow().ToTexture();
        if (old != null) Destroy(old);
    }

    /// <summary>Makes <paramref name="handler"/> the button's one listener, after the button sound; each show binds its buttons again.</summary>
    public static void Bind(Button button, Action handler)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            Instance?.ClikButtonSound();
            handler();
        });
    }

    public void ClikButtonSound() => AudioManager.Instance?.PlayAudio(EnumAudioType.Button);

    /// <summary>The button's own image shows on one platform and not on the other.</summary>
    public void InitButtonImage(Button _button)
    {
        if (_button.GetComponent<Image>() is { } image) image.Enabled = AdType == ADTYPE.Wendra;
    }

    /// <summary>Shows the button, at once or after <see cref="DisplaySleep"/> seconds by platform.</summary>
    public void DisplayButton(Button _button)
    {
        if (AdType == ADTYPE.Wendra)
        {
            _button.SceneObject.SetActive(true);
            return;
        }
        _button.SceneObject.SetActive(false);
        StartTask(ShowLater(_button));
    }

    private IEnumerator ShowLater(Button button)
    {
        yield return YieldInstructioner.GetWaitForSeconds(DisplaySleep);
        if (button != null) button.SceneObject.SetActive(true);
    }
}
