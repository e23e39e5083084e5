/*
 * Keeps one tree of layout entries across the passes of a behaviour. BeginPass with the layout
 * pass drops the old tree, the control and group calls then add entries, EndPass closes what is
 * open, and Compute sizes each root. In the drawing pass the same calls walk the tree with one
 * cursor per group, matching entries by order and kind. A call without a matching entry gets a
 * fallback entry, placed after the previous one. Entries are pooled, so none may be kept past the
 * next Release.
 */
using System.Numerics;
using Engine;

namespace Engine.UI.Immediate;

/// <summary>
/// The layout tree of the behaviour whose OnGUI is running: the layout pass builds it, the
/// layout engine sizes it, and the drawing pass walks it again to hand each control its rectangle.
/// Controls used without a layout pass are stacked at their natural sizes.
/// </summary>
internal sealed class GuiLayoutBuilder(GuiContext gui)
{
    /// <summary>
    /// Entries before _entriesUsed are in use and the rest are free. Fallback entries made while
    /// drawing come from the same pool, after those of the tree.
    /// </summary>
    private readonly List<LayoutEntry> _entryPool = new();
    private int _entriesUsed;
    /// <summary>
    /// Runs parallel to _rootAreas: the root at an index is sized to the area at the same index.
    /// </summary>
    private readonly List<LayoutEntry> _roots = new();
    private readonly List<Rect> _rootAreas = new();
    private int _rootCursor;
    /// <summary>
    /// Holds the group that was current before each opening, so the innermost open group is in
    /// _group and not on this stack. The first root pushes null.
    /// </summary>
    private readonly List<LayoutEntry?> _groupStack = new();
    /// <summary>
    /// Holds the stack depth at which each open root began. The slot at that depth is the group
    /// around the root; slots above it belong to groups opened inside the root.
    /// </summary>
    private readonly List<int> _rootMarks = new();
    private LayoutEntry? _group;
    private bool _layoutUnbalanced;
    /// <summary>
    /// Behaviour types already warned about, so the message appears once per type and not on every
    /// frame.
    /// </summary>
    private readonly HashSet<Type> _warnedNoLayout = new();

    /// <summary>False when the pass left groups or scroll views open.</summary>
    public bool IsBalanced => !_layoutUnbalanced;

    private GuiPass Pass => gui.Pass;

    private LayoutEntry NewEntry(LayoutKind kind)
    {
        if (_entriesUsed == _entryPool.Count) _entryPool.Add(new LayoutEntry());
        // The pool only grows. A reused entry still carries its last use, so it is reset before it
        // is handed out.
        LayoutEntry e = _entryPool[_entriesUsed++];
        e.Reset(kind);
        return e;
    }

    public void BeginPass(GuiPass pass)
    {
        // Only the layout pass may drop the tree, since the drawing pass is about to read it.
        if (pass == GuiPass.Layout) Release();
        _rootCursor = 0;
        _groupStack.Clear();
        _rootMarks.Clear();
        _group = null;
        _layoutUnbalanced = false;
        // Runs last because it pushes onto the stacks cleared above. It also makes the screen the
        // first root in either pass.
        BeginRoot(gui.ScreenRect);
    }

    /// <summary>
    /// Closes the roots still open, at least the screen's, which BeginPass opened. Groups left open
    /// inside them turn IsBalanced false, so read that after this call. Later layout calls throw
    /// until the next pass begins.
    /// </summary>
    public void EndPass()
    {
        while (_rootMarks.Count > 0) EndRoot();
        _group = null;
    }

    /// <summary>Sizes every root of the tree the layout pass built.</summary>
    public void Compute()
    {
        for (int i = 0; i < _roots.Count; i++) GuiLayoutEngine.Layout(_roots[i], _rootAreas[i]);
    }

    public void Release()
    {
        // Frees the entries by resetting the count alone; the objects stay in the pool for the
        // next tree.
        _entriesUsed = 0;
        _roots.Clear();
        _rootAreas.Clear();
    }

