/*
 * Runs the generation of the pooled content and then writes the data set that lists it. Write
 * first has the item and skill templates built with one shared Parts, saves the materials they
 * asked for, draws the decal texture, and writes the UI pieces. The data set comes last and holds
 * references made by the same path helpers the templates are saved with, so a path changed in a
 * helper stays consistent on both sides.
 */
using System.Text.Json.Nodes;
using ContentGen.Hud;
using ContentGen.Screens;
using ContentGen.Sprites;
using SkiaSharp;

namespace ContentGen.Pools;

/// <summary>
/// Writes the pooled templates (items, skills, effects, the plain UI pieces the screens dress) and
/// the ResPoolInit data set that names them all with the character templates, the nine HUD
/// sprites and the two shared materials.
/// </summary>
internal static class PoolWriter
{
    public const string DataPath = "Dusktag/Data/ResPoolInit";
    private const string Ui = "Dusktag/Textures/UI/";

    /// <summary>The UI pieces in the enumeration's order, each a sized image to start from.</summary>
    private static readonly IReadOnlyList<(string Type, string? Sprite, float Width, float Height)> s_uiPieces =
    [
        ("Image", null, 64, 64),
        ("PlayerSkinUI", Ui + "Frame_Item", 200, 240),
        ("TargetDirSign", Ui + "Arrow_Target", 64, 64),
        ("ResultUnlockUIItem", Ui + "Panel", 300, 380),
        ("BecomeZombieUIItem", Ui + "Gameing_Zombie", 96, 96),
    ];

    /// <summary>
    /// Each name is both the texture's file name under the UI folder and its key in the data set,
    /// so the spelling has to match in both places.
    /// </summary>
    private static readonly string[] s_sprites =
        ["Key_On", "Key_Off", "Gameing_People", "Gameing_Zombie", "Skill_Step", "Skill_UnStep", "BtnIcon_Gold", "BtnIcon_Gen", "BtnIcon_Ads"];

    /// <summary>
    /// Also handed to HudWriter and ScreenWriter as a function, so they can place their pieces
    /// where the data set looks for them.
    /// </summary>
    public static string UiPath(string type) => "Dusktag/Prefabs/UI/Item/" + type;

    public static void Write(string root)
    {
        // One Parts serves both template writers, so a colour string used by items and skills is
        // noted once.
        var parts = new Parts();
        ItemTemplates.Write(root, parts);
        SkillTemplates.Write(root, parts);
        // Has to follow both template writers, because it writes only the colours noted so far.
        parts.WriteMaterials(root);
        WriteDecalTexture(root);
        // A type claimed by HudWriter or ScreenWriter is left to them; the plain image is for the
        // rest. The data set below still lists every type.
        foreach ((string type, string? sprite, float width, float height) in s_uiPieces)
            if (!HudWriter.Pieces.Contains(type) && !ScreenWriter.Pieces.Contains(type)) Json.Write(root, UiPath(type), UiPiece(type, sprite, width, height));
        HudWriter.Write(root, UiPath);
        ScreenWriter.Write(root, UiPath);

        var sprites = new JsonObject();
        foreach (string name in s_sprites) sprites[name] = Json.Asset(Ui + name);
        Json.Write(root, DataPath, new JsonObject
        {
            ["type"] = "Dusktag.ResPoolInitDataSet",
            ["name"] = "ResPoolInit",
            ["PeoplePfb"] = Json.Asset("Dusktag/Prefabs/Role/PeoplePfb"),
            ["PlayerDirPfb"] = Json.Asset("Dusktag/Prefabs/Role/PlayerDirPfb"),
            ["ResItems"] = Json.Array(ItemTemplates.Entries.Select(e => (JsonNode)new JsonObject
            {
                ["Pfb"] = Json.Asset(ItemTemplates.PathOf(e.Type)), ["Type"] = e.Type, ["Desc"] = e.Desc, ["Desc_EN"] = e.DescEn,
            })),
            ["ResEffects"] = Json.Array(SkillTemplates.Effects.Select(e => (JsonNode)new JsonObject
            {
                ["Pfb"] = Json.Asset(SkillTemplates.EffectPath(e)), ["Type"] = e,
            })),
            ["ResUIs"] = Json.Array(s_uiPieces.Select(u => (JsonNode)new JsonObject { ["Pfb"] = Json.Asset(UiPath(u.Type)), ["Type"] = u.Type })),
            ["ResSkills"] = Json.Array(SkillTemplates.Entries.Select(s => (JsonNode)new JsonObject
            {
                ["Pfb"] = Json.Asset(SkillTemplates.SkillPath(s.Type)), ["Name"] = s.Name, ["ENName"] = s.EnName, ["Type"] = s.Type,
            })),
            ["ResUiSprite"] = sprites,
            ["AccGhostMat"] = Json.Asset(SkillTemplates.AccGhostMaterial),
            ["TransparentWallMat"] = Json.Asset(SkillTemplates.TransparentWallMaterial),
        });
    }

