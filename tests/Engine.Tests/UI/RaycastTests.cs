/*
 * Tests which UI graphics a screen point hits, in what order, and which canvas a nested canvas
 * reports as its root. The raycast tests build boxes in a UIFixture, send a point through the
 * current event system with Hits, and compare the object names, top-most first. The tree-edit
 * theory works out its expected list separately with PlainHits, so raycasting is checked against a
 * plain walk of the canvas tree. Hits takes the event system from a static property, so a fixture
 * must be alive when it is called.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// A filter that refuses at first, because Accept starts as false, and keeps the arguments of
    /// each question it is asked.
    /// </summary>
    private sealed class Refuser : Behaviour, ICanvasRaycastFilter
    {
        public readonly List<(Vector2 Point, Camera? Camera)> Calls = new();
        public bool Accept;

        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        {
            Calls.Add((screenPoint, eventCamera));
            return Accept;
        }
    }

    private static List<string?> Hits(UIFixture ui, Vector2 screen)
    {
        var results = new List<RaycastResult>();
        EventSystem system = EventSystem.Current!;
        system.RaycastAll(new PointerEventData(system) { Position = screen }, results);
        return results.Select(r => r.SceneObject?.Name).ToList();
    }

    /// <summary>
    /// The middle of the fixture's default 540×960 screen, so a box placed at Vector2.Zero lies
    /// under it.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void Overlapping_siblings_are_hit_top_most_first_and_sibling_order_changes_it()
    {
        using var ui = new UIFixture();
        // Back covers x from -200 to 200 and Front from -150 to 250, so both contain the centre.
        // Front is the later sibling and lies above Back's whole subtree; Inner, as a child, lies
        // above Back only.
        RectTransform back = ui.Box("Back", null, Vector2.Zero, new Vector2(400, 400));
        ui.Box("Front", null, new Vector2(50, 0), new Vector2(400, 400));
        ui.Box("Inner", back, Vector2.Zero, new Vector2(100, 100));

        Assert.Equal(["Front", "Inner", "Back"], Hits(ui, Centre));
        back.SetAsLastSibling();
        Assert.Equal(["Inner", "Back", "Front"], Hits(ui, Centre));
        // One pixel is two canvas units here, so (5, 5) is (-530, -950) from the canvas centre,
        // outside all three boxes.
        Assert.Empty(Hits(ui, new Vector2(5, 5)));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_rays_through_its_whole_subtree()
    {
        using var ui = new UIFixture();
        ui.Box("Back", null, Vector2.Zero, new Vector2(400, 400));
        RectTransform cover = ui.Box("Cover", null, Vector2.Zero, new Vector2(600, 600), typeof(CanvasGroup));
        ui.Box("CoverChild", cover, Vector2.Zero, new Vector2(100, 100));
        Assert.Equal("CoverChild", Hits(ui, Centre)[0]);

        // The group sits on Cover only, yet CoverChild must drop out with it, which leaves Back as
        // the one hit.
        cover.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        Assert.Equal(["Back"], Hits(ui, Centre));

        Image backImage = SceneObject.Find("Canvas/Back")!.GetComponent<Image>()!;
        backImage.RaycastTarget = false;
        Assert.Empty(Hits(ui, Centre));
    }

    [Fact]
    public void A_hit_filter_hears_the_screen_point_and_the_event_camera_and_can_refuse_its_subtree()
    {
        using var ui = new UIFixture();
        RectTransform panel = ui.Box("Panel", null, Vector2.Zero, new Vector2(400, 400), typeof(Refuser));
        ui.Box("Child", panel, Vector2.Zero, new Vector2(100, 100));
        Refuser filter = panel.SceneObject.GetComponent<Refuser>()!;

        // Child has no filter of its own, so an empty result shows that the refusal on Panel
        // covers its children. This call also fills filter.Calls for the next check.
        Assert.Empty(Hits(ui, Centre));
        // The camera is null because the fixture's canvas is an overlay. Contains is used so that
        // the filter may be asked more than once.
        Assert.Contains((Centre, (Camera?)null), filter.Calls);
        filter.Accept = true;
        Assert.Equal(["Child", "Panel"], Hits(ui, Centre));
    }

    [Fact]
    public void Canvases_rank_by_sorting_order()
    {
        using var ui = new UIFixture();
        ui.Box("Low", null, Vector2.Zero, new Vector2(400, 400));
        // Top gets no parent, so it is a root canvas beside the fixture's, and it needs its own
        // GraphicRaycaster for High to be found.
        var top = new SceneObject("Top", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        UIObjects.Create("High", top.Transform, typeof(Image)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        Canvas canvas = top.GetComponent<Canvas>()!;

        // The fixture's canvas keeps its own order; 5 must rank above it and -5 below it.
        canvas.SortingOrder = 5;
        Assert.Equal(["High", "Low"], Hits(ui, Centre));
        canvas.SortingOrder = -5;
        Assert.Equal(["Low", "High"], Hits(ui, Centre));
        Assert.True(ui.Driver.HitAt(new Vector2(1, 1)) is null);
    }

    /// <summary>What a fresh walk of the canvas tree hits at the point: the raycast targets containing it, top-most first.</summary>
    private static List<string?> PlainHits(UIFixture ui, Vector2 screen)
    {
        var graphics = new List<Graphic>();
        CanvasTraversal.CollectGraphics(ui.Root, graphics);
        // Graphics are collected in tree order, where later ones lie on top, hence the Reverse.
        // Canvas groups and raycast filters are not consulted, so the result is a valid
        // expectation only for trees without them.
        return graphics.Where(g => g.RaycastTarget && RectTransformUtility.RectangleContainsScreenPoint(g.RectTransform, screen, null))
            .Reverse().Select(g => (string?)g.SceneObject.Name).ToList();
    }

    /// <summary>
    /// Each name needs a case in the switch below. A name without one would leave the tree
    /// unchanged and fail the NotEqual check.
    /// </summary>
    public static TheoryData<string> TreeEdits => new(
        "deactivate", "reactivate", "disable graphic", "reparent", "reorder", "add graphic", "remove graphic", "destroy", "add object");

    [Theory]
    [MemberData(nameof(TreeEdits))]
    public void Hits_follow_every_change_of_the_canvas_tree_between_frames(string edit)
    {
        using var ui = new UIFixture();
        RectTransform back = ui.Box("Back", null, Vector2.Zero, new Vector2(400, 400));
        RectTransform front = ui.Box("Front", null, Vector2.Zero, new Vector2(300, 300));
        RectTransform inner = ui.Box("Inner", back, Vector2.Zero, new Vector2(100, 100));
        RectTransform hidden = ui.Box("Hidden", null, Vector2.Zero, new Vector2(200, 200));
        // Hidden is inactive from the start, so it is missing from the first hit list and
        // "reactivate" has something to bring back.
        hidden.SceneObject.SetActive(false);
        ui.Step();
        Assert.Equal(["Front", "Inner", "Back"], Hits(ui, Centre));

        // Each edit must change the list at the centre. For example, "reparent" gives Inner,
        // Front, Back, and "deactivate" on Back takes Inner away too, leaving Front.
        switch (edit)
        {
            case "deactivate": back.SceneObject.SetActive(false); break;
            case "reactivate": hidden.SceneObject.SetActive(true); break;
            case "disable graphic": front.SceneObject.GetComponent<Image>()!.Enabled = false; break;
            case "reparent": inner.SetParent(front, worldPositionStays: true); break;
            case "reorder": back.SetAsLastSibling(); break;
            case "add graphic": UIObjects.Create("Bare", front).SceneObject.AddComponent<Image>(); break;
            // Only the Image component is destroyed; the Inner object stays in the tree but can no
            // longer be hit.
            case "remove graphic": EngineObject.DestroyImmediate(inner.SceneObject.GetComponent<Image>()); break;
            case "destroy": EngineObject.DestroyImmediate(back.SceneObject); break;
            case "add object": ui.Box("Late", inner, Vector2.Zero, new Vector2(50, 50)); break;
        }

        List<string?> plain = PlainHits(ui, Centre);
        // Guards against an edit that changes nothing, which would let the comparison pass without
        // testing anything.
        Assert.NotEqual(["Front", "Inner", "Back"], plain);
        // Compared once before any frame has run since the edit and again after one, so the hits
        // may not wait for the next frame to catch up.
        Assert.Equal(plain, Hits(ui, Centre));
        ui.Step();
        Assert.Equal(PlainHits(ui, Centre), Hits(ui, Centre));
    }

    [Fact]
    public void A_nested_canvas_knows_its_root_after_each_edit_above_it()
    {
        using var ui = new UIFixture();
        RectTransform panel = ui.Box("Panel", null, Vector2.Zero, new Vector2(400, 400));
        Canvas nested = UIObjects.Create("Nested", panel, typeof(Canvas)).SceneObject.GetComponent<Canvas>()!;
        var middle = UIObjects.Create("Middle", null, typeof(Canvas)).SceneObject.GetComponent<Canvas>()!;
        // Compares IsRootCanvas and RootCanvas with the answer found by climbing parent by parent.
        // A null first step means nested is itself the root; otherwise the last canvas reached is.
        void Check()
        {
            Canvas? plain = nested.WalkToParentCanvas();
            Assert.Equal(plain is null, nested.IsRootCanvas);
            Canvas root = nested;
            for (Canvas? c = plain; c is not null; c = c.WalkToParentCanvas()) root = c;
            Assert.Same(root, nested.RootCanvas);
        }

        Check();
        Assert.Same(ui.Canvas, nested.RootCanvas);
        // A disabled canvas does not count as a parent, so nested becomes its own root until the
        // outer canvas is enabled again.
        ui.Canvas.Enabled = false;
        Check();
        Assert.True(nested.IsRootCanvas);
        ui.Canvas.Enabled = true;
        nested.Transform.SetParent(middle.Transform);
        Check();
        Assert.Same(middle, nested.RootCanvas);
        // The chain is now nested, middle, fixture canvas, so the root changes although nested
        // itself was not moved.
        middle.Transform.SetParent(panel);
        Check();
        Assert.Same(ui.Canvas, nested.RootCanvas);
        // Destroys the Canvas component, not the Middle object, so nested keeps its place in the
        // tree and the climb passes over Middle.
        EngineObject.DestroyImmediate(middle);
        Check();
        Assert.Same(ui.Canvas, nested.RootCanvas);
        // A canvas added between the two becomes the nearest parent, while the root stays the
        // fixture's canvas.
        Canvas between = panel.SceneObject.AddComponent<Canvas>();
        Check();
        Assert.Same(between, nested.WalkToParentCanvas());
        Assert.False(between.IsRootCanvas);
    }
}
