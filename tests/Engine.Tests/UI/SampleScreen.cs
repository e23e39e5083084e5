/*
 * Builds a settings screen in code: a backdrop, a panel with title, buttons, toggle, slider and
 * scrolling task list, and a joystick below the panel. Build creates the canvas first and then
 * adds the parts; later siblings are drawn over earlier ones, so the order of creation matters.
 * Rows in the upper part of the panel hang from its top edge, so a more negative y puts them
 * lower. Label, Button and Rounded hold the repeated set-up, and Label leaves placing the
 * rectangle to its caller. No frame is run here, so layout that needs one is still to come when
 * Build returns.
 */
using System.Numerics;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

/// <summary>A phone screen built from every kind of control, for looking at in a window.</summary>
internal static class SampleScreen
{
    public static readonly Color Backdrop = new(0.09f, 0.11f, 0.17f);
    public static readonly Color PanelColor = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Accent = new(0.98f, 0.55f, 0.18f);
    public static readonly Color Ink = new(0.16f, 0.17f, 0.22f);
    public static readonly Color RowColor = new(0.88f, 0.91f, 0.97f);

    public static Canvas Build()
    {
        var canvasObject = new SceneObject("SampleCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var canvas = canvasObject.GetComponent<Canvas>()!;
        // Adds an event system only when there is none, so that a scene that has one does not get
        // a second. The new object stands beside the canvas, not under it.
        if (EventSystem.Current is null) new SceneObject("EventSystem", typeof(EventSystem), typeof(PointerInputModule));
        RectTransform root = canvas.RectTransform;

        // Created first so that it lies behind everything else on the canvas.
        Image backdrop = UIObjects.Create("Backdrop", root, typeof(Image)).Stretch().SceneObject.GetComponent<Image>()!;
        backdrop.Color = Backdrop;

        RectTransform panel = UIObjects.Create("Panel", root, typeof(Image), typeof(Shadow));
        panel.AnchorMin = new Vector2(0.06f, 0.3f);
        panel.AnchorMax = new Vector2(0.94f, 0.94f);
        // SizeDelta is added to the span between the anchors, so zero makes the panel exactly 88%
        // by 64% of the canvas, about 950×1229 on a 1080×1920 one.
        panel.SizeDelta = Vector2.Zero;
        Rounded(panel, PanelColor, 40);
        panel.SceneObject.GetComponent<Shadow>()!.EffectDistance = new Vector2(0, -12);

        // The top edge sits 40 below the panel's top and the title ends at 150. The rows below
        // follow the same scheme: Play covers 200 to 320, Shop 350 to 470, Sound 500 to 590, and
        // the slider ends at 750.
        Label(panel, "Title", "设置 Settings", 72, Ink, FontStyle.Bold).Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(800, 110))
            .SceneObject.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;

        Button("Play", panel, "开始游戏 Play", new Vector2(0, -200), Accent, Color.White);
        Button("Shop", panel, "商店 Shop", new Vector2(0, -350), new Color(0.25f, 0.55f, 0.95f), Color.White);

        // A toggle with its label.
        RectTransform toggleRow = UIObjects.Create("Sound", panel, typeof(Toggle)).Place(new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(760, 90));
        RectTransform box = UIObjects.Create("Box", toggleRow, typeof(Image)).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        Rounded(box, new Color(0.85f, 0.86f, 0.9f), 18);
        RectTransform check = UIObjects.Create("Check", box, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48));
        check.SceneObject.GetComponent<Image>()!.Sprite = UISprites.Circle(96);
        check.SceneObject.GetComponent<Image>()!.Color = Accent;
        // The box takes the first 80 units of the row, so starting at 110 leaves a gap of 30.
        Label(toggleRow, "Label", "音效 Sound effects", 46, Ink).Place(new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(640, 80));
        var toggle = toggleRow.SceneObject.GetComponent<Toggle>()!;
        // The toggle uses two different images: the square box is its TargetGraphic and the round
        // mark inside it is its Graphic.
        toggle.TargetGraphic = box.SceneObject.GetComponent<Image>();
        toggle.Graphic = check.SceneObject.GetComponent<Image>();
        toggle.IsOn = true;

        // A slider: track, fill and a round handle.
        Label(panel, "VolumeLabel", "音量 Volume", 46, Ink).Place(new Vector2(0.5f, 1f), new Vector2(0, -600), new Vector2(760, 70));
        RectTransform sliderRect = UIObjects.Create("Volume", panel, typeof(Slider)).Place(new Vector2(0.5f, 1f), new Vector2(0, -690), new Vector2(760, 60));
        RectTransform track = UIObjects.Create("Track", sliderRect, typeof(Image)).Stretch();
        // Insets of 18 above and below leave a bar 24 high in the 60 high slider. The radius of 12
        // is half of that, which rounds the ends fully.
        track.OffsetMin = new Vector2(0, 18);
        track.OffsetMax = new Vector2(0, -18);
        Rounded(track, new Color(0.84f, 0.85f, 0.88f), 12);
        RectTransform fillArea = UIObjects.Create("Fill Area", sliderRect).Stretch();
        RectTransform fill = UIObjects.Create("Fill", fillArea, typeof(Image)).Stretch();
        // The same insets as the track, so that the fill covers the same bar.
        fill.OffsetMin = new Vector2(0, 18);
        fill.OffsetMax = new Vector2(0, -18);
        Rounded(fill, Accent, 12);
        RectTransform handleArea = UIObjects.Create("Handle Area", sliderRect).Stretch();
        RectTransform handle = UIObjects.Create("Handle", handleArea, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        // Replaces the height of 64 that Place has just set. With a zero delta the handle has
        // height only where its vertical anchors are spread apart.
        handle.SizeDelta = new Vector2(64, 0);
        handle.SceneObject.GetComponent<Image>()!.Sprite = UISprites.Circle(128);
        handle.SceneObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.25f);
        var slider = sliderRect.SceneObject.GetComponent<Slider>()!;
        // Both rectangles are assigned before Value, so the slider already has its parts when the
        // value is set.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handle.SceneObject.GetComponent<Image>();
        slider.Value = 0.65f;

