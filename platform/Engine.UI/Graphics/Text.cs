namespace Engine.UI;

/// <summary>
/// A string drawn with the font service: size, style, alignment, line spacing, wrapping or
/// overflow per axis, best fit between two sizes, and rich-text tags b, i, size and color.
/// Its preferred size is what layout and size fitters read.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [Stored] private string _text = string.Empty;
    [Stored] private int _fontSize = 14;
    [Stored] private FontStyle _fontStyle;
    [Stored] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [Stored] private float _lineSpacing = 1f;
    [Stored] private bool _supportRichText = true;
    [Stored] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [Stored] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [Stored] private bool _resizeTextForBestFit;
    [Stored] private int _resizeTextMinSize = 10;
    [Stored] private int _resizeTextMaxSize = 40;

    private Font? _font;
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private int _builtGeneration = -1;
    private int _builtAtlasHeight;
    private int _bestFitSize;
    private bool _preferredWidthKnown, _preferredHeightKnown;
    private float _preferredWidth, _preferredWidthScale;
    private float _preferredHeight, _preferredHeightWidth, _preferredHeightScale;

    public Text()
    {
        Color = new Color(0.196f, 0.196f, 0.196f);
    }

    public string Value
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text == value) return;
            _text = value;
            ForgetPreferredSize();
            SetVerticesDirty();
            if (SizeFollowsText()) UIRegistry.MarkCanvasLayoutDirty(Canvas);
        }
    }

    /// <summary>The font service's default font unless another is set.</summary>
    public Font Font { get => _font ??= FontService.Default; set => Change(ref _font, value, all: true); }
    public int FontSize { get => _fontSize; set => Change(ref _fontSize, Math.Max(1, value), all: true); }
    public FontStyle FontStyle { get => _fontStyle; set => Change(ref _fontStyle, value, all: true); }
    public TextAnchor Alignment { get => _alignment; set => Change(ref _alignment, value, all: false); }
    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value, all: true); }
    public bool SupportRichText { get => _supportRichText; set => Change(ref _supportRichText, value, all: true); }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set => Change(ref _horizontalOverflow, value, all: true); }
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => Change(ref _verticalOverflow, value, all: true); }
    public bool ResizeTextForBestFit { get => _resizeTextForBestFit; set => Change(ref _resizeTextForBestFit, value, all: true); }
    public int ResizeTextMinSize { get => _resizeTextMinSize; set => Change(ref _resizeTextMinSize, Math.Max(1, value), all: true); }
    public int ResizeTextMaxSize { get => _resizeTextMaxSize; set => Change(ref _resizeTextMaxSize, Math.Max(1, value), all: true); }

    // Settings are written every frame by some callers; only a real change costs a relayout.
    private void Change<T>(ref T field, T value, bool all)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (all)
        {
            ForgetPreferredSize();
            SetAllDirty();
        }
        else SetVerticesDirty();
    }

    // Only a layout group above or a fitter on the text sizes it from its text; elsewhere its
    // rectangle stays as set, so a new text needs new quads and no layout pass.
    private bool SizeFollowsText()
    {
        foreach (Component component in SceneObject.Components)
            if (component is ILayoutSelfController and Behaviour { IsActiveAndEnabled: true }) return true;
        if (Transform.Parent is { } parent)
            foreach (Component component in parent.SceneObject.Components)
                if (component is ILayoutGroup and Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private void ForgetPreferredSize()
    {
        _preferredWidthKnown = false;
        _preferredHeightKnown = false;
    }

    public override FontAtlas? Atlas => Font.Atlas;

    /// <summary>The layout of the last drawing (lines and glyphs), for carets and tests.</summary>
    public TextLayout Layout
    {
        get { _ = Quads; return _layout; }
    }

    /// <summary>The size used for drawing: the font size, or the best fit when that is on.</summary>
    public int DrawnFontSize
    {
        get { _ = Quads; return _resizeTextForBestFit ? _bestFitSize : _fontSize; }
    }

    private float RasterScale => Canvas is { } canvas && canvas.RootCanvas.RenderMode != RenderMode.WorldSpace ? canvas.RootCanvas.ScaleFactor : 1f;

    private TextSettings Settings(float size, Vector2 extents)
    {
        return new TextSettings(Font, size)
        {
            Style = _fontStyle,
            Color = Color,
            Alignment = _alignment,
            LineSpacing = _lineSpacing,
            RichText = _supportRichText,
            HorizontalOverflow = _horizontalOverflow,
            VerticalOverflow = _verticalOverflow,
            Extents = extents,
            RasterScale = RasterScale,
        };
    }

    // ---- layout -------------------------------------------------------------------------------

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>The width of the text without wrapping; measured again only after the text, its font settings or the canvas scale changed.</summary>
    public float PreferredWidth
    {
        get
        {
            float scale = RasterScale;
            if (_preferredWidthKnown && _preferredWidthScale == scale) return _preferredWidth;
            TextSettings s = Settings(_fontSize, Vector2.Zero);
            s.HorizontalOverflow = HorizontalWrapMode.Overflow;
            _preferredWidth = _measure.Measure(_text, s).X;
            _preferredWidthScale = scale;
            _preferredWidthKnown = true;
            return _preferredWidth;
        }
    }

    /// <summary>The height of the text wrapped at the rectangle's current width; measured again only when that width or what the width cache keys on changed.</summary>
    public float PreferredHeight
    {
        get
        {
            float width = RectTransform.Rect.Width, scale = RasterScale;
            if (_preferredHeightKnown && _preferredHeightWidth == width && _preferredHeightScale == scale) return _preferredHeight;
            TextSettings s = Settings(_fontSize, new Vector2(width, 0f));
            s.VerticalOverflow = VerticalWrapMode.Overflow;
            _preferredHeight = _measure.Measure(_text, s).Y;
            _preferredHeightWidth = width;
            _preferredHeightScale = scale;
            _preferredHeightKnown = true;
            return _preferredHeight;
        }
    }

    // ---- geometry -----------------------------------------------------------------------------

    protected override bool NeedsRebuild()
    {
        FontAtlas atlas = Font.Atlas;
        return atlas.Generation != _builtGeneration || atlas.Height != _builtAtlasHeight;
    }

    protected override void OnPopulateQuads(List<UIQuad> quads)
    {
        Rect rect = RectTransform.Rect;
        float size = _fontSize;
        if (_resizeTextForBestFit)
        {
            _bestFitSize = BestFit(rect.Size);
            size = _bestFitSize;
        }
        FontAtlas atlas = Font.Atlas;
        _layout.Build(_text, Settings(size, rect.Size));
        // Building may grow or restart the atlas; then earlier places are stale.
        if (atlas.Generation != _builtGeneration && _builtGeneration >= 0) _layout.Build(_text, Settings(size, rect.Size));
        _builtGeneration = atlas.Generation;
        _builtAtlasHeight = atlas.Height;
        float w = atlas.Width, h = atlas.Height;
        // Indexed: a foreach over the read-only list would box its enumerator every rebuild.
        IReadOnlyList<PlacedGlyph> glyphs = _layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            float left = rect.XMin + g.Position.X, top = rect.YMax - g.Position.Y;
            float right = left + g.Size.X, bottom = top - g.Size.Y;
            float shearTop = g.Italic ? g.Baseline * Font.ItalicShear : 0f;
            float shearBottom = g.Italic ? (g.Baseline - g.Size.Y) * Font.ItalicShear : 0f;
            float u0 = g.Atlas.X / w, u1 = (g.Atlas.X + g.Atlas.Width) / w;
            float vTop = 1f - g.Atlas.Y / h, vBottom = 1f - (g.Atlas.Y + g.Atlas.Height) / h;
            quads.Add(new UIQuad
            {
                P0 = new Vector2(left + shearBottom, bottom),
                P1 = new Vector2(left + shearTop, top),
                P2 = new Vector2(right + shearTop, top),
                P3 = new Vector2(right + shearBottom, bottom),
                Uv0 = new Vector2(u0, vBottom),
                Uv1 = new Vector2(u0, vTop),
                Uv2 = new Vector2(u1, vTop),
                Uv3 = new Vector2(u1, vBottom),
                Color = g.Color,
            });
        }
    }

    /// <summary>The largest size between the limits at which the text fits the rectangle.</summary>
    private int BestFit(Vector2 box)
    {
        int low = Math.Min(_resizeTextMinSize, _resizeTextMaxSize), high = Math.Max(_resizeTextMinSize, _resizeTextMaxSize);
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            TextSettings s = Settings(mid, box);
            s.VerticalOverflow = VerticalWrapMode.Overflow;
            Vector2 size = _measure.Measure(_text, s);
            bool fits = size.Y <= box.Y + 0.01f && (_horizontalOverflow == HorizontalWrapMode.Wrap || size.X <= box.X + 0.01f);
            if (fits && !WordBrokenInside(s)) { best = mid; low = mid + 1; }
            else high = mid - 1;
        }
        return best;
    }

    // A fit that breaks a word over lines is no fit while a smaller size would keep it whole.
    private bool WordBrokenInside(in TextSettings s)
    {
        if (s.HorizontalOverflow != HorizontalWrapMode.Wrap) return false;
        IReadOnlyList<StyledChar> chars = _measure.Characters;
        IReadOnlyList<TextLine> lines = _measure.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            int end = line.FirstChar + line.CharCount;
            if (line.FirstChar == 0 || end <= 0 || end > chars.Count || line.CharCount == 0) continue;
            int before = chars[line.FirstChar - 1].CodePoint;
            int first = chars[line.FirstChar].CodePoint;
            if (char.IsLetterOrDigit((char)before) && char.IsLetterOrDigit((char)first) && before < 0x2E80 && first < 0x2E80) return true;
        }
        return false;
    }
}
