using System.Text.Json.Nodes;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The shop's person skins in shop order and the one zombie skin (data-set parameter "SkinInfo").</summary>
public sealed class SkinInfoDataSet : DataSetBase
{
    public List<CharaSkinConfig> ShopSkinConfigs = new();
    public CharaSkinConfig? ZombieSkinConfig;

    public override JsonNode? Pack() => new JsonObject();
}

[Serializable]
public sealed class CharaSkinConfig
{
    public int ID;
    /// <summary>Chinese name.</summary>
    public string Name = string.Empty;
    public string ENName = string.Empty;
    public Sprite? Icon;
    /// <summary>Material of the body.</summary>
    public Material? Material;
    public SkinPartDataSet? Part;
    /// <summary>Price in gems; below 0 the skin is granted for a rewarded video instead.</summary>
    public int Price;
}

/// <summary>The parts one skin puts on a character's body slots.</summary>
public sealed class SkinPartDataSet : DataSetBase
{
    public List<SkinPartConfig> PartConfigs = new();

    public override JsonNode? Pack() => new JsonObject();
}

[Serializable]
public sealed class SkinPartConfig
{
    public SceneObject? PartPfb;
    public EnumSkinPart SkinPart;
}
