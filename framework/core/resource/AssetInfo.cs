namespace Lumo.Framework;

/// <summary>Any asset.</summary>
public sealed class AssetInfo(string assetBundleName, string assetPath, string resourcePath)
    : ResourceInfoBase(assetBundleName, assetPath, resourcePath);
