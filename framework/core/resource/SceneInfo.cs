namespace Lumo.Framework;

/// <summary>A scene in a bundle; its name is kept as the resource path.</summary>
public sealed class SceneInfo(string assetBundleName, string assetPath, string sceneName)
    : ResourceInfoBase(assetBundleName, assetPath, sceneName);
