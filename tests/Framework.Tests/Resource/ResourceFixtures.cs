using System.Text.Json.Nodes;
using Engine;
using Lumo.Framework;

namespace Framework.Tests;

/// <summary>A data set of the sample content; filling sets the speed from the JSON value.</summary>
public sealed class TuningData : DataSetBase
{
    public int Speed;
    public string Label = string.Empty;

    public override void Fill(JsonNode? data)
    {
        Speed = (int)data!["Speed"]!;
        Label = "filled";
    }
}

/// <summary>Holds a data set by asset reference, so a template or scene depends on the data's bundle.</summary>
public sealed class TuningHolder : Behaviour
{
    public TuningData? Tuning;
}
