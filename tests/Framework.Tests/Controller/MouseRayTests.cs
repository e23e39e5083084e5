/*
 * Tests how MouseRay picks targets and passes them on to the controller, the hover highlight, the
 * prompt box and the click listeners. The constructor builds the camera rig, opens the ray to the
 * default layer and records the controller's ray events. A test then places crates or UI elements,
 * moves them or the pointer, and steps the harness, because picking happens during a step.
 * Switching the ray off is different: it raises its event and ends the hover at once.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Controller;

/// <summary>Picking from a camera at the origin looking along +z, the pointer at the screen's centre.</summary>
public class MouseRayTests : IDisposable
{
    /// <summary>
    /// Half of a 540 by 960 screen. With another harness size this point would leave the screen's
    /// centre, and crates at x = 0 would no longer be sure to lie under the pointer.
    /// </summary>
    private static readonly Vector3 Centre = new(270f, 480f, 0f);
    private readonly EngineHarness _harness = new();
    private readonly ControllerManager _controller;
    private readonly MouseRay _ray;
    /// <summary>
    /// The ray events in the order they were raised; _events[^1] is the latest pick.
    /// </summary>
    private readonly List<(MouseRayTargetBase? Target, Vector3 Hit, Vector2 Position)> _events = new();

    /// <summary>
    /// The harness already exists here, since field initialisers run first, and the rig has to be
    /// built before the controller and the ray can be fetched.
    /// </summary>
    public MouseRayTests()
    {
        ControllerRig.Build(controller => controller.DefaultMode = ControlMode.FirstPerson);
        _controller = Main.m_Controller;
        _ray = ControllerRig.Ray;
        // The mask of a new ray is 0, which picks nothing in the scene, so without this line no
        // crate would be found.
        _ray.ActivatedLayer = 1 << Layers.Default;
        _controller.RayEvent += (target, hit, position) => _events.Add((target, hit, position));
        Main.m_Input.SetVirtualMousePosition(Centre);
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Makes a pickable box centred at (x, 0, distance). Its near face lies half a unit closer: a
    /// crate at 50 is hit at z = 49.5. The name goes to the target as well as the object, because
    /// the prompt reads the target's. The crate can be picked from the next step on.
    /// </summary>
    private static MouseRayTarget Crate(string name, float distance, float x = 0f)
    {
        var obj = new SceneObject(name, typeof(BoxCollider), typeof(MeshRenderer), typeof(MouseRayTarget));
        obj.Transform.Position = new Vector3(x, 0f, distance);
        obj.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find("Standard"));
        MouseRayTarget target = obj.GetComponent<MouseRayTarget>()!;
        target.Name = name;
        return target;
    }

    /// <summary>
    /// Puts the pointer over the world point (x, 0, 10). The view is in perspective, so for x other
    /// than 0 this aims at crates at distance 10; at another depth the same pixel lies over a
    /// different x.
    /// </summary>
    private void PointAt(float x) => Main.m_Input.SetVirtualMousePosition(ControllerRig.Camera.WorldToScreenPoint(new Vector3(x, 0f, 10f)) with { Z = 0f });

    [Fact]
    public void The_ray_and_its_targets_start_at_their_documented_values_and_the_controller_switches_them()
    {
        // A separate ray is used for the defaults, since the constructor has already changed the
        // mask of the one in the rig.
        var ray = new SceneObject("Fresh", typeof(MouseRay)).GetComponent<MouseRay>()!;
        Assert.Equal((true, true, true, 0, MouseRay.HighlightingType.Flash, false),
            (ray.IsOpenRay, ray.IsOpenPrompt, ray.IsOpenHighlight, ray.ActivatedLayer, ray.TriggerHighlighting, ray.IsAutoDie));
        Assert.Equal((Color.Cyan, Color.Red, Color.White, 1f), (ray.NormalColor, ray.FlashColor1, ray.FlashColor2, ray.OutlineIntensity));
        Assert.Equal((UIType.Overlay, Vector2.Zero, 40f), (ray.RayHitImageType, ray.BGPosOffset, ray.BGWidthOffset));
        var target = new SceneObject("Target", typeof(MouseRayTarget)).GetComponent<MouseRayTarget>()!;
        Assert.Equal((false, true, true, false), (target.IsStepTarget, target.IsOpenPrompt, target.IsOpenHighlight, target.IsDoubleClickFocus));

        Assert.Same(ControllerRig.Camera, _ray.RayCamera);
        Assert.Equal((true, true, false), (_controller.EnableMouseRay, _controller.EnableMouseRayHitPrompt, _controller.HighlightAutoDie));
        _controller.EnableMouseRayHitPrompt = false;
        _controller.HighlightAutoDie = true;
        // Both controller switches write through to the ray at once, with no step in between.
        Assert.Equal((false, true), (_ray.IsOpenPrompt, _ray.IsAutoDie));
    }

    [Fact]
    public void A_target_at_50_units_is_picked_and_flashes_and_one_beyond_the_ray_is_not()
    {
        MouseRayTarget crate = Crate("Crate", 50f);
        _harness.Step();
        Assert.Same(crate, _controller.RayTarget);
        Assert.Same(crate.SceneObject, _controller.RayTargetObj);
        // 50 less half the crate's depth of 1.
        Assert.Equal(49.5f, _controller.RayHitPoint.Z, 3);
        Highlighter highlighter = crate.SceneObject.GetComponent<Highlighter>()!;
        // The flash runs between the ray's FlashColor1 and FlashColor2, which still have their
        // defaults of red and white.
        Assert.Equal((true, Color.Red, Color.White, 2f), (highlighter.Flashing, highlighter.FlashingStartColor, highlighter.FlashingEndColor, highlighter.FlashingFrequency));
        Assert.Equal((crate, _controller.RayHitPoint), (_events[^1].Target, _events[^1].Hit));

        crate.Transform.Position = new Vector3(0f, 0f, 101.5f); // its face at 101
        _harness.Step();
        Assert.Null(_controller.RayTarget);
        Assert.False(highlighter.Flashing);
        Assert.Equal(49.5f, _controller.RayHitPoint.Z, 3); // a miss keeps the last hit point
        Assert.Null(_events[^1].Target);
    }

    [Fact]
    public void Moving_between_targets_closes_the_first_highlight_before_opening_the_next_and_empty_space_clears()
    {
        _ray.TriggerHighlighting = MouseRay.HighlightingType.Normal;
        MouseRayTarget left = Crate("Left", 10f, -2f);
        MouseRayTarget right = Crate("Right", 10f, 2f);
        PointAt(-2f);
        _harness.Step();
        Highlighter leftLight = left.SceneObject.GetComponent<Highlighter>()!;
        Assert.Equal((true, Color.Cyan), (leftLight.Constant, leftLight.ConstantColor));

        PointAt(2f);
        _harness.Step();
        Assert.Same(right, _controller.RayTarget);
        Assert.False(leftLight.Constant);
        Assert.True(right.SceneObject.GetComponent<Highlighter>()!.Constant);
        // Comparing the whole list shows that the left crate's entry was taken out as well as the
        // right one's put in.
        Assert.Equal([right.SceneObject.GetComponent<Highlighter>()!], HighlightableToolkit.HOs);

        // The crates are centred at x = -2 and x = 2, so a ray through x = 0 passes between them.
        PointAt(0f);
        _harness.Step();
        Assert.Null(_controller.RayTargetObj);
        Assert.Empty(HighlightableToolkit.HOs);
    }

    [Fact]
    public void The_hover_highlight_closes_in_the_style_it_was_opened_with()
    {
        MouseRayTarget crate = Crate("Crate", 10f);
        _harness.Step();
        _ray.TriggerHighlighting = MouseRay.HighlightingType.Outline; // changed while the crate is picked
        crate.Transform.Position = new Vector3(0f, 50f, 10f);
        _harness.Step();
        // Closing by the ray's present style, Outline, would leave the flash running and the
        // highlighter in FlashHOs. The ray has to close the style that was opened.
        Assert.False(crate.SceneObject.GetComponent<Highlighter>()!.Flashing);
        Assert.Empty(HighlightableToolkit.FlashHOs);

        crate.Transform.Position = new Vector3(0f, 0f, 10f);
        _harness.Step();
        // The outline style swaps the renderer's shared material, so the material is read after
        // the step that starts the hover.
        Material? outline = crate.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.Equal(MeshOutlineShaders.OpaqueName, outline!.Shader.Name);
        Assert.Equal(Color.Cyan, outline.GetColor(MeshOutlineShaders.HighlightColorProperty)); // the ray's colour, not the toolkit's yellow
        // With IsAutoDie on, ending the hover also removes the outline component from the crate.
        _ray.IsAutoDie = true;
        crate.Transform.Position = new Vector3(0f, 50f, 10f);
        _harness.Step();
        Assert.Null(crate.SceneObject.GetComponent<MeshOutlineObject>());
    }

    [Fact]
    public void A_click_invokes_the_picked_target_once_and_a_double_click_brings_the_look_point_to_it()
    {
        MouseRayTarget crate = Crate("Crate", 20f);
        int clicks = 0;
        crate.SceneObject.AddClickListener(() => clicks++);
        _harness.Step();
        Main.m_Input.SetButtonDown(InputButtonType.MouseLeft);
        // The button stays down for all five steps, yet the listener runs once: a click belongs to
        // the press, not to each frame it is held.
        _harness.Step(5);
        Assert.Equal(1, clicks);

        Main.m_Input.SetButtonDown(InputButtonType.MouseLeftDoubleClick);
        // Two seconds are enough for a damped move to finish, as the end of this test shows, so an
        // unchanged look point means that no move was started.
        _harness.StepSeconds(2);
        Assert.Equal(Vector3.Zero, _controller.LookPoint); // not a focus target
        // Released so that the SetButtonDown below is a new press.
        Main.m_Input.SetButtonUp(InputButtonType.MouseLeftDoubleClick);

        crate.IsDoubleClickFocus = true;
        Main.m_Input.SetButtonDown(InputButtonType.MouseLeftDoubleClick);
        _harness.Step(3);
        Assert.InRange(_controller.LookPoint.Z, 0.01f, 19f); // damped
        _harness.StepSeconds(2);
        // The look point ends at the crate's own position, z = 20, and not at the hit point on its
        // face, z = 19.5.
        Assert.Equal(new Vector3(0f, 0f, 20f), _controller.LookPoint);
    }

    [Fact]
    public void Switching_the_ray_off_raises_one_empty_pick_and_ends_the_hover()
    {
        MouseRayTarget crate = Crate("Crate", 10f);
        _harness.Step();
        // Drops the events raised so far, so the counts below start from zero.
        _events.Clear();
        _controller.EnableMouseRay = false;
        // No step has run since the switch: the setter itself raises the empty pick and ends the
        // hover.
        Assert.Equal([(null, Vector3.Zero, Vector2.Zero)], _events);
        Assert.Null(_controller.RayTargetObj);
        Assert.False(crate.SceneObject.GetComponent<Highlighter>()!.Flashing);
        _harness.Step(3);
        // While the ray is off, further steps raise no events.
        Assert.Single(_events);

        _controller.EnableMouseRay = true;
        _harness.Step();
        Assert.Same(crate, _controller.RayTarget);
        // One event from switching off and one from picking the crate again.
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void The_plain_hover_highlight_is_on_at_once_and_the_outline_takes_the_ray_s_colour_and_intensity()
    {
        _ray.TriggerHighlighting = MouseRay.HighlightingType.Normal;
        _ray.NormalColor = Color.Green;
        MouseRayTarget crate = Crate("Crate", 10f);
        _harness.Step();
        Highlighter highlighter = crate.SceneObject.GetComponent<Highlighter>()!;
        // A transition value of 1 with no transition active means full strength from the first
        // frame, without a fade-in.
        Assert.Equal((true, Color.Green, 1f, false), (highlighter.Constant, highlighter.ConstantColor, highlighter.TransitionValue, highlighter.TransitionActive));
        crate.Transform.Position = new Vector3(0f, 50f, 10f);
        _harness.Step();
        Assert.Equal((false, true), (highlighter.Constant, highlighter.TransitionActive)); // fading out

        // The crate is off the ray here, so the new style and intensity apply from its next hover.
        _ray.TriggerHighlighting = MouseRay.HighlightingType.Outline;
        _ray.OutlineIntensity = 2.5f;
        crate.Transform.Position = new Vector3(0f, 0f, 10f);
        _harness.Step();
        Material outline = crate.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal((Color.Green, 2.5f), (outline.GetColor(MeshOutlineShaders.HighlightColorProperty), outline.GetFloat(MeshOutlineShaders.HighlightIntensityProperty)));
    }

    /// <summary>
    /// Each row turns off one of the two switches and leaves the other on; a highlight needs both.
    /// The crate is still picked, and as the Highlighter is added on the first highlight, its
    /// absence shows that none was opened.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Either_highlight_switch_off_leaves_a_picked_target_unhighlighted(bool rayHighlights, bool targetHighlights)
    {
        _ray.IsOpenHighlight = rayHighlights;
        MouseRayTarget crate = Crate("Crate", 10f);
        crate.IsOpenHighlight = targetHighlights;
        _harness.Step();
        Assert.Same(crate, _controller.RayTarget);
        Assert.Null(crate.SceneObject.GetComponent<Highlighter>());
    }

    [Fact]
    public void With_the_layer_mask_empty_nothing_in_the_scene_is_picked()
    {
        Crate("Crate", 10f);
        // The crate stands where other tests pick it, so the empty mask alone accounts for the
        // null target.
        _ray.ActivatedLayer = 0;
        _harness.Step();
        Assert.Null(_controller.RayTarget);
    }

    /// <summary>
    /// Creates the background and the label side by side under the overlay root, with the
    /// background hidden. The ray does not know them until a test calls SetMouseRayFocusImage or
    /// sets the ray's fields.
    /// </summary>
    private (Image Background, Text Label) PromptBox()
    {
        RectTransform root = Main.m_UI.OverlayUIRoot!;
        Image background = UIObjects.Create("Prompt", root, typeof(Image)).SceneObject.GetComponent<Image>()!;
        Text label = UIObjects.Create("Label", root, typeof(Text)).SceneObject.GetComponent<Text>()!;
        background.SceneObject.SetActive(false);
        return (background, label);
    }

    [Fact]
    public void The_prompt_box_shows_the_target_s_name_beside_the_pointer_and_hides_off_target()
    {
        var (background, label) = PromptBox();
        // The box needs both parts: leaving out either one throws.
        Assert.Throws<LumoFrameworkException>(() => _controller.SetMouseRayFocusImage(background, null));
        LumoFrameworkException error = Assert.Throws<LumoFrameworkException>(() => _controller.SetMouseRayFocusImage(null, label));
        Assert.Equal((LumoFrameworkModule.Controller, "[Controller]焦点提示框的背景和文字框均不能为空！"), (error.Module, error.Message));
        _controller.SetMouseRayFocusImage(background, label);
        // The label was created beside the background; the call moves it below, so hiding the
        // background hides the text too.
        Assert.Same(background.Transform, label.Transform.Parent);
        // The box appears next to the pointer, so neither part may catch UI ray casts, or it could
        // cover the target it describes.
        Assert.False(background.RaycastTarget || label.RaycastTarget);
        // The label was created with a Text alone, so this fitter was added by the call. It sizes
        // the width to the text and leaves the height as it is.
        ContentSizeFitter fitter = label.SceneObject.GetComponent<ContentSizeFitter>()!;
        Assert.Equal((FitMode.PreferredSize, FitMode.Unconstrained), (fitter.HorizontalFit, fitter.VerticalFit));

        _ray.BGPosOffset = new Vector2(30f, -20f);
        MouseRayTarget crate = Crate("木箱", 10f);
        crate.IsOpenHighlight = false;
        _harness.Step();
        Assert.True(background.SceneObject.ActiveSelf);
        Assert.Equal("木箱", label.Value);
        Assert.Null(crate.SceneObject.GetComponent<Highlighter>());
        var box = (RectTransform)background.Transform;
        // The box sits at the pointer position given in the ray event, moved by BGPosOffset.
        Assert.Equal(_events[^1].Position + new Vector2(30f, -20f), box.AnchoredPosition);
        // The box is as wide as its text plus BGWidthOffset, 40 by default.
        Assert.Equal(((RectTransform)label.Transform).Rect.Width + 40f, box.Rect.Width, 3);

        // The crate is moved off the ray and back so that it is picked afresh with its prompt
        // switched off.
        crate.IsOpenPrompt = false;
        crate.Transform.Position = new Vector3(0f, 50f, 10f);
        _harness.Step();
        Assert.False(background.SceneObject.ActiveSelf);
        crate.Transform.Position = new Vector3(0f, 0f, 10f);
        _harness.Step();
        Assert.Same(crate, _controller.RayTarget);
        Assert.False(background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_plain_object_in_front_of_a_target_hides_the_prompt_and_switching_the_ray_off_hides_it_too()
    {
        var (background, label) = PromptBox();
        _controller.SetMouseRayFocusImage(background, label);
        MouseRayTarget crate = Crate("Crate", 20f);
        _harness.Step();
        Assert.True(background.SceneObject.ActiveSelf);

        // The wall has a collider but no target component, so it stops the ray without being a
        // target.
        var wall = new SceneObject("Wall", typeof(BoxCollider));
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        _harness.Step();
        Assert.Null(_controller.RayTarget);
        // 10 less half the wall's depth. Unlike a miss, which keeps the last hit point, a hit on a
        // plain object updates it.
        Assert.Equal(9.5f, _controller.RayHitPoint.Z, 3);
        Assert.False(background.SceneObject.ActiveSelf);
        Assert.False(crate.SceneObject.GetComponent<Highlighter>()!.Flashing);

        EngineObject.Destroy(wall);
        // The steps let the destroyed wall go and the ray reach the crate again.
        _harness.Step(2);
        Assert.True(background.SceneObject.ActiveSelf);
        _controller.EnableMouseRay = false;
        // The box is hidden by the setter itself, before any step.
        Assert.False(background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_prompt_text_keeps_its_own_size_fitter_refitted_to_its_preferred_width()
    {
        var (background, label) = PromptBox();
        // The fitter starts with the reverse of the settings the prompt needs, so the checks below
        // show that it was kept and both its axes were changed.
        ContentSizeFitter own = label.SceneObject.AddComponent<ContentSizeFitter>();
        own.HorizontalFit = FitMode.Unconstrained;
        own.VerticalFit = FitMode.PreferredSize;
        _controller.SetMouseRayFocusImage(background, label, UIType.Camera);
        Assert.Same(own, label.SceneObject.GetComponent<ContentSizeFitter>());
        Assert.Equal((FitMode.PreferredSize, FitMode.Unconstrained), (own.HorizontalFit, own.VerticalFit));
        // The call stores its arguments on the ray, including the UI type that replaces the
        // default Overlay.
        Assert.Equal((background, label, UIType.Camera), (_ray.RayHitBG, _ray.RayHitText, _ray.RayHitImageType));
    }

    [Fact]
    public void A_target_destroyed_while_picked_is_passed_over_and_the_next_pick_replaces_it()
    {
        MouseRayTarget first = Crate("First", 10f);
        _harness.Step();
        Assert.Same(first, _controller.RayTarget);
        EngineObject.Destroy(first.SceneObject);
        // The picked target disappears during its hover, with nothing in its place, so the ray has
        // to get past the old target before there is a new one.
        _harness.Step(2);
        MouseRayTarget next = Crate("Next", 10f);
        _harness.Step();
        Assert.Same(next, _controller.RayTarget);
        Assert.True(next.SceneObject.GetComponent<Highlighter>()!.Flashing);
        // The destroyed target must not lead to a logged error when the ray moves on.
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void A_prompt_without_its_text_or_in_world_space_without_a_box_shows_nothing_and_does_not_throw()
    {
        // PromptBox does not hand the box to the ray, so the first pick runs with neither
        // background nor text.
        var (background, _) = PromptBox();
        _ray.RayHitImageType = UIType.World;
        Crate("Crate", 10f);
        _harness.Step();
        Assert.NotNull(_controller.RayTarget);
        // In world space without a box there is nothing to place the prompt by, and the event
        // carries a zero position.
        Assert.Equal(Vector2.Zero, _events[^1].Position);

        _ray.RayHitBG = background;
        _ray.RayHitImageType = UIType.Overlay;
        // Off and on again ends the present pick, so the crate is picked anew with a background
        // but no text.
        _controller.EnableMouseRay = false;
        _controller.EnableMouseRay = true;
        _harness.Step(2);
        Assert.NotNull(_controller.RayTarget);
        Assert.False(background.SceneObject.ActiveSelf);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void A_ui_target_under_the_pointer_is_picked_and_clicked_but_never_highlighted()
    {
        RectTransform root = Main.m_UI.OverlayUIRoot!;
        // The pointer finds UI elements through this raycaster, so it must be on the root before
        // the pointer moves over the button.
        root.SceneObject.AddComponent<GraphicRaycaster>();
        var ui = new UIDriver(_harness);
        RectTransform button = UIObjects.Create("Door", root, typeof(Image), typeof(MouseRayUITarget))
            .Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        // The crate lies under the same pixel as the button, so the test also shows that the UI
        // target wins over the scene behind it.
        Crate("Behind", 10f);
        int clicks = 0;
        button.SceneObject.AddClickListener(() => clicks++);
        ui.MoveTo(new Vector2(Centre.X, Centre.Y), frames: 2);
        _harness.Step();
        Assert.Same(button.SceneObject, _controller.RayTargetObj);
        Main.m_Input.SetButtonDown(InputButtonType.MouseLeft);
        _harness.Step(2);
        Assert.Equal(1, clicks);
        Assert.Null(button.SceneObject.GetComponent<Highlighter>());
        Assert.Null(button.SceneObject.GetComponent<MeshOutlineObject>());
    }

    [Fact]
    public void Moving_from_a_scene_target_onto_a_ui_target_ends_the_scene_hover_prompts_the_ui_name_and_keeps_the_hit_point()
    {
        var (background, label) = PromptBox();
        _controller.SetMouseRayFocusImage(background, label);
        MouseRayTarget crate = Crate("Crate", 10f);
        _harness.Step();
        // Kept for the last check: the near face of the crate, at z = 9.5.
        Vector3 hit = _controller.RayHitPoint;
        Assert.True(crate.SceneObject.GetComponent<Highlighter>()!.Flashing);

        RectTransform root = Main.m_UI.OverlayUIRoot!;
        root.SceneObject.AddComponent<GraphicRaycaster>();
        RectTransform door = UIObjects.Create("Door", root, typeof(Image), typeof(MouseRayUITarget))
            .Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        // The prompt shows the target's Name, which here differs from the object's name, "Door",
        // so the check can tell them apart.
        door.SceneObject.GetComponent<MouseRayUITarget>()!.Name = "出口";
        new UIDriver(_harness).MoveTo(new Vector2(Centre.X, Centre.Y), frames: 2);
        _harness.Step();

        Assert.Same(door.SceneObject, _controller.RayTargetObj);
        Assert.False(crate.SceneObject.GetComponent<Highlighter>()!.Flashing);
        Assert.Equal(("出口", true), (label.Value, background.SceneObject.ActiveSelf));
        Assert.Equal(hit, _controller.RayHitPoint); // over the UI no scene ray is cast
    }
}