    /// <summary>Starts an area laid out top to bottom (the screen, a window's content).</summary>
    public void BeginRoot(Rect area)
    {
        // The depth is taken before the push, so EndRoot finds the surrounding group exactly at
        // this index.
        _rootMarks.Add(_groupStack.Count);
        _groupStack.Add(_group);
        LayoutEntry root;
        if (Pass == GuiPass.Layout)
        {
            root = NewEntry(LayoutKind.Vertical);
            _roots.Add(root);
            _rootAreas.Add(area);
        }
        else if (_rootCursor < _roots.Count)
        {
            // Roots are matched by order alone, so windows must open in the same order as in the
            // layout pass.
            root = _roots[_rootCursor++];
        }
        else
        {
            root = NewEntry(LayoutKind.Vertical);
            root.IsFallback = true;
        }
        // While drawing, this changes only the root's own rectangle; its children keep the places
        // Compute gave them.
        root.Rect = area;
        // Rewinding here lets the tree be walked again from its first child.
        root.Cursor = 0;
        root.HasLastChild = false;
        _group = root;
    }

    /// <summary>
    /// Closes the innermost root together with the groups left open in it. With a mark of 0 and two
    /// groups still open the stack holds 3 slots; two are popped, and the last restores what was
    /// current before the root.
    /// </summary>
    public void EndRoot()
    {
        int mark = _rootMarks[^1];
        while (_groupStack.Count > mark + 1)
        {
            _layoutUnbalanced = true;
            PopGroup();
        }
        _rootMarks.RemoveAt(_rootMarks.Count - 1);
        _group = _groupStack[^1];
        _groupStack.RemoveAt(_groupStack.Count - 1);
    }

    private void PopGroup()
    {
        LayoutEntry? finished = _group;
        _group = _groupStack[^1];
        _groupStack.RemoveAt(_groupStack.Count - 1);
        // A fallback group may have grown since it was opened, so its final rectangle is noted
        // again for whatever follows it in the parent. Other passes skip this, as nothing has been
        // placed yet.
        if (finished is not null && _group is not null && Pass == GuiPass.Draw)
        {
            // A scroll view's content closes into the scroll entry, which its parent already placed.
            if (finished.Kind == LayoutKind.Vertical && _group.Kind == LayoutKind.Scroll) return;
            NotePlaced(_group, finished.Rect);
        }
    }

    private LayoutEntry Group => _group ?? throw new InvalidOperationException("GuiLayout is used outside a GUI pass.");

    private void WarnWithoutLayoutPass()
    {
        // The type is added last in the condition, so it is marked as warned only when the message
        // is really logged. Behaviours with UseGuiLayout on get their fallback places without a
        // message.
        if (Pass == GuiPass.Draw && gui.RunningBehaviour is { UseGuiLayout: false } b && _warnedNoLayout.Add(b.GetType()))
            EngineLog.Warning($"{b.GetType().FullName} uses GuiLayout while UseGuiLayout is off; its controls are stacked at their natural sizes.");
    }

    /// <summary>The rectangle (current coordinates) of the next automatically laid-out control.</summary>
    public Rect ControlRect(GuiStyle style, string? text, Texture? image, ReadOnlySpan<GuiLayoutOption> options, Vector2? natural = null, float? fixedHeight = null)
    {
        LayoutEntry group = Group;
        if (Pass == GuiPass.Layout)
        {
            LayoutEntry e = NewEntry(LayoutKind.Control);
            FillControl(e, style, text, image, options, natural, fixedHeight);
            group.Children.Add(e);
            // Positions are unknown until Compute runs, so the layout pass returns just the
            // minimum size at the origin.
            return new Rect(Vector2.Zero, new Vector2(e.MinWidth, e.MinHeight));
        }
        // Only the kind is compared, so a control whose text changed since the layout pass still
        // gets the rectangle sized for the old text.
        LayoutEntry? next = NextChild(group, LayoutKind.Control);
        if (next is not null) return next.Rect;
        WarnWithoutLayoutPass();
        LayoutEntry fallback = NewEntry(LayoutKind.Control);
        FillControl(fallback, style, text, image, options, natural, fixedHeight);
        return PlaceFallback(group, fallback).Rect;
    }

