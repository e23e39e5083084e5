/*
 * Tests the mesh outline effect, which replaces a renderer's shared materials with outline
 * materials while open and puts the renderer's own ones back on closing. Surface and Renderer
 * build the inputs, the static MeshOutlineToolkit opens, closes, resets and clears, and the
 * results are read from SharedMaterials, from the MeshOutlineObject component and from the
 * toolkit's set MOs. Swaps show at once, whereas component removal and the freeing of materials
 * show only after the harness is stepped. Many checks compare references, because reusing the same
 * arrays and materials is part of the expected behaviour.
 */
using Engine;
using Framework.Tests.Controller;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Highlighting;

public class MeshOutlineTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public MeshOutlineTests()
    {
        // The rig gets one frame before any outline is opened, so each test starts from a running
        // scene.
        ControllerRig.Build();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Gives the material a texture and a non-default offset, so a test can tell whether an outline
    /// material copied them or kept its defaults.
    /// </summary>
    private static Material Surface(string renderType, Color color)
    {
        var material = new Material(Shader.Find("Standard")) { Color = color, RenderType = renderType };
        material.MainTexture = new Texture(2, 2);
        material.MainTextureOffset = new System.Numerics.Vector2(0.5f, 0f);
        return material;
    }

    /// <summary>
    /// A null entry in materials makes an empty slot. The parent is set before the renderer is
    /// added, and a null parent leaves the object at the root of its own hierarchy.
    /// </summary>
    private static MeshRenderer Renderer(string name, Transform? parent, params Material?[] materials)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }

    [Fact]
    public void An_outline_swaps_each_slot_for_an_outline_material_of_its_kind_and_restores_the_own_ones()
    {
        Material opaque = Surface("Opaque", Color.Red);
        Material glass = Surface("Transparent", Color.Blue);
        // Slots 0, 1 and 2 are transparent, empty and opaque, so the checks below cover each kind
        // and also prove that slot order is kept.
        MeshRenderer body = Renderer("Body", null, glass, null, opaque);
        MeshRenderer hidden = Renderer("Hidden", body.Transform, opaque);
        hidden.SceneObject.SetActive(false);
        // This array is compared by reference later: closing has to hand back this very array, not
        // an equal copy.
        Material?[] own = body.SharedMaterials;

        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject);
        Material?[] outline = body.SharedMaterials;
        Assert.Equal(MeshOutlineShaders.TransparentName, outline[0]!.Shader.Name);
        Assert.Null(outline[1]);
        Assert.Equal(MeshOutlineShaders.OpaqueName, outline[2]!.Shader.Name);
        Assert.Equal(MeshOutlineShaders.OpaqueName, hidden.SharedMaterials[0]!.Shader.Name); // inactive renderers too
        Assert.Equal(Color.Red, outline[2]!.GetColor(MeshOutlineShaders.DiffuseProperty));
        Assert.Same(opaque.MainTexture, outline[2]!.GetTexture(MeshOutlineShaders.MainTextureProperty));
        Assert.Equal(opaque.MainTextureOffset, outline[2]!.MainTextureOffset);
        // Yellow at intensity 1 is what a fresh outline material shows: nothing is written.
        Assert.False(outline[0]!.HasProperty(MeshOutlineShaders.HighlightColorProperty));
        Assert.False(outline[0]!.HasProperty(MeshOutlineShaders.HighlightIntensityProperty));

        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject, Color.Cyan, 3f); // already open: nothing
        Assert.False(outline[0]!.HasProperty(MeshOutlineShaders.HighlightColorProperty));
        MeshOutlineToolkit.CloseMeshOutline(body.SceneObject);
        Assert.Same(own, body.SharedMaterials);
        // The outline array captured during the first open shows the new cyan and intensity 3, so
        // reopening writes to the same materials instead of making others.
        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject, Color.Cyan, 3f);
        Assert.Equal(Color.Cyan, outline[2]!.GetColor(MeshOutlineShaders.HighlightColorProperty));
        Assert.Equal(3f, outline[0]!.GetFloat(MeshOutlineShaders.HighlightIntensityProperty));

        // Disabling the component while it is open must restore the materials just as closing
        // does, or the renderer would keep its outline look.
        body.SceneObject.GetComponent<MeshOutlineObject>()!.Enabled = false;
        Assert.Same(own, body.SharedMaterials);
    }

    [Fact]
    public void Mesh_renderers_are_cached_before_skinned_ones_and_both_are_outlined()
    {
        var body = new SceneObject("Body");
        // The skinned renderer is added first and sits on the root, so neither creation order nor
        // hierarchy order would put it last. The expected order of prop, then skin, can only come
        // from collecting by renderer type.
        SkinnedMeshRenderer skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMaterials = [Surface("Opaque", Color.Red)];
        MeshRenderer prop = Renderer("Prop", body.Transform, Surface("Opaque", Color.Green));

        MeshOutlineToolkit.OpenMeshOutline(body);
        MeshOutlineObject outline = body.GetComponent<MeshOutlineObject>()!;
        Assert.Equal<Renderer>([prop, skin], outline.MeshOutlineRenderers.Select(r => r.RendererCached));
        Assert.True(MeshOutlineShaders.IsOutline(skin.SharedMaterial!.Shader));
        Assert.True(MeshOutlineShaders.IsOutline(prop.SharedMaterial!.Shader));
    }

    /// <summary>
    /// An empty render type counts as opaque, and TransparentCutout is grouped with Transparent
    /// rather than with Opaque.
    /// </summary>
    [Theory]
    [InlineData("Opaque", MeshOutlineShaders.OpaqueName)]
    [InlineData("", MeshOutlineShaders.OpaqueName)]
    [InlineData("Transparent", MeshOutlineShaders.TransparentName)]
    [InlineData("TransparentCutout", MeshOutlineShaders.TransparentName)]
    public void A_slot_s_render_type_picks_its_outline_shader(string renderType, string shader)
    {
        MeshRenderer renderer = Renderer("Body", null, Surface(renderType, Color.Red));
        // Built directly, without the toolkit: the replacements are ready after construction, and
        // SetOutlineState only swaps the array in.
        var outline = new MeshOutlineObject.MeshOutlineRenderer(renderer, renderer.SharedMaterials);
        Assert.Equal(shader, outline.ReplacementMaterials[0]!.Shader.Name);
        Assert.Same(renderer.SceneObject, outline.SceneObjectCached);
        outline.SetOutlineState(true);
        Assert.Same(outline.ReplacementMaterials, renderer.SharedMaterials);
        // Two calls give two materials, so a colour written to one does not show on the other.
        Assert.NotSame(MeshOutlineObject.GetOpaqueMaterial(), MeshOutlineObject.GetOpaqueMaterial());
    }

    [Fact]
    public void Only_what_differs_from_a_fresh_outline_is_written_and_empty_slots_are_passed_over()
    {
        MeshRenderer body = Renderer("Body", null, Surface("Opaque", Color.Red), null);
        // This overload sets only the intensity. The colour stays at its default and is therefore
        // not written, while 2 differs from the default of 1 and is.
        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject, 2f);
        Material outline = body.SharedMaterials[0]!;
        Assert.False(outline.HasProperty(MeshOutlineShaders.HighlightColorProperty)); // still the default yellow
        Assert.Equal(2f, outline.GetFloat(MeshOutlineShaders.HighlightIntensityProperty));
        Assert.Null(body.SharedMaterials[1]);
        MeshOutlineObject.MeshOutlineRenderer cached = body.SceneObject.GetComponent<MeshOutlineObject>()!.MeshOutlineRenderers[0];
        // Both setters walk the replacements, whose second slot is null here, so they have to skip
        // it rather than dereference it.
        cached.SetOutlineColor(Color.Blue);
        cached.SetOutlineIntensity(4f);
        Assert.Equal((Color.Blue, 4f), (outline.GetColor(MeshOutlineShaders.HighlightColorProperty), outline.GetFloat(MeshOutlineShaders.HighlightIntensityProperty)));

        // Each of these calls takes a null target and must neither throw nor log an error.
        MeshOutlineToolkit.ResetOutline(null);
        MeshOutlineToolkit.CloseMeshOutline(null);
        MeshOutlineToolkit.OpenMeshOutline(null);
        MeshOutlineToolkit.ClearMeshOutlineInParent(null);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void An_outline_keeps_the_renderers_of_its_first_open_until_a_reset_which_also_closes_it()
    {
        MeshRenderer body = Renderer("Body", null, Surface("Opaque", Color.Red));
        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject);
        // Added after the first open, so the cached renderer list does not include it, and the
        // close and reopen below go on using that list.
        MeshRenderer late = Renderer("Late", body.Transform, Surface("Opaque", Color.Green));
        Material? lateOwn = late.SharedMaterial;
        MeshOutlineToolkit.CloseMeshOutline(body.SceneObject);
        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject);
        Assert.Same(lateOwn, late.SharedMaterial);

        // A reset collects the renderers again and leaves the outline closed with the body's own
        // material back in place. The late renderer is only outlined by the next open.
        MeshOutlineToolkit.ResetOutline(body.SceneObject);
        Assert.False(body.SceneObject.GetComponent<MeshOutlineObject>()!.IsOpened);
        Assert.False(MeshOutlineShaders.IsOutline(body.SharedMaterial!.Shader));
        // The reset has already closed the outline, so this checks that a second close does no
        // harm to the open that follows.
        MeshOutlineToolkit.CloseMeshOutline(body.SceneObject);
        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject);
        Assert.True(MeshOutlineShaders.IsOutline(late.SharedMaterial!.Shader));
    }

    [Fact]
    public void Closing_with_die_removes_the_component_at_the_frame_s_end_and_close_all_passes_over_destroyed_ones()
    {
        MeshRenderer parent = Renderer("Parent", null, Surface("Opaque", Color.Red));
        MeshRenderer child = Renderer("Child", parent.Transform, Surface("Opaque", Color.Green));
        MeshOutlineToolkit.OpenMeshOutline(parent.SceneObject);
        // Opening the child closes the parent's outline, so the clear with die below has to remove
        // a component that is no longer open.
        MeshOutlineToolkit.OpenMeshOutline(child.SceneObject);
        MeshOutlineToolkit.ClearMeshOutlineInParent(child.SceneObject, die: true);
        Assert.Empty(MeshOutlineToolkit.MOCache);
        _harness.Step();
        Assert.Null(parent.SceneObject.GetComponent<MeshOutlineObject>());

        MeshOutlineToolkit.CloseMeshOutline(child.SceneObject, die: true);
        // The component is still present in the frame that closed it; only the step removes it.
        Assert.NotNull(child.SceneObject.GetComponent<MeshOutlineObject>());
        _harness.Step();
        Assert.Null(child.SceneObject.GetComponent<MeshOutlineObject>());

        // The old component is gone, so this open adds another, which is then destroyed with its
        // object while still listed in MOs.
        MeshOutlineToolkit.OpenMeshOutline(child.SceneObject);
        EngineObject.Destroy(child.SceneObject);
        _harness.Step();
        MeshOutlineToolkit.CloseAllMeshOutline();
        Assert.Empty(MeshOutlineToolkit.MOs);
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void Outlines_do_not_nest_and_a_cleared_one_opens_again()
    {
        MeshRenderer parent = Renderer("Parent", null, Surface("Opaque", Color.Red));
        MeshRenderer child = Renderer("Child", parent.Transform, Surface("Opaque", Color.Green));
        // Taken before any outline opens, because afterwards the slot may hold an outline material
        // instead of the child's own.
        Material? childOwn = child.SharedMaterial;

        MeshOutlineToolkit.OpenMeshOutline(child.SceneObject);
        // The child's outline must give its material back before the parent's swaps it. Otherwise
        // the parent would take an outline material for the child's own, and the final check
        // against childOwn would fail.
        MeshOutlineToolkit.OpenMeshOutline(parent.SceneObject);
        MeshOutlineObject childOutline = child.SceneObject.GetComponent<MeshOutlineObject>()!;
        Assert.False(childOutline.IsOpened);
        Assert.DoesNotContain(childOutline, MeshOutlineToolkit.MOs);
        // The parent's renderers cover the child's, so its outline holds the child's renderer too.
        Assert.Equal(MeshOutlineShaders.OpaqueName, child.SharedMaterial!.Shader.Name);

        // The rule holds upwards too: opening the child closes the parent's outline, and the
        // child's earlier component is opened again.
        MeshOutlineToolkit.OpenMeshOutline(child.SceneObject);
        Assert.True(childOutline.IsOpened);
        Assert.False(parent.SceneObject.GetComponent<MeshOutlineObject>()!.IsOpened);

        MeshOutlineToolkit.ClearMeshOutlineInChildren(parent.SceneObject, die: true);
        _harness.Step();
        Assert.Null(child.SceneObject.GetComponent<MeshOutlineObject>());
        Assert.Same(childOwn, child.SharedMaterial);
        Assert.Empty(MeshOutlineToolkit.MOs);
    }

    [Fact]
    public void Repeated_resets_reuse_the_outline_materials_and_free_those_no_longer_used()
    {
        Material shared = Surface("Opaque", Color.Red);
        MeshRenderer body = Renderer("Body", null, shared, Surface("Transparent", Color.Blue));
        // first holds the two outline materials made for the opaque and the transparent source;
        // the rest of the test follows these two references.
        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject, Color.Green);
        Material?[] first = body.SharedMaterials;

        // If each reset made new materials, five rounds would leave ten more behind. Finding the
        // same two references afterwards shows that they are looked up again by source material.
        for (int i = 0; i < 5; i++)
        {
            MeshOutlineToolkit.ResetOutline(body.SceneObject);
            MeshOutlineToolkit.CloseMeshOutline(body.SceneObject);
            MeshOutlineToolkit.OpenMeshOutline(body.SceneObject, Color.Green);
        }
        Assert.Same(first[0], body.SharedMaterials[0]);
        Assert.Same(first[1], body.SharedMaterials[1]);

        // A new renderer gets outline materials in the current colour; a dropped source material's outline is freed.
        MeshRenderer arm = Renderer("Arm", body.Transform, Surface("Opaque", Color.White));
        // Close before assigning new materials: an open outline has its own array in the renderer,
        // and a later close would put the old one back over this assignment.
        MeshOutlineToolkit.CloseMeshOutline(body.SceneObject);
        body.SharedMaterials = [shared];
        MeshOutlineToolkit.ResetOutline(body.SceneObject);
        // Freeing waits for the frame's end. Then first[1] is dead because its transparent source
        // is no longer used, while first[0] lives on because shared still is.
        _harness.Step();
        Assert.False(first[1]!.IsAlive);
        Assert.True(first[0]!.IsAlive);
        MeshOutlineToolkit.OpenMeshOutline(body.SceneObject, Color.Green);
        Assert.Same(first[0], body.SharedMaterials[0]);
        Assert.Equal(Color.Green, arm.SharedMaterial!.GetColor(MeshOutlineShaders.HighlightColorProperty));

        MeshOutlineToolkit.CloseMeshOutline(body.SceneObject, die: true);
        _harness.Step();
        // Removing the component frees its remaining outline materials, but the source material
        // stays in the renderer.
        Assert.False(first[0]!.IsAlive);
        Assert.Equal(shared, body.SharedMaterial);
    }
}
