using System.Text.Json.Nodes;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The levels in play order and the wall materials (data-set parameter "Level").</summary>
public sealed class LevelInfoDataSet : DataSetBase
{
    public LevelInfoConfig[] LevelInfoConfigs = [];
    public Material[] LevelWallMaterials = [];

    public override JsonNode? Pack() => new JsonObject();
}

[Serializable]
public sealed class LevelInfoConfig
{
    /// <summary>The level's template.</summary>
    public SceneObject? Pfb;
    public int GenNum;
    public int Angle;
}