    /// <summary>
    /// Turns style, content and options into the size limits the layout engine works with. Used for
    /// recorded and fallback entries alike, so both start from the same natural size.
    /// </summary>
    private void FillControl(LayoutEntry e, GuiStyle style, string? text, Texture? image, ReadOnlySpan<GuiLayoutOption> options, Vector2? natural, float? fixedHeight)
    {
        Vector2 size = natural ?? gui.ContentSize(style, text, image);
        // With equal minimum and maximum the control keeps its size unless it stretches, wraps or
        // a rule changes it.
        e.MinWidth = e.MaxWidth = size.X;
        e.MinHeight = e.MaxHeight = size.Y;
        e.Margin = style.Margin;
        e.Padding = style.Padding;
        e.StretchWidth = style.StretchWidth ? 1f : 0f;
        e.StretchHeight = style.StretchHeight ? 1f : 0f;
        e.StyleFixedWidth = style.FixedWidth;
        e.StyleFixedHeight = fixedHeight ?? style.FixedHeight;
        e.SetOptions(options);
        // Wrapping lowers only the minimum width. Text 300 pixels wide with 10 pixels of
        // horizontal padding may shrink to 70, while text 40 pixels wide keeps 40.
        if (style.WordWrap && !string.IsNullOrEmpty(text))
        {
            // Wrapped text may give up width; its height then follows the width it gets.
            e.MinWidth = MathF.Min(size.X, style.Padding.Horizontal + 60f);
            e.WrapText = text;
            e.FontSize = gui.FontSizeOf(style);
        }
        // The rules come after the wrap step so that they act on the lowered minimum width.
        e.ApplyWidthRules(e.StyleFixedWidth);
        e.ApplyHeightRules(e.StyleFixedHeight);
        // The engine recomputes the height of each entry that has WrapText; clearing it keeps a
        // fixed height as it is.
        if (e.HeightFixed) e.WrapText = null;
    }

    public void Space(float pixels)
    {
        LayoutEntry group = Group;
        bool horizontal = group.Kind == LayoutKind.Horizontal;
        // In the layout pass the cursor is left alone. While drawing, a matched space needs no
        // work, because its length is already part of its neighbours' positions.
        if (Pass == GuiPass.Layout || NextChild(group, LayoutKind.Space) is null)
        {
            LayoutEntry e = NewEntry(LayoutKind.Space);
            // Only the size along the group is set: 10 pixels are width in a horizontal group and
            // height in a vertical one.
            if (horizontal) e.MinWidth = e.MaxWidth = pixels;
            else e.MinHeight = e.MaxHeight = pixels;
            if (Pass == GuiPass.Layout) group.Children.Add(e);
            else PlaceFallback(group, e);
        }
    }

    public void FlexibleSpace()
    {
        LayoutEntry group = Group;
        if (Pass == GuiPass.Layout)
        {
            LayoutEntry e = NewEntry(LayoutKind.Flexible);
            // The weight takes part in sharing the room left beyond the maximum sizes, so two
            // flexible spaces around a control that does not stretch centre it.
            if (group.Kind == LayoutKind.Horizontal) e.StretchWidth = LayoutEntry.FlexibleWeight;
            else e.StretchHeight = LayoutEntry.FlexibleWeight;
            group.Children.Add(e);
            return;
        }
        // Called only to move the cursor past the entry. Without one nothing happens, and the
        // space takes no room.
        NextChild(group, LayoutKind.Flexible);
    }

