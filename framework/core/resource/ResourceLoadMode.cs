namespace Lumo.Framework;

/// <summary>Where the resource module loads from.</summary>
public enum ResourceLoadMode
{
    /// <summary>The engine's built-in resource folder.</summary>
    Resource = 0,

    /// <summary>Asset bundles under the persistent data folder.</summary>
    AssetBundle = 1,
}
