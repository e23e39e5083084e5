using System.Text.Json.Nodes;
using Engine;

namespace Lumo.Framework;

/// <summary>Base of every data set: a configuration asset that can be filled from JSON and packed into it.</summary>
public abstract class DataSetBase : DataAsset
{
    public virtual void Fill(JsonNode? data)
    {
    }

    public virtual JsonNode? Pack() => null;
}
