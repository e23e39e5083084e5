using System.Collections;
using Engine;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ResourceManager"/>.</summary>
public interface IResourceHelper : IInternalModuleHelper
{
    ResourceLoadMode LoadMode { get; }
    bool IsEditorMode { get; }
    string AssetBundleRootPath { get; }
    string AssetBundleManifestName { get; }
    IReadOnlyDictionary<string, AssetBundle> AssetBundles { get; }
    AssetBundleManifest? AssetBundleManifest { get; }
    IReadOnlyDictionary<string, Hash128> AssetBundleHashs { get; }

    void SetLoader(ResourceLoadMode loadMode, bool isEditorMode, string assetBundleManifestName);
    void SetAssetBundlePath(string path);
    AssetBundle? GetAssetBundle(string assetBundleName);

    /// <summary>The steps of one asset load; <paramref name="isTemplate"/> clones the loaded template under <paramref name="parent"/>.</summary>
    IEnumerator LoadAssetAsync<T>(ResourceInfoBase info, LumoFAction<float>? loadingAction, LumoFAction<T?>? loadDoneAction, bool isTemplate, Transform? parent, bool isUI) where T : EngineObject;

    IEnumerator LoadSceneAsync(SceneInfo info, LumoFAction<float>? loadingAction, LumoFAction? loadDoneAction);

    void UnLoadAsset(string assetBundleName, bool unloadAllLoadedObjects);
    void UnLoadAllAsset(bool unloadAllLoadedObjects);
    void ClearMemory();
}
