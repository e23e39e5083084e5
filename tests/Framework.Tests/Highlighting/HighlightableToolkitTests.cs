/*
 * Exercises the static HighlightableToolkit on a three-level chain of scene objects, covering
 * constant, flashing, occluder and once highlights. Each test opens or closes a highlight through
 * the toolkit, reads the Highlighter component back with Of, and compares it with the toolkit's
 * static sets HOs, FlashHOs and OccluderHOs. xUnit makes a new instance per test, so the
 * constructor rebuilds the rig and the hierarchy, and Dispose ends the harness. Tests advance
 * frames with Step or StepSeconds: what is read before a step is the immediate effect, and what is
 * read after it includes fades and component removal.
 */
using Engine;
using Framework.Tests.Controller;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Highlighting;

public class HighlightableToolkitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order before the constructor body, so the harness exists
    /// before the scene objects are created.
    /// </summary>
    private readonly EngineHarness _harness = new();
    private readonly SceneObject _parent = new("Parent");
    private readonly SceneObject _child = new("Child");
    private readonly SceneObject _grandchild = new("Grandchild");

    public HighlightableToolkitTests()
    {
        // The rig is built and given one frame before the hierarchy is linked, so the tests that
        // toggle Main.m_Controller start from a settled state.
        ControllerRig.Build();
        _harness.Step();
        _child.Transform.SetParent(_parent.Transform, false);
        _grandchild.Transform.SetParent(_child.Transform, false);
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Null means the object carries no Highlighter, which is how the tests tell a removed
    /// component from one that is only switched off.
    /// </summary>
    private static Highlighter? Of(SceneObject obj) => obj.GetComponent<Highlighter>();

    [Fact]
    public void A_constant_highlight_opens_once_keeps_its_first_colour_and_fades_out_on_close()
    {
        HighlightableToolkit.OpenHighLight(_child, Color.Green);
        // The child is already constant here, so this open changes nothing and green stays.
        HighlightableToolkit.OpenHighLight(_child, Color.Red);
        Highlighter highlighter = Of(_child)!;
        Assert.Equal((true, Color.Green, 1f, false), (highlighter.Constant, highlighter.ConstantColor, highlighter.TransitionValue, highlighter.TransitionActive));
        Assert.Contains(highlighter, HighlightableToolkit.HOs);

        // Closing drops the flag and the set entry at once, but the fade still has to run: the
        // transition is active now, and IsHighlighted is only checked half a second later.
        HighlightableToolkit.CloseHighLight(_child);
        Assert.False(highlighter.Constant);
        Assert.True(highlighter.TransitionActive);
        Assert.DoesNotContain(highlighter, HighlightableToolkit.HOs);
        _harness.StepSeconds(0.5);
        Assert.False(highlighter.IsHighlighted);

        // A non-immediate open fades in from 0. The value is read before any step, so it is
        // exactly 0 rather than a small fraction.
        HighlightableToolkit.OpenHighLight(_child, Color.Blue, isImmediate: false);
        Assert.True(highlighter.TransitionActive);
        Assert.Equal(0f, highlighter.TransitionValue);
        // Removal with die takes effect as the frame ends, so a step must pass before the
        // component reads as null.
        HighlightableToolkit.CloseHighLight(_child, die: true);
        _harness.Step();
        Assert.Null(Of(_child));

        // Neither a null target nor one without a Highlighter may throw, and closing must not add
        // a component as a side effect.
        HighlightableToolkit.CloseHighLight(null);
        HighlightableToolkit.CloseHighLight(_grandchild); // no highlighter: nothing
        Assert.Null(Of(_grandchild));
    }

    [Fact]
    public void A_constant_highlight_without_a_colour_is_cyan_and_fully_on_at_once()
    {
        HighlightableToolkit.OpenHighLight(_child);
        Highlighter highlighter = Of(_child)!;
        Assert.Equal((true, Color.Cyan, 1f, false), (highlighter.Constant, highlighter.ConstantColor, highlighter.TransitionValue, highlighter.TransitionActive));
    }

    [Fact]
    public void Flash_occluder_and_once_highlights_take_their_settings()
    {
        HighlightableToolkit.OpenFlashHighLight(_child);
        Highlighter child = Of(_child)!;
        // Without arguments a flash runs from red to white at frequency 2.
        Assert.Equal((true, Color.Red, Color.White, 2f), (child.Flashing, child.FlashingStartColor, child.FlashingEndColor, child.FlashingFrequency));
        HighlightableToolkit.CloseFlashHighLight(_child);
        // The component fetched earlier shows the new values, so a reopen overwrites all three
        // settings on the same Highlighter.
        HighlightableToolkit.OpenFlashHighLight(_child, Color.Blue, Color.Black, 5f);
        Assert.Equal((Color.Blue, Color.Black, 5f), (child.FlashingStartColor, child.FlashingEndColor, child.FlashingFrequency));
        HighlightableToolkit.CloseAllFlashHighLight();
        Assert.False(child.Flashing);
        Assert.Empty(HighlightableToolkit.FlashHOs);

        HighlightableToolkit.OpenOccluder(_parent);
        Assert.True(Of(_parent)!.Occluder);
        HighlightableToolkit.CloseAllOccluder(die: true);
        _harness.Step();
        Assert.Null(Of(_parent));

        HighlightableToolkit.OpenOnceHighLight(_grandchild, Color.Magenta);
        Assert.Equal((true, Color.Magenta), (Of(_grandchild)!.Once, Of(_grandchild)!.OnceColor));
        _harness.Step();
        Assert.False(Of(_grandchild)!.Once); // one drawn frame
        // The earlier magenta is not remembered: a once highlight opened without a colour falls
        // back to cyan.
        HighlightableToolkit.OpenOnceHighLight(_grandchild);
        Assert.Equal((true, Color.Cyan), (Of(_grandchild)!.Once, Of(_grandchild)!.OnceColor));
    }

    [Fact]
    public void Highlights_do_not_nest_and_a_cleared_object_can_be_highlighted_again()
    {
        HighlightableToolkit.OpenFlashHighLight(_child);
        HighlightableToolkit.OpenOccluder(_grandchild);
        // Neither descendant may stay lit once the parent opens, at either depth and for either
        // kind. Their components remain, which is why Of can still be dereferenced below.
        HighlightableToolkit.OpenHighLight(_parent, Color.Green);
        Highlighter child = Of(_child)!;
        Assert.False(child.Flashing);
        Assert.False(Of(_grandchild)!.Occluder);
        Assert.True(Of(_parent)!.Constant);
        Assert.DoesNotContain(child, HighlightableToolkit.FlashHOs);
        Assert.DoesNotContain(Of(_grandchild)!, HighlightableToolkit.OccluderHOs);

        // The child's open clears its parent at once and its own flash opens again.
        HighlightableToolkit.OpenFlashHighLight(_child);
        Assert.True(child.Flashing);
        Highlighter parent = Of(_parent)!;
        // Being cleared by a relative differs from being closed: the transition value is 0 with no
        // fade running, whereas CloseHighLight leaves a fade active.
        Assert.Equal((false, 0f, false), (parent.Constant, parent.TransitionValue, parent.TransitionActive));
        Assert.DoesNotContain(parent, HighlightableToolkit.HOs);
        HighlightableToolkit.OpenHighLight(_parent);
        Assert.True(parent.Constant);

        // The clear covers descendants and not its target, so the child loses its component while
        // the parent keeps its own and remains the sole entry in HOs.
        HighlightableToolkit.ClearHighLightInChildren(_parent, die: true);
        _harness.Step();
        Assert.Null(Of(_child));
        Assert.NotNull(Of(_parent));
        Assert.Equal([parent], HighlightableToolkit.HOs);
    }

    [Fact]
    public void Clearing_reaches_inactive_descendants_and_every_ancestor_and_leaves_the_search_list_empty()
    {
        HighlightableToolkit.OpenHighLight(_parent);
        HighlightableToolkit.OpenOnceHighLight(_child);
        // The parent's component is removed even though the child's once highlight was opened
        // after it. The search runs upwards from the target and leaves the target itself alone.
        HighlightableToolkit.ClearHighLightInParent(_child, die: true);
        _harness.Step();
        Assert.Null(Of(_parent));
        Assert.NotNull(Of(_child)); // the target keeps its own

        // An inactive object would be missed by a component search limited to active ones, so the
        // flash going off below proves that the search includes them.
        _grandchild.SetActive(false);
        HighlightableToolkit.OpenFlashHighLight(_grandchild);
        HighlightableToolkit.OpenOnceHighLight(_parent); // a once highlight clears the family too, and is kept in no set
        Assert.False(Of(_grandchild)!.Flashing);
        Assert.True(Of(_parent)!.Once);
        Assert.Empty(HighlightableToolkit.HOs);
        // HOCache is the static list the searches share. It has to be empty after each clear, or a
        // later search would start with leftovers.
        Assert.Empty(HighlightableToolkit.HOCache);

        // Null targets are accepted by both clears and by the once open, which here must simply
        // return without throwing.
        HighlightableToolkit.ClearHighLightInChildren(null);
        HighlightableToolkit.ClearHighLightInParent(null);
        HighlightableToolkit.OpenOnceHighLight(null);
    }

    [Fact]
    public void Closing_switches_its_kind_off_even_outside_its_set_and_die_removes_the_highlighter()
    {
        HighlightableToolkit.OpenOnceHighLight(_child);
        Highlighter highlighter = Of(_child)!;
        // The flag is set without an entry in FlashHOs, so the close below has to act on the
        // component and cannot rely on set membership.
        highlighter.Flashing = true; // switched on by hand, not through the toolkit
        HighlightableToolkit.CloseFlashHighLight(_child);
        Assert.False(highlighter.Flashing);

        HighlightableToolkit.OpenOccluder(_child);
        HighlightableToolkit.CloseOccluder(_child);
        Assert.False(highlighter.Occluder);
        Assert.Empty(HighlightableToolkit.OccluderHOs);

        HighlightableToolkit.OpenFlashHighLight(_child);
        HighlightableToolkit.CloseFlashHighLight(_child, die: true);
        HighlightableToolkit.OpenOccluder(_parent);
        HighlightableToolkit.CloseOccluder(_parent, die: true);
        // One step is enough for both removals, since both were requested in the same frame.
        _harness.Step();
        Assert.Null(Of(_child));
        Assert.Null(Of(_parent));
    }

    [Fact]
    public void Close_all_passes_over_destroyed_entries_and_empties_the_set()
    {
        var gone = new SceneObject("Gone");
        var kept = new SceneObject("Kept");
        HighlightableToolkit.OpenHighLight(gone);
        HighlightableToolkit.OpenHighLight(kept);
        HighlightableToolkit.OpenFlashHighLight(_grandchild);
        // The step that follows completes the destruction, so the close-all calls meet entries
        // whose scene objects are already gone.
        EngineObject.Destroy(gone);
        EngineObject.Destroy(_grandchild);
        _harness.Step();

        HighlightableToolkit.CloseAllHighLight(die: true);
        HighlightableToolkit.CloseAllFlashHighLight();
        Assert.Empty(HighlightableToolkit.HOs);
        Assert.Empty(HighlightableToolkit.FlashHOs);
        // Even with die, the component is readable until the step: it has begun its fade-out and
        // disappears when the frame ends.
        Assert.Equal((false, true), (Of(kept)!.Constant, Of(kept)!.TransitionActive)); // fading out
        _harness.Step();
        Assert.Null(Of(kept));
        // Problems may be logged instead of thrown, so the engine's error log is checked as well.
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void With_the_highlighting_effect_off_opens_are_ignored_and_everything_opened_is_closed()
    {
        // Each effect sits on an object unrelated to the others, so no open clears another one
        // before the switch is thrown.
        var outlined = new SceneObject("Outlined", typeof(MeshRenderer));
        outlined.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find("Standard"));
        var lamp = new SceneObject("Lamp");
        HighlightableToolkit.OpenHighLight(lamp);
        HighlightableToolkit.OpenFlashHighLight(_grandchild);
        var occluder = new SceneObject("Wall");
        HighlightableToolkit.OpenOccluder(occluder);
        MeshOutlineToolkit.OpenMeshOutline(outlined);
        // This must be set before the effect is switched off, because that assignment does the
        // closing itself: the sets are empty below without a step.
        Main.m_Controller.HighlightAutoDie = true;

        Main.m_Controller.EnableHighlightingEffect = false;
        Assert.False(ControllerRig.Camera.SceneObject.GetComponent<HighlightingEffect>()!.Enabled);
        Assert.Empty(HighlightableToolkit.HOs);
        Assert.Empty(HighlightableToolkit.FlashHOs);
        Assert.Empty(HighlightableToolkit.OccluderHOs);
        Assert.Empty(MeshOutlineToolkit.MOs);
        Assert.False(Of(lamp)!.Constant);
        Assert.False(Of(_grandchild)!.Flashing);
        Assert.False(outlined.GetComponent<MeshOutlineObject>()!.IsOpened);
        _harness.Step();
        Assert.Null(Of(lamp)); // the auto-die setting removed them
        Assert.Null(Of(_grandchild));
        Assert.Null(Of(occluder));
        Assert.Null(outlined.GetComponent<MeshOutlineObject>());

        // With the effect off, an open returns before it adds a component, so there is not even an
        // unused Highlighter left behind.
        HighlightableToolkit.OpenHighLight(_child);
        HighlightableToolkit.OpenOnceHighLight(_child);
        HighlightableToolkit.OpenFlashHighLight(_child);
        HighlightableToolkit.OpenOccluder(_child);
        MeshOutlineToolkit.OpenMeshOutline(outlined);
        Assert.Null(Of(_child));
        Assert.Null(outlined.GetComponent<MeshOutlineObject>());

        Main.m_Controller.EnableHighlightingEffect = true;
        HighlightableToolkit.OpenHighLight(_child);
        Assert.True(Of(_child)!.Constant);
    }

    [Fact]
    public void With_the_effect_switched_off_without_auto_die_the_highlighters_stay_and_closing_still_works()
    {
        var outlined = new SceneObject("Outlined", typeof(MeshRenderer));
        outlined.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find("Standard"));
        HighlightableToolkit.OpenHighLight(_child);
        MeshOutlineToolkit.OpenMeshOutline(outlined);

        // HighlightAutoDie is not set here, so both components outlive the step, and the
        // highlighter is still partway through its fade after that one frame.
        Main.m_Controller.EnableHighlightingEffect = false;
        _harness.Step();
        Assert.Equal((false, true), (Of(_child)!.Constant, Of(_child)!.TransitionActive)); // fading out
        Assert.NotNull(outlined.GetComponent<MeshOutlineObject>());

        // Opens are ignored while the effect is off, so the flag is set by hand to give the close
        // something to switch off.
        Of(_child)!.Flashing = true;
        HighlightableToolkit.CloseFlashHighLight(_child, die: true);
        _harness.Step();
        Assert.Null(Of(_child));
    }
}
