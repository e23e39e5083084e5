/*
 * Guides default points and inspects the components that guiding leaves on their targets.
 * GuidedPoint makes a scene object and a point that share one GUID, the rig plays them in a
 * content, and a guide request to the master is checked on the object found by that name. No frame
 * is stepped after the play, so both the highlight and the start of a guided point must happen
 * within the request itself.
 */
using Engine;
using Lumo.Framework;

namespace Framework.Tests.Tasks;

/// <summary>Guiding a default point highlights its target in the task master's style.</summary>
public sealed class TaskGuideTests : IDisposable
{
    private readonly TaskRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private TaskPointDefault GuidedPoint(string guid, bool highlighting = true)
    {
        _rig.Target(guid);
        return new TaskPointDefault { GUID = guid, Name = guid, Highlighting = highlighting, Target = { GUID = guid } };
    }

    /// <summary>
    /// The rig names a target's scene object after its GUID, so a point's GUID also finds its
    /// object.
    /// </summary>
    private static SceneObject Object(string name) => SceneObject.Find(name)!;

    [Theory]
    [InlineData(MouseRay.HighlightingType.Normal)]
    [InlineData(MouseRay.HighlightingType.Flash)]
    [InlineData(MouseRay.HighlightingType.Outline)]
    public void A_guided_point_highlights_its_target_in_the_master_s_style_and_colours(MouseRay.HighlightingType style)
    {
        TaskMaster master = _rig.Master;
        master.GuideHighlighting = style;
        master.NormalColor = Color.Green;
        master.FlashColor1 = Color.Yellow;
        master.FlashColor2 = Color.Blue;
        master.OutlineIntensity = 0.5f;
        _rig.Play(TaskRig.Content("content", [GuidedPoint("lever")]));
        // Read before the request, so that the last assertion can tell whether guiding moved the
        // camera.
        System.Numerics.Vector3 look = Main.m_Controller.LookPoint;
        master.GuideCurrentTaskPoint("lever");

        SceneObject lever = Object("lever");
        // Both components are looked up as nullable because the style decides which is added: the
        // outline style must leave no Highlighter.
        Highlighter? highlighter = lever.GetComponent<Highlighter>();
        MeshOutlineObject? outline = lever.GetComponent<MeshOutlineObject>();
        switch (style)
        {
            case MouseRay.HighlightingType.Normal:
                Assert.Equal((true, Color.Green), (highlighter!.Constant, highlighter.ConstantColor));
                break;
            case MouseRay.HighlightingType.Flash:
                Assert.Equal((true, Color.Yellow, Color.Blue), (highlighter!.Flashing, highlighter.FlashingStartColor, highlighter.FlashingEndColor));
                break;
            case MouseRay.HighlightingType.Outline:
                Assert.Null(highlighter);
                Assert.True(outline!.IsOpened);
                Assert.Contains(outline, MeshOutlineToolkit.MOs);
                break;
        }
        Assert.Equal(look, Main.m_Controller.LookPoint); // the camera stays
    }

    [Fact]
    public void No_highlight_without_the_switch_an_enabled_collider_or_the_controller_s_effect()
    {
        TaskPointDefault off = GuidedPoint("off", highlighting: false);
        TaskPointDefault bare = GuidedPoint("bare");
        TaskPointDefault effectless = GuidedPoint("effectless");
        // The object keeps its collider but has it disabled, so the test covers the enabled flag
        // and not a missing component.
        Object("bare").GetComponent<BoxCollider>()!.Enabled = false;
        _rig.Play(TaskRig.Content("content", [off, bare, effectless]));

        _rig.Master.GuideCurrentTaskPoint("off");
        _rig.Master.GuideCurrentTaskPoint("bare");
        // Turned off after the first two requests, so those were refused for their own reasons and
        // this switch accounts for the third alone.
        Main.m_Controller.EnableHighlightingEffect = false;
        _rig.Master.GuideCurrentTaskPoint("effectless");
        foreach (string name in new[] { "off", "bare", "effectless" })
            Assert.Null(Object(name).GetComponent<Highlighter>());
        // A refused highlight does not refuse the guide: the three points were started by their
        // requests, as the lack of a "|" before them shows.
        Assert.Equal("Begin, ContentStart content, PointStart off, PointStart bare, PointStart effectless", _rig.Events);
    }
}
