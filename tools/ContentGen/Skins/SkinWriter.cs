/*
 * Turns the tables of SkinDesigns into JSON assets under a root folder. Write first emits the
 * paint materials, then the body material, part templates and part data of each skin, and last the
 * SkinInfo that ties them together. Files and the references to them take their paths from the
 * same helpers, so the two stay in step. Icons are only referenced here, not written.
 */
using System.Text.Json.Nodes;

namespace ContentGen.Skins;

/// <summary>Writes the skins: body materials, part templates with their materials, the part data sets and SkinInfo.</summary>
internal static class SkinWriter
{
    public static string PartPath(Skin skin, Slot slot) => $"Dusktag/Prefabs/Skin/{skin.Id}_{slot}";
    public static string BodyMaterialPath(Skin skin) => $"Dusktag/Materials/Skin/Skin_{skin.Id}";
    /// <summary>
    /// Needs at least six characters after the '#'; a shorter colour makes the slice throw.
    /// </summary>
    public static string PartMaterialPath(string color) => "Dusktag/Materials/Skin/Paint_" + color.TrimStart('#')[..6];
    public static string IconPath(Skin skin) => $"Dusktag/Textures/Icon/Skin_{skin.Id}";
    public static string PartDataPath(Skin skin) => $"Dusktag/Data/SkinPart_{skin.Id}";

    public static void Write(string root)
    {
        var all = SkinDesigns.Shop.Append(SkinDesigns.Zombie).ToList();
        // Distinct writes a colour shared by several pieces once, and ordinal sorting keeps the
        // order independent of culture and of the design tables.
        foreach (string color in all.SelectMany(s => s.Parts).SelectMany(p => p.Pieces).Select(p => p.Color).Distinct().Order(StringComparer.Ordinal))
            Json.Write(root, PartMaterialPath(color), Materials.Lit(color));
        foreach (Skin skin in all)
        {
            Json.Write(root, BodyMaterialPath(skin), Materials.Lit(skin.BodyColor));
            foreach (SkinPart part in skin.Parts)
                Json.Write(root, PartPath(skin, part.Slot), Template(skin, part));
            Json.Write(root, PartDataPath(skin), new JsonObject
            {
                ["type"] = "Dusktag.SkinPartDataSet",
                ["name"] = $"SkinPart_{skin.Id}",
                ["PartConfigs"] = Json.Array(skin.Parts.Select(p => (JsonNode)new JsonObject
                {
                    ["PartPfb"] = Json.Asset(PartPath(skin, p.Slot)),
                    ["SkinPart"] = (int)p.Slot,
                })),
            });
        }
        Json.Write(root, "Dusktag/Data/SkinInfo", new JsonObject
        {
            ["type"] = "Dusktag.SkinInfoDataSet",
            ["name"] = "SkinInfo",
            ["ShopSkinConfigs"] = Json.Array(SkinDesigns.Shop.Select(s => (JsonNode)Config(s))),
            ["ZombieSkinConfig"] = Config(SkinDesigns.Zombie),
        });
    }

    /// <summary>
    /// The price passes through unchanged, so the -1 of a video skin reaches the data as -1.
    /// </summary>
    private static JsonObject Config(Skin skin) => new()
    {
        ["ID"] = skin.Id,
        ["Name"] = skin.Name,
        ["ENName"] = skin.EnName,
        ["Icon"] = Json.Asset(IconPath(skin)),
        ["Material"] = Json.Asset(BodyMaterialPath(skin)),
        ["Part"] = Json.Asset(PartDataPath(skin)),
        ["Price"] = skin.Price,
    };

    /// <summary>
    /// Positions stay relative to the mount, whose height is not added here. The Shape member's
    /// name is passed on as the mesh name, so renaming one changes the output.
    /// </summary>
    private static JsonObject Template(Skin skin, SkinPart part) =>
        Json.Object($"{skin.Id}_{part.Slot}", children: part.Pieces.Select(p => Json.Object(p.Name,
            position: [p.Position.X, p.Position.Y, p.Position.Z],
            rotation: [p.Rotation.X, p.Rotation.Y, p.Rotation.Z],
            scale: [p.Scale.X, p.Scale.Y, p.Scale.Z],
            components: [Json.MeshRenderer(p.Shape.ToString(), PartMaterialPath(p.Color))])));
}
