/*
 * Builds a RenderList for one camera over a handful of cubes and compares the names it yields, in
 * drawing order. Box places a cube ahead of the camera with a given material and layer, and Order
 * builds a new list from the scene as it stands at that moment, so renderers and the camera must
 * be fully set up before it is called. The last test leaves the list aside and checks that
 * instantiated lights and renderers carry their shadow settings.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class RenderListTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Camera _camera;

    public RenderListTests()
    {
        _camera = _harness.Create("Camera", typeof(Camera)).GetComponent<Camera>()!;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The camera keeps its starting transform and looks along positive z, so z is the distance
    /// ahead of it and a negative z lies behind.
    /// </summary>
    private MeshRenderer Box(string name, float z, Material material, int layer = Layers.Default)
    {
        SceneObject obj = _harness.Create(name, typeof(MeshRenderer));
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(0f, 0f, z);
        MeshRenderer renderer = obj.GetComponent<MeshRenderer>()!;
        renderer.Primitive = PrimitiveType.Cube;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private string[] Order()
    {
        var list = new RenderList();
        list.Build(_camera);
        return list.Items.Select(i => i.Renderer.Name).ToArray();
    }

    [Fact]
    public void Opaque_draw_grouped_by_material_near_to_far_then_transparent_far_to_near()
    {
        var opaque = new Material(Shader.Find("Standard"));
        var glass = new Material(Shader.Find("Unlit/Transparent"));
        // The shader is the opaque one, but the RenderType set here moves the item among the
        // transparent ones, where z = 8 sorts between the glass at 15 and at 2.
        var tagged = new Material(Shader.Find("Standard")) { RenderType = "Transparent" };
        Box("glass near", 2f, glass);
        Box("wall far", 20f, opaque);
        Box("glass far", 15f, glass);
        Box("wall near", 3f, opaque);
        Box("tagged mid", 8f, tagged);
        var brick = new Material(Shader.Find("Standard"));
        // Nearest of all at z = 1, yet expected after both walls: items of one material stay
        // together, and distance only orders them inside their group.
        Box("brick near", 1f, brick);
        Box("brick far", 30f, brick);

        Assert.Equal(["wall near", "wall far", "brick near", "brick far", "glass far", "tagged mid", "glass near"], Order());
    }

    [Fact]
    public void Queue_comes_before_distance_and_sorting_order_within_a_queue()
    {
        var glass = new Material(Shader.Find("Unlit/Transparent"));
        // Far to near alone would draw the box at z = 30 first; its later queue puts it last.
        var overlay = new Material(Shader.Find("Unlit/Transparent")) { RenderQueue = RenderQueues.Overlay };
        Box("overlay far", 30f, overlay);
        Box("glass far", 20f, glass);
        MeshRenderer front = Box("glass near but ordered last", 1f, glass);
        front.SortingOrder = 1;

        Assert.Equal(["glass far", "glass near but ordered last", "overlay far"], Order());
    }

    [Fact]
    public void The_culling_mask_the_view_disabled_and_shadows_only_renderers_leave_items_out_and_each_material_draws()
    {
        var opaque = new Material(Shader.Find("Standard"));
        var outline = new Material(Shader.Find("Hidden/MeshOutline/Opaque"));
        MeshRenderer two = Box("two materials", 5f, opaque);
        // Each material gives an item of its own, so the name is expected twice; the null slot
        // gives none.
        two.SharedMaterials = [opaque, outline, null];
        Box("on the UI layer", 4f, opaque, Layers.UI);
        Box("switched off", 3f, opaque).Enabled = false;
        Box("casting shadows only", 3f, opaque).ShadowCasting = ShadowCastingMode.ShadowsOnly;
        Box("behind the camera", -5f, opaque);
        Box("beyond the far plane", 2000f, opaque);
        MeshRenderer aside = Box("far to the side", 10f, opaque);
        // Still 10 ahead, but 50 to the side, which puts it outside the view.
        aside.Transform.Position = new Vector3(50f, 0f, 10f);
        MeshRenderer reaching = Box("wide, reaching in from the side", 10f, outline);
        reaching.Transform.Position = new Vector3(50f, 0f, 10f);
        // Its centre is where the culled box stands, but the width of 100 spans x = 0 to 100 and
        // enters the view. Culling by position alone would lose it.
        reaching.Transform.LocalScale = new Vector3(100f, 1f, 1f);
        // Clears the UI layer's bit and leaves the others set, so only the box on that layer is
        // masked out.
        _camera.CullingMask = ~(1 << Layers.UI);

        Assert.Equal(["two materials", "two materials", "wide, reaching in from the side"], Order());
    }

    [Fact]
    public void Shadow_settings_of_lights_and_renderers_are_kept_as_data_by_a_copy()
    {
        SceneObject lamp = _harness.Create("lamp", typeof(Light));
        Light light = lamp.GetComponent<Light>()!;
        (light.Type, light.Shadows, light.ShadowStrength, light.ShadowBias, light.Range, light.SpotAngle) = (LightType.Spot, LightShadows.Soft, 0.4f, 0.2f, 7f, 50f);
        MeshRenderer box = Box("box", 5f, new Material(Shader.Find("Standard")));
        (box.ReceiveShadows, box.ShadowCasting) = (false, ShadowCastingMode.TwoSided);

        // Instantiating the scene object copies its components too, so the settings are read back
        // from the copy's own Light.
        Light copy = EngineObject.Instantiate(lamp).GetComponent<Light>()!;
        MeshRenderer boxCopy = EngineObject.Instantiate(box.SceneObject).GetComponent<MeshRenderer>()!;

        Assert.Equal((LightType.Spot, LightShadows.Soft, 0.4f, 0.2f, 7f, 50f), (copy.Type, copy.Shadows, copy.ShadowStrength, copy.ShadowBias, copy.Range, copy.SpotAngle));
        Assert.Equal((false, ShadowCastingMode.TwoSided), (boxCopy.ReceiveShadows, boxCopy.ShadowCasting));
    }
}
