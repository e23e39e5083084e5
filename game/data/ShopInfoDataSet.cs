using System.Text.Json.Nodes;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>A shop and award configuration kept with the content; no operation of the game reads it.</summary>
public sealed class ShopInfoDataSet : DataSetBase
{
    public List<ShopItemConfig> ShopItemConfigs = new();
    public List<SignAward> Day7Award = new();
    public List<SignAward> TurnAward = new();
    public SignAward ShareAward = new();

    public override JsonNode? Pack() => new JsonObject();
}

[Serializable]
public sealed class ShopItemConfig
{
    public int ID;
    public string Name = string.Empty;
    public string EnName = string.Empty;
    public bool IsDaily;
    public EnumItemShopType ShopType;
    // The stored name hides object.GetType for code that holds a ShopItemConfig.
    public new EnumItemShopType GetType;
    public Sprite? Icon;
    public EnumSkillType SkillType;
    public string Desc = string.Empty;
    public string EnDesc = string.Empty;
    public EnumCostType CastType;
    public int CastNum;
    public int GetNum;
}

[Serializable]
public sealed class SignAward
{
    public int Gold;
    public int SkinId;
}
