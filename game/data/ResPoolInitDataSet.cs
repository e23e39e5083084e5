using System.Text.Json.Nodes;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The character templates, the object pools made at start and shared sprites and materials (data-set parameter "ResPoolInit").</summary>
public sealed class ResPoolInitDataSet : DataSetBase
{
    public SceneObject? PeoplePfb;
    public SceneObject? PlayerDirPfb;
    public ResPoolItem[] ResItems = [];
    public ResPoolEffect[] ResEffects = [];
    public ResPoolUI[] ResUIs = [];
    public ResPoolSkill[] ResSkills = [];
    public ResUISprite ResUiSprite = new();
    public Material? AccGhostMat;
    /// <summary>For the walls between the camera and the player.</summary>
    public Material? TransparentWallMat;

    public override JsonNode? Pack() => new JsonObject();
}

/// <summary>An object-pool entry: the template to pool.</summary>
[Serializable]
public class ResPoolObj
{
    public SceneObject? Pfb;
}

[Serializable]
public sealed class ResPoolItem : ResPoolObj
{
    public EnumRes_Item Type;
    /// <summary>Chinese description.</summary>
    public string Desc = string.Empty;
    public string Desc_EN = string.Empty;
}

[Serializable]
public sealed class ResPoolEffect : ResPoolObj
{
    public EnumRes_Effect Type;
}

[Serializable]
public sealed class ResPoolUI : ResPoolObj
{
    public EnumRes_UI Type;
}

[Serializable]
public sealed class ResPoolSkill : ResPoolObj
{
    /// <summary>Chinese name.</summary>
    public string Name = string.Empty;
    public string ENName = string.Empty;
    public EnumSkillType Type;
}

[Serializable]
public sealed class ResUISprite
{
    public Sprite? Key_On;
    public Sprite? Key_Off;
    public Sprite? Gameing_People;
    public Sprite? Gameing_Zombie;
    public Sprite? Skill_Step;
    public Sprite? Skill_UnStep;
    public Sprite? BtnIcon_Gold;
    public Sprite? BtnIcon_Gen;
    public Sprite? BtnIcon_Ads;
}