        // A scroll list of tasks, clipped by its viewport.
        RectTransform view = UIObjects.Create("Tasks", panel, typeof(Image), typeof(RectMask2D), typeof(ScrollRect)).Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(820, 300));
        Rounded(view, new Color(0.93f, 0.93f, 0.95f), 24);
        RectTransform content = UIObjects.Create("Content", view, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // The content spans the width of the view and is pinned to its top edge. With the pivot at
        // the top as well, extra height grows downwards and the first row stays in place.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var group = content.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        group.Padding = new RectOffset(16, 16, 16, 16);
        group.Spacing = 12;
        group.ChildForceExpandHeight = false;
        // The height follows the rows: 12 × 80, plus 11 gaps of 12, plus 32 of padding makes 1124,
        // well over the view's 300, so there is something to scroll.
        content.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        for (int i = 1; i <= 12; i++)
        {
            RectTransform row = UIObjects.Create($"Task{i}", content, typeof(Image), typeof(LayoutElement), typeof(Button));
            row.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 80;
            Rounded(row, RowColor, 16);
            RectTransform label = Label(row, "Label", $"任务 Task {i}: 收集 {i * 5} 颗宝石", 38, Ink).Stretch();
            // Stretch has made the label fill its row; these offsets then bring the text in by 28
            // on the left and right.
            label.OffsetMin = new Vector2(28, 0);
            label.OffsetMax = new Vector2(-28, 0);
            label.SceneObject.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        }
        var scroll = view.SceneObject.GetComponent<ScrollRect>()!;
        scroll.Content = content;
        scroll.Horizontal = false;

        // The joystick over the lower part of the screen, shown at rest.
        RectTransform area = UIObjects.Create("JoystickArea", root, typeof(Image), typeof(FloatingJoystick));
        area.AnchorMin = Vector2.Zero;
        // The area ends at 28% of the height and the panel starts at 30%, so the two do not
        // compete for touches.
        area.AnchorMax = new Vector2(1f, 0.28f);
        area.SizeDelta = Vector2.Zero;
        // The image draws nothing but is still a raycast target, which gives the joystick a
        // surface to be touched on.
        area.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        RectTransform ring = UIObjects.Create("Background", area, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        ring.SceneObject.GetComponent<Image>()!.Sprite = UISprites.Circle(256);
        ring.SceneObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.22f);
        // The ring and knob are only drawn; with their raycasts off, a touch on them lands on the
        // area that carries the joystick.
        ring.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        // The knob is a child of the ring, so it moves along when the ring is moved.
        RectTransform knob = UIObjects.Create("Handle", ring, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        knob.SceneObject.GetComponent<Image>()!.Sprite = UISprites.Circle(256);
        knob.SceneObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.85f);
        knob.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var stick = area.SceneObject.GetComponent<FloatingJoystick>()!;
        // Without this the joystick could not be seen at rest, which is the state this screen
        // shows.
        stick.HideWhenIdle = false;
        stick.Background = ring;
        stick.Handle = knob;
        return canvas;
    }

    /// <summary>
    /// The rectangle must already carry an Image. Slicing keeps the corners at their radius when
    /// the image is stretched to other sizes.
    /// </summary>
    private static void Rounded(RectTransform rect, Color color, int radius)
    {
        Image image = rect.SceneObject.GetComponent<Image>()!;
        image.Sprite = UISprites.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
    }

    private static RectTransform Label(Transform parent, string name, string text, int size, Color color, FontStyle style = FontStyle.Normal)
    {
        RectTransform rect = UIObjects.Create(name, parent, typeof(Text));
        Text label = rect.SceneObject.GetComponent<Text>()!;
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.FontStyle = style;
        // Text must not catch the pointer, or it would cover the button or row it lies on.
        label.RaycastTarget = false;
        return rect;
    }

    /// <summary>
    /// Position is that of the button's top edge, measured from the middle of the panel's top edge.
    /// </summary>
    private static void Button(string name, RectTransform panel, string text, Vector2 position, Color color, Color ink)
    {
        RectTransform rect = UIObjects.Create(name, panel, typeof(Image), typeof(Button)).Place(new Vector2(0.5f, 1f), position, new Vector2(640, 120));
        Rounded(rect, color, 36);
        Label(rect, "Label", text, 52, ink, FontStyle.Bold).Stretch().SceneObject.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
    }
}
