namespace Lumo.Framework;

/// <summary>Where an asset lives: in a bundle at an asset path, or in the resource folder at a resource path.</summary>
public abstract class ResourceInfoBase
{
    protected ResourceInfoBase(string assetBundleName, string assetPath, string resourcePath)
    {
        // Bundle files are named in lower case.
        AssetBundleName = string.IsNullOrEmpty(assetBundleName) ? assetBundleName : assetBundleName.ToLowerInvariant();
        AssetPath = assetPath;
        ResourcePath = resourcePath;
    }

    public string AssetBundleName { get; }
    public string AssetPath { get; }
    public string ResourcePath { get; }

    public string GetResourceFullPath() => "ResourcesPath: Resources/" + ResourcePath;

    public string GetAssetBundleFullPath(string assetBundleRootPath) =>
        string.Format("AssetBundlePath: {0}{1}  AssetPath:{2}", assetBundleRootPath, AssetBundleName, AssetPath);
}
