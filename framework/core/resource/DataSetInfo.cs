using System.Text.Json.Nodes;

namespace Lumo.Framework;

/// <summary>A data set, with the JSON it is filled from once loaded (none leaves it as stored).</summary>
public sealed class DataSetInfo(string assetBundleName, string assetPath, string resourcePath, JsonNode? data)
    : ResourceInfoBase(assetBundleName, assetPath, resourcePath)
{
    public JsonNode? Data { get; } = data;
}