    /// <summary>Opens a horizontal or vertical group; returns its rectangle (current coordinates) for drawing its style.</summary>
    public Rect BeginGroup(bool horizontal, GuiStyle style, ReadOnlySpan<GuiLayoutOption> options)
    {
        LayoutEntry parent = Group;
        LayoutKind kind = horizontal ? LayoutKind.Horizontal : LayoutKind.Vertical;
        // On a match the style and options of this call are not read again; the group keeps what
        // the layout pass recorded.
        LayoutEntry? g = Pass == GuiPass.Draw ? NextChild(parent, kind) : null;
        if (g is null)
        {
            g = NewEntry(kind);
            g.Padding = style.Padding;
            g.Margin = style.Margin;
            g.StyleFixedWidth = style.FixedWidth;
            g.StyleFixedHeight = style.FixedHeight;
            // Stored apart from the entry's own stretch, which the engine works out from this flag
            // and the children's stretch together.
            g.StyleStretchWidth = style.StretchWidth;
            g.StyleStretchHeight = style.StretchHeight;
            g.SetOptions(options);
            if (Pass == GuiPass.Layout) parent.Children.Add(g);
            else
            {
                WarnWithoutLayoutPass();
                // Marks the group as one that grows: NotePlaced extends its rectangle as children
                // are added.
                g.IsFallback = true;
                PlaceFallback(parent, g);
            }
        }
        g.Cursor = 0;
        g.HasLastChild = false;
        _groupStack.Add(_group);
        _group = g;
        return g.Rect;
    }

    /// <summary>
    /// Closes the innermost group when its kind matches, and otherwise leaves the tree as it is.
    /// </summary>
    public void EndGroup(bool horizontal, string caller)
    {
        LayoutKind kind = horizontal ? LayoutKind.Horizontal : LayoutKind.Vertical;
        int mark = _rootMarks.Count > 0 ? _rootMarks[^1] : 0;
        // The last test protects the root: with a mark of 0 and only the root open the stack holds
        // one slot, and only EndRoot may pop that.
        if (_group is null || _group.Kind != kind || _groupStack.Count <= mark + 1)
        {
            // Logged only while drawing, so one stray call is not reported by both passes.
            if (Pass == GuiPass.Draw) EngineLog.Warning($"{caller} does not close an open group; it was ignored.");
            return;
        }
        PopGroup();
    }

    /// <summary>Opens a scroll view's layout: the view's entry in its parent, with the content laid out inside.</summary>
    public LayoutEntry BeginScroll(GuiStyle style, ReadOnlySpan<GuiLayoutOption> options)
    {
        LayoutEntry parent = Group;
        LayoutEntry? s = Pass == GuiPass.Draw ? NextChild(parent, LayoutKind.Scroll) : null;
        if (s is null)
        {
            s = NewEntry(LayoutKind.Scroll);
            s.Padding = style.Padding;
            s.Margin = style.Margin;
            s.StyleFixedWidth = style.FixedWidth;
            s.StyleFixedHeight = style.FixedHeight;
            // Scroll views fill the room they are given unless options say otherwise.
            s.StyleStretchWidth = s.StyleStretchHeight = true;
            s.SetOptions(options);
            // The bars' margins are included, since the engine takes this whole amount off the
            // view when a bar is needed.
            s.BarWidth = gui.Skin.VerticalScrollbar.FixedWidth + gui.Skin.VerticalScrollbar.Margin.Horizontal;
            s.BarHeight = gui.Skin.HorizontalScrollbar.FixedHeight + gui.Skin.HorizontalScrollbar.Margin.Vertical;
            // The content hangs on the view through this field, not as a child in the list, so it
            // is reached directly and not through NextChild.
            s.Content = NewEntry(LayoutKind.Vertical);
            if (Pass == GuiPass.Layout) parent.Children.Add(s);
            else
            {
                WarnWithoutLayoutPass();
                s.IsFallback = true;
                s.Content.IsFallback = true;
                // The engine never measured this view, so it gets a set height of 100 pixels.
                s.MinHeight = s.MaxHeight = 100f;
                PlaceFallback(parent, s);
            }
        }
        // Opens two levels, the view and then its content, which is why EndScroll pops twice.
        _groupStack.Add(_group);
        _group = s;
        _groupStack.Add(_group);
        _group = s.Content!;
        _group.Cursor = 0;
        _group.HasLastChild = false;
        return s;
    }