    /// <summary>
    /// A null sprite, as for Image, is written as an explicit null. The transform is set by key,
    /// replacing any the node already has, because a UI piece needs a RectTransform with a size.
    /// </summary>
    private static JsonObject UiPiece(string type, string? sprite, float width, float height)
    {
        var image = new JsonObject { ["type"] = "Engine.UI.Image", ["_sprite"] = sprite is null ? null : Json.Asset(sprite) };
        var node = Json.Object(type, layer: 5, components: [image]);
        node["transform"] = new JsonObject { ["type"] = "Engine.UI.RectTransform", ["_sizeDelta"] = Json.Vec(width, height) };
        return node;
    }

    /// <summary>The impact's scorch: a dark burst of cracks inside an orange ring, fading to the edge.</summary>
    private static void WriteDecalTexture(string root)
    {
        // The drawing is laid out around (50, 50) with an outer radius of 50.
        using var canvas = new Canvas(256);
        SKCanvas c = canvas.C;
        // The dark fill fades in two steps: to half its alpha at 0.6 of the radius, 30 units out,
        // then to nothing at the edge.
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(50, 50), 50,
                   [new SKColor(0x2b, 0x2d, 0x42, 0xc0), new SKColor(0x2b, 0x2d, 0x42, 0x60), SKColors.Transparent], [0f, 0.6f, 1f], SKShaderTileMode.Clamp) })
            c.DrawCircle(50, 50, 50, glow);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColor.Parse("#ffb703").WithAlpha(0xd0) })
            c.DrawCircle(50, 50, 44, ring);
        using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, StrokeCap = SKStrokeCap.Round, Color = SKColor.Parse("#ff7b1c") };
        // All cracks draw from this one seeded sequence, so adding or reordering a draw changes
        // every crack after it.
        var rng = new Rng(19);
        for (int i = 0; i < 9; i++)
        {
            // Nine cracks start 40 degrees apart, each shifted by up to 0.2 radians (about 11
            // degrees), so neighbours cannot start in the same direction.
            float angle = i * MathF.Tau / 9 + Range(rng, -0.2f, 0.2f);
            var path = new SKPath();
            path.MoveTo(50, 50);
            float r = 0, a = angle;
            // Each step adds 6 to 11 units and the check comes before the step, so a crack has
            // four to six segments and ends between 34 and 45 units out, around the ring at the
            // furthest.
            while (r < 34)
            {
                r += Range(rng, 6f, 11f);
                // The bend builds on the previous direction, so the crack wanders instead of
                // jittering about a straight line.
                a += Range(rng, -0.35f, 0.35f);
                path.LineTo(50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
            }
            c.DrawPath(path, crack);
            path.Dispose();
        }
        canvas.Save(root, SkillTemplates.DecalTexture);
    }

    /// <summary>
    /// Stretches a unit draw over the range: 0.5 between 6 and 11 gives 8.5.
    /// </summary>
    private static float Range(Rng rng, float min, float max) => min + (max - min) * rng.Unit();
}
