using System.Numerics;
using System.Text.Json.Nodes;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The game's global tuning values (data-set parameter "GameData").</summary>
public sealed class GameDataSet : DataSetBase
{
    /// <summary>Match clock, seconds.</summary>
    public float Level_GameTime = 60f;
    /// <summary>Seconds a revive adds to the clock.</summary>
    public float Level_ReviveTime = 30f;
    /// <summary>The unlockable items in unlock order; the first is owned from the first start.</summary>
    public List<EnumRes_Item> Level_Item = new();
    /// <summary>Names of the computer-controlled characters, separated by ",".</summary>
    public string Level_AINames = string.Empty;
    public int Level_AdsGenRate = 10;
    public int Level_AdsFixedGenNum = 30;

    public float Role_Speed = 9f;
    public float Role_RotateSpeed = 10f;
    public float Zombie_Speed = 11f;
    /// <summary>Layer mask of what counts as ground.</summary>
    public int Role_GroundLayerMask;
    public float Role_DizzyTime = 3f;
    public float Player_ZombieTime = 1f;
    public float Role_Gravity = 50f;
    public float Role_JumpLowUp = 20f;
    public float Role_JumpHighUp = 40f;

    public float AI_Zombie_ViewRadius = 50f;
    public float AI_Zombie_PatrolDis = 3f;
    public float AI_Zombie_ViewInr = 0.3f;
    /// <summary>Layer mask of what a zombie sees.</summary>
    public int AI_Zombie_ViewLayer;
    public float AI_People_ViewRadius = 10f;

    public float Role_ClimbSpeed = 10f;
    public float Zombie_ClimbSpeed = 10f;
    public Vector3 Role_FWDViewExtent = new(0.2f, 0.2f, 0.2f);
    public float Role_FWDViewMaxDis = 1.5f;
    /// <summary>Layer mask of the walls: the forward cast, the camera's see-through walls, the teleport.</summary>
    public int Role_FWDLayerMask;
    public float Role_Jump_CheckLow = 2f;
    public float Role_Jump_CheckHeight = 5f;
    public float Role_Glide_Time = 0.6f;

    public int Skin_DefaultSkinId = 118;

    public int Gem_InitNum = 4;
    public int Gem_MaxNum = 10;
    public int Gem_GenInr = 5;
    public int Gem_PerNum = 3;
    public int Item_InitNum = 4;
    public int Item_MaxNum = 10;
    public int Item_GenInr = 5;
    public int Item_PerNum = 3;

    public int GenShop_AdsNum = 100;
    /// <summary>Turn angles for levels past the last configured one.</summary>
    public int[] LevelScene_Angles = [0, 90, 180, 270];

    public override JsonNode? Pack() => new JsonObject();
}
