/*
 * Builds the three advertisement panels once, all hidden, and afterwards only switches them on and
 * off; a panel's active flag is the record of whether it is shown. Create is the entry: it makes
 * the canvas, adds this component and calls Build, which fills the fields that all other methods
 * use unchecked. For a video, ShowVideo resets the countdown, Update lowers it each frame and
 * ShowProgress draws it. FinishVideo or GiveUpVideo then hides the panel and sends one message
 * through HostMessenger to the bridge object. The banner and the interstitial send no answer.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// What the desktop host draws, on a canvas above every other: a banner strip along the bottom,
/// an interstitial card the player closes, and a rewarded video that counts down before its
/// reward can be claimed. Escape closes the interstitial, or gives the video up.
/// </summary>
public sealed class HostOverlay : Behaviour
{
    public const string CanvasName = "HostOverlay";
    /// <summary>
    /// Start value of the countdown and divisor of the progress bar, so it must stay above 0.
    /// </summary>
    public const float VideoSeconds = 5f;

    private static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    private static readonly Color Muted = new(0.38f, 0.42f, 0.5f);
    private static readonly Color Sun = new(1f, 0.82f, 0.25f);
    /// <summary>
    /// Claim and Locked are the two colours of the finish button, which ShowProgress swaps when the
    /// countdown ends.
    /// </summary>
    private static readonly Color Claim = new(0.13f, 0.77f, 0.37f);
    private static readonly Color Locked = new(0.72f, 0.75f, 0.8f);

    /// <summary>
    /// Build assigns the panels and widgets below, within Create; nothing tests them for null
    /// later.
    /// </summary>
    private SceneObject _banner = null!;
    private SceneObject _interstitial = null!;
    private SceneObject _video = null!;
    private RectTransform _progress = null!;
    private Text _countdown = null!;
    private Text _status = null!;
    private Button _finish = null!;
    private Image _finishImage = null!;
    /// <summary>
    /// Stays between 0 and VideoSeconds. Giving a video up leaves the rest standing, so the value
    /// describes a running video only while IsVideoShown is true.
    /// </summary>
    private float _videoLeft;
    /// <summary>
    /// The whole second last written to the labels; -1 equals no second the countdown can show, so
    /// the next ShowProgress writes them.
    /// </summary>
    private int _shownSeconds = -1;

    public bool IsBannerShown => _banner.ActiveSelf;
    public bool IsInterstitialShown => _interstitial.ActiveSelf;
    public bool IsVideoShown => _video.ActiveSelf;

    /// <summary>Seconds left before the video's reward can be claimed.</summary>
    public float VideoSecondsLeft => _videoLeft;

    /// <summary>
    /// Build has to follow at once after the component is added, because Update and the Is…Shown
    /// properties read the panels directly. The object survives scene loads, so the reference that
    /// DesktopHost holds stays usable.
    /// </summary>
    internal static HostOverlay Create()
    {
        var canvasObject = new SceneObject(CanvasName) { Layer = Layers.UI };
        RectTransform root = canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        // The order decides what covers what between canvases: a game canvas has to stay below
        // this number to remain under the advertisements.
        canvas.SortingOrder = 30000;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        // All sizes and offsets in the builders are in units of this 1080 by 1920 screen. On a 540
        // by 960 screen both ratios are 0.5, so the 180-unit banner is 90 pixels high.
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var overlay = canvasObject.AddComponent<HostOverlay>();
        overlay.Build(root);
        canvasObject.KeepAcrossLoads();
        return overlay;
    }

    public void ShowBanner() => _banner.SetActive(true);

    public void HideBanner() => _banner.SetActive(false);

    public void ShowInterstitial()
    {
        _interstitial.SetActive(true);
        // Later siblings draw on top, so the panel asked for last covers the other one.
        _interstitial.Transform.SetAsLastSibling();
    }

    public void CloseInterstitial() => _interstitial.SetActive(false);

    /// <summary>Starts the video from the beginning (a new request while one plays starts it again).</summary>
    public void ShowVideo()
    {
        // A restart sends no answer for the request it replaces. ShowProgress is called here
        // rather than left to the next Update, so the panel does not first appear with the
        // unlocked button and tick of an earlier video.
        _videoLeft = VideoSeconds;
        _shownSeconds = -1;
        _video.SetActive(true);
        _video.Transform.SetAsLastSibling();
        ShowProgress();
    }

    /// <summary>The player watched the video to the end and claims the reward.</summary>
    public void FinishVideo()
    {
        // Rejects a claim made from code before the time is up, when the button is still locked,
        // and a second claim after the panel is hidden; one showing therefore gives at most one
        // reward.
        if (!IsVideoShown || _videoLeft > 0f) return;
        // The panel is hidden before the message goes out. On the main thread Send runs the reward
        // action at once, and that action may ask for another video; hiding afterwards would close
        // the new one.
        _video.SetActive(false);
        HostMessenger.Send("VideoRewardCallBack", "desktop");
    }

    public void GiveUpVideo()
    {
        // Giving up is possible at any moment, even after the countdown reached 0, and counts as a
        // failure then too. As in FinishVideo, the panel closes before the message is sent.
        if (!IsVideoShown) return;
        _video.SetActive(false);
        HostMessenger.Send("VideoRewardFail", "desktop");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // One press closes one panel: with both open the video goes first and the interstitial
            // needs a second press.
            if (IsVideoShown) GiveUpVideo();
            else if (IsInterstitialShown) CloseInterstitial();
        }
        // Also ends the frame in which Escape has just given the video up, so a hidden video does
        // not count on.
        if (!IsVideoShown || _videoLeft <= 0f) return;
        // Real seconds: a paused or frozen game still plays its advertisement.
        _videoLeft = MathF.Max(0f, _videoLeft - Time.UnscaledDeltaTime);
        // Runs once more in the frame that reaches 0, and that call unlocks the button; from the
        // next frame on the test above returns first.
        ShowProgress();
    }

    private void ShowProgress()
    {
        // The bar follows every frame, before the early return below: with 2 of 5 seconds left its
        // right edge is at 1 - 2/5 = 0.6 of the track.
        _progress.AnchorMax = new Vector2(1f - _videoLeft / VideoSeconds, 1f);
        // Rounding up shows 4.2 as 5 and 0.01 as 1. The result is 0 only when no time is left, the
        // same condition FinishVideo demands, so the button does not unlock early.
        int seconds = (int)MathF.Ceiling(_videoLeft);
        // Saves rewriting the texts every frame. The button state can wait here too, since it
        // changes only when the whole second changes.
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        bool done = seconds == 0;
        _countdown.Value = done ? "✓" : seconds.ToString(CultureInfo.InvariantCulture);
        _status.Value = done
            ? "奖励已解锁！\nReward unlocked!"
            : string.Format(CultureInfo.InvariantCulture, "再看 {0} 秒即可领取奖励\nWatch {0} more seconds for the reward", seconds);
        _finish.Interactable = done;
        _finishImage.Color = done ? Claim : Locked;
    }

    // ---- building -------------------------------------------------------------------------------

    private void Build(RectTransform root)
    {
        // The banner is built first and is not moved later, so both full-screen panels cover it.
        BuildBanner(root);
        BuildInterstitial(root);
        BuildVideo(root);
    }

    private void BuildBanner(RectTransform root)
    {
        RectTransform banner = UIObjects.Create("Banner", root, typeof(Image));
        // The anchors span the full width at the bottom edge, so a size delta of 0 in x means
        // exactly as wide as the canvas, and only the height of 180 is fixed.
        banner.AnchorMin = Vector2.Zero;
        banner.AnchorMax = new Vector2(1f, 0f);
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.SizeDelta = new Vector2(0f, 180f);
        banner.AnchoredPosition = Vector2.Zero;
        banner.SceneObject.GetComponent<Image>()!.Color = new Color(1f, 0.97f, 0.9f);
        RectTransform edge = UIObjects.Create("Edge", banner, typeof(Image));
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = Vector2.One;
        edge.Pivot = new Vector2(0.5f, 1f);
        edge.SizeDelta = new Vector2(0f, 8f);
        edge.AnchoredPosition = Vector2.Zero;
        Paint(edge, new Color(1f, 0.48f, 0.24f), 0);

        // The offset of -4 centres the content in the area under the 8-unit edge: 172 units
        // remain, whose middle is 86, 4 below the banner's own middle at 90.
        RectTransform icon = Box(banner, "Icon", new Vector2(0f, 0.5f), new Vector2(36f, -4f), new Vector2(124f, 124f), new Color(1f, 0.48f, 0.24f), 30);
        Label(icon, "Glyph", "游", 76, Color.White, FontStyle.Bold).Stretch();
        // The pivot is changed after Place, so the offset then applies to another corner. The
        // title stands with its bottom 8 above the middle and the subtitle hangs with its top 4
        // below it, a gap of 12.
        Label(banner, "Title", "天天小游戏 · 免费畅玩", 46, Ink, FontStyle.Bold, TextAnchor.LowerLeft)
            .Place(new Vector2(0f, 0.5f), new Vector2(184f, 8f), new Vector2(560f, 64f)).Pivot = new Vector2(0f, 0f);
        Label(banner, "Subtitle", "Daily mini games, free to play", 32, Muted, FontStyle.Normal, TextAnchor.UpperLeft)
            .Place(new Vector2(0f, 0.5f), new Vector2(184f, -4f), new Vector2(560f, 48f)).Pivot = new Vector2(0f, 1f);
        RectTransform open = Box(banner, "Open", new Vector2(1f, 0.5f), new Vector2(-36f, -4f), new Vector2(230f, 100f), new Color(0.18f, 0.53f, 1f), 50);
        Label(open, "Label", "打开 Open", 38, Color.White, FontStyle.Bold).Stretch();
        Badge(banner, new Vector2(1f, 1f), new Vector2(-10f, -16f), 24);
        // Any first request to the host builds all three panels, so each must start hidden, or
        // asking for a video would bring up the banner as well.
        banner.SceneObject.SetActive(false);
        _banner = banner.SceneObject;
    }

    private void BuildInterstitial(RectTransform root)
    {
        RectTransform screen = Backdrop(root, "Interstitial", new Color(0f, 0f, 0f, 0.72f));
        RectTransform card = Card(screen, new Vector2(900f, 1320f));

        RectTransform art = Box(card, "Art", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(820f, 700f), new Color(0.25f, 0.76f, 1f), 40);
        // A radius of half the side turns these square boxes into circles: 150 with 75, 210 with
        // 105, 90 with 45.
        Box(art, "SunDot", new Vector2(0f, 1f), new Vector2(60f, -50f), new Vector2(150f, 150f), Sun, 75);
        Box(art, "PinkDot", new Vector2(1f, 0f), new Vector2(-50f, 60f), new Vector2(210f, 210f), new Color(1f, 0.45f, 0.65f), 105);
        Box(art, "MintDot", new Vector2(0f, 0f), new Vector2(110f, 90f), new Vector2(90f, 90f), new Color(0.55f, 0.95f, 0.7f), 45);
        Label(art, "Name", "糖果冲刺", 124, Color.White, FontStyle.Bold).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(780f, 160f));
        Label(art, "Latin", "CANDY DASH", 72, new Color(1f, 0.95f, 0.6f), FontStyle.Bold).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(780f, 100f));
        Label(art, "Stars", "★★★★★  4.8", 50, Color.White, FontStyle.Bold).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(600f, 70f));

        Label(card, "Tagline", "三秒上手，根本停不下来！", 54, Ink, FontStyle.Bold).Place(new Vector2(0.5f, 1f), new Vector2(0f, -790f), new Vector2(820f, 80f));
        Label(card, "TaglineEn", "Easy to start, impossible to stop!", 38, Muted).Place(new Vector2(0.5f, 1f), new Vector2(0f, -870f), new Vector2(820f, 60f));

        Button close = ActionButton(card, "Close", "关闭广告  Close", new Vector2(0f, 70f), new Vector2(720f, 140f), new Color(1f, 0.42f, 0.24f), Color.White, 50);
        // The wide button, the cross and Escape all end in CloseInterstitial.
        close.OnClick.AddListener(CloseInterstitial);
        RectTransform cross = Box(card, "Cross", new Vector2(1f, 1f), new Vector2(26f, 26f), new Vector2(96f, 96f), new Color(0.2f, 0.22f, 0.28f), 48);
        Label(cross, "Label", "×", 64, Color.White, FontStyle.Bold).Stretch();
        cross.SceneObject.AddComponent<Button>().OnClick.AddListener(CloseInterstitial);
        Badge(card, new Vector2(0f, 1f), new Vector2(36f, -56f), 28).Pivot = new Vector2(0f, 0.5f);
        screen.SceneObject.SetActive(false);
        _interstitial = screen.SceneObject;
    }

    private void BuildVideo(RectTransform root)
    {
        RectTransform screen = Backdrop(root, "Video", new Color(0.04f, 0.06f, 0.1f, 0.94f));
        RectTransform card = Card(screen, new Vector2(940f, 1480f));
        Label(card, "Title", "激励视频  Rewarded video", 56, Ink, FontStyle.Bold).Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(860f, 80f));

        RectTransform player = Box(card, "Screen", new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(860f, 560f), new Color(0.12f, 0.17f, 0.32f), 36);
        Box(player, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(220f, 220f), new Color(1f, 1f, 1f, 0.16f), 110);
        Label(player, "Play", "▶", 110, Color.White, FontStyle.Bold).Place(new Vector2(0.5f, 0.5f), new Vector2(8f, 40f), new Vector2(220f, 220f));
        Label(player, "Caption", "精彩视频播放中…  Video playing…", 40, new Color(0.85f, 0.9f, 1f)).Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 60f));
        RectTransform track = Box(player, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(780f, 18f), new Color(1f, 1f, 1f, 0.22f), 9);
        // The fill is stretched over the track and ShowProgress moves only its right anchor; any
        // margin left here would make the bar miss the true fraction.
        _progress = UIObjects.Create("Fill", track, typeof(Image)).Stretch();
        Paint(_progress, Sun, 9);
        RectTransform ring = Box(player, "Countdown", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(120f, 120f), new Color(0f, 0f, 0f, 0.55f), 60);
        // The text "5" is overwritten by ShowProgress before the panel is first seen, so it need
        // not follow VideoSeconds.
        _countdown = Label(ring, "Seconds", "5", 60, Color.White, FontStyle.Bold).Stretch().SceneObject.GetComponent<Text>()!;
        Badge(player, new Vector2(0f, 1f), new Vector2(24f, -48f), 28).Pivot = new Vector2(0f, 0.5f);

        _status = Label(card, "Status", "", 44, Ink).Place(new Vector2(0.5f, 1f), new Vector2(0f, -760f), new Vector2(860f, 140f)).SceneObject.GetComponent<Text>()!;
        _finish = ActionButton(card, "Finish", "领取奖励  Claim reward", new Vector2(0f, 240f), new Vector2(760f, 150f), Claim, Color.White, 54);
        // Kept because ShowProgress recolours the button's image directly, besides switching
        // Interactable.
        _finishImage = _finish.SceneObject.GetComponent<Image>()!;
        _finish.OnClick.AddListener(FinishVideo);
        Button giveUp = ActionButton(card, "GiveUp", "放弃奖励  Give up", new Vector2(0f, 70f), new Vector2(760f, 120f), new Color(0.9f, 0.91f, 0.93f), new Color(0.3f, 0.33f, 0.4f), 44);
        giveUp.OnClick.AddListener(GiveUpVideo);
        screen.SceneObject.SetActive(false);
        _video = screen.SceneObject;
    }

    private static RectTransform Backdrop(RectTransform root, string name, Color color)
    {
        // The image remains a raycast target, unlike those of Label and Badge, so presses beside
        // the card do not reach the game's buttons underneath.
        RectTransform screen = UIObjects.Create(name, root, typeof(Image)).Stretch();
        screen.SceneObject.GetComponent<Image>()!.Color = color;
        return screen;
    }

    private static RectTransform Card(RectTransform screen, Vector2 size)
    {
        RectTransform card = Box(screen, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Color.White, 48);
        var shadow = card.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(0f, -14f);
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        return card;
    }

    private static RectTransform Badge(RectTransform parent, Vector2 anchor, Vector2 position, int size)
    {
        // The box grows with the font size: 28 gives 128.8 by 47.6 with a corner radius of 14.
        RectTransform badge = Box(parent, "Badge", anchor, position, new Vector2(size * 4.6f, size * 1.7f), Sun, size / 2);
        badge.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        Label(badge, "Label", "广告 AD", size, Ink, FontStyle.Bold).Stretch();
        return badge;
    }

    private static Button ActionButton(RectTransform parent, string name, string text, Vector2 bottomOffset, Vector2 size, Color color, Color ink, int fontSize)
    {
        // Half the height as radius gives fully round ends: a height of 140 gets 70.
        RectTransform rect = Box(parent, name, new Vector2(0.5f, 0f), bottomOffset, size, color, (int)(size.Y / 2f));
        Label(rect, "Label", text, fontSize, ink, FontStyle.Bold).Stretch();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rect.SceneObject.GetComponent<Image>();
        return button;
    }

    /// <summary>A rounded, coloured rectangle placed by one anchor point.</summary>
    private static RectTransform Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, int radius)
    {
        RectTransform rect = UIObjects.Create(name, parent, typeof(Image)).Place(anchor, position, size);
        Paint(rect, color, radius);
        return rect;
    }

    private static void Paint(RectTransform rect, Color color, int radius)
    {
        // The rectangle must have been created with an Image. Radius 0 keeps the plain rectangle,
        // as for the banner's edge.
        Image image = rect.SceneObject.GetComponent<Image>()!;
        if (radius > 0)
        {
            image.Sprite = UISprites.RoundedRect(radius);
            // Slicing stretches only the middle of the sprite, so the corners keep their radius at
            // any box size.
            image.Type = ImageType.Sliced;
        }
        image.Color = color;
    }

    private static RectTransform Label(RectTransform parent, string name, string value, int size, Color color,
        FontStyle style = FontStyle.Normal, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rect = UIObjects.Create(name, parent, typeof(Text));
        Text text = rect.SceneObject.GetComponent<Text>()!;
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.FontStyle = style;
        text.Alignment = alignment;
        // Lets a press on the caption reach the button behind it.
        text.RaycastTarget = false;
        text.ResizeTextForBestFit = true;
        // The text may shrink to half its size to fit its rectangle: 46 can go down to 23. The
        // floor of 10 matters only for sizes below 20, and a size under 10 would put the minimum
        // above the maximum.
        text.ResizeTextMinSize = Math.Max(10, size / 2);
        text.ResizeTextMaxSize = size;
        return rect;
    }
}