    public void EndScroll()
    {
        // The depth is tested before the top of the stack is read. The content must be the current
        // group, so a group still open inside the view makes this call a warning.
        if (_group is null || _group.Kind != LayoutKind.Vertical || _groupStack.Count < 2 || _groupStack[^1] is not { Kind: LayoutKind.Scroll })
        {
            if (Pass == GuiPass.Draw) EngineLog.Warning("GuiLayout.EndScrollView does not close a scroll view; it was ignored.");
            return;
        }
        // The first pop leaves the content without noting its rectangle, which is in the content's
        // own coordinates; the second leaves the view and notes it in the parent.
        PopGroup();
        PopGroup();
    }

    private static LayoutEntry? NextChild(LayoutEntry group, LayoutKind kind)
    {
        // A mismatch leaves the cursor where it is. With a control and then a space recorded, an
        // extra space drawn first gets no entry, and the control that follows still finds its own.
        if (group.Cursor >= group.Children.Count || group.Children[group.Cursor].Kind != kind) return null;
        LayoutEntry e = group.Children[group.Cursor++];
        // Remembered so that a fallback entry coming next lands after this one.
        group.LastChild = e.Rect;
        group.HasLastChild = true;
        return e;
    }

    /// <summary>Places an entry the layout pass did not see: after the previous one at its natural size.</summary>
    private static LayoutEntry PlaceFallback(LayoutEntry group, LayoutEntry e)
    {
        bool horizontal = group.Kind == LayoutKind.Horizontal;
        float innerX = group.Rect.X + group.Padding.Left;
        float innerY = group.Rect.Y + group.Padding.Top;
        float innerWidth = MathF.Max(0f, group.Rect.Width - group.Padding.Horizontal);
        float x, y;
        // The first entry starts at the inner corner: a group at x 10 with 4 pixels of left
        // padding and a left margin of 3 puts it at 17. Later ones follow the last child: in a
        // vertical group, after one ending at y 40, a top margin of 4 gives 44.
        if (!group.HasLastChild) { x = innerX + e.Margin.Left; y = innerY + e.Margin.Top; }
        else if (horizontal) { x = group.LastChild.XMax + e.Margin.Left; y = innerY + e.Margin.Top; }
        else { x = innerX + e.Margin.Left; y = group.LastChild.YMax + e.Margin.Top; }
        float width = e.MinWidth;
        // In a vertical group a stretching entry, group or scroll view fills the inner width: 200
        // pixels with 8 of margins gives 192. In a horizontal group it keeps its minimum, since
        // what follows is not known yet.
        if (!horizontal && (e.StretchWidth > 0f || e.IsGroup || e.Kind == LayoutKind.Scroll)) width = MathF.Max(width, innerWidth - e.Margin.Horizontal);
        e.Rect = new Rect(x, y, width, e.MinHeight);
        if (e.Kind == LayoutKind.Scroll)
        {
            // Content coordinates start at the view's own origin. The height starts at zero and
            // grows as controls are placed.
            e.Content!.Rect = new Rect(0, 0, width, 0);
        }
        NotePlaced(group, e.Rect);
        return e;
    }

    private static void NotePlaced(LayoutEntry group, Rect child)
    {
        group.LastChild = child;
        group.HasLastChild = true;
        // A group sized by the engine keeps its rectangle, whatever is placed in it later.
        if (!group.IsFallback) return;
        // A group placed without a layout pass grows around what it holds.
        float x1 = MathF.Max(group.Rect.XMax, child.XMax + group.Padding.Right);
        // Grows only, and only to the right and down: a group ending at y 50 with 5 pixels of
        // bottom padding ends at 65 after a child that ends at 60. The parent learns of it when
        // the group closes.
        float y1 = MathF.Max(group.Rect.YMax, child.YMax + group.Padding.Bottom);
        group.Rect = Rect.MinMax(group.Rect.X, group.Rect.Y, x1, y1);
    }
}
