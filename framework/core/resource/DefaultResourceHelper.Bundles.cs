using Engine;

namespace Lumo.Framework;

// Bundles, their manifest and unloading. A bundle's address is the root path plus its name; the
// engine reads it from that file (there is no download here), with the manifest hash as version
// so that an unchanged bundle read before in this process is not read again.
public partial class DefaultResourceHelper
{
    private IEnumerable<object?> LoadDependenciesAssetBundleAsync(string assetBundleName)
    {
        if (LoadMode == ResourceLoadMode.AssetBundle)
        {
            foreach (object? step in LoadAssetBundleManifestAsync()) yield return step;
            if (AssetBundleManifest is AssetBundleManifest manifest)
            {
                foreach (string dependency in manifest.GetAllDependencies(assetBundleName))
                {
                    if (_assetBundles.ContainsKey(dependency)) continue;
                    foreach (object? step in LoadAssetBundleAsync(dependency, false, null)) yield return step;
                }
            }
        }
        yield return s_endOfFrame;
    }

    private IEnumerable<object?> LoadAssetBundleManifestAsync()
    {
        if (string.IsNullOrEmpty(_manifestBundleName))
            throw Failure("请设置资源管理模块的 Manifest Name 属性，为所有AB包提供依赖清单！");
        if (AssetBundleManifest is null)
        {
            foreach (object? step in LoadAssetBundleAsync(_manifestBundleName, true, null)) yield return step;
            if (_assetBundles.TryGetValue(_manifestBundleName, out AssetBundle? bundle))
            {
                // The manifest object stays; its bundle is forgotten, also when the manifest is damaged.
                try
                {
                    _assetBundleManifest = bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
                }
                finally
                {
                    UnLoadAsset(_manifestBundleName, false);
                }
            }
        }
        yield return s_endOfFrame;
    }

    private IEnumerable<object?> LoadAssetBundleAsync(string assetBundleName, bool isManifest, LumoFAction<float>? loadingAction)
    {
        if (!_assetBundles.ContainsKey(assetBundleName))
        {
            string address = AssetBundleRootPath + assetBundleName;
            // A name comes from game code or the manifest file; either way it stays in the bundle folder.
            if (!AssetBundleManifest.IsValidBundleName(assetBundleName))
                throw Failure("请求：" + address + " 遇到网络错误：AB包名称 " + assetBundleName + " 不是合法的AB包名称（只能含字母、数字、'_'、'-'、'.'）！");
            // The manifest's hash is the file's: a bundle that does not match it is damaged or altered and is refused.
            AssetBundleLoadRequest request = isManifest
                ? AssetBundle.LoadFromFileAsync(address)
                : AssetBundle.LoadFromFileAsync(address, GetAssetBundleHash(assetBundleName), checkHash: true);
            if (loadingAction is null) yield return request;
            else
            {
                while (!request.IsDone)
                {
                    loadingAction(request.Progress);
                    yield return s_endOfFrame;
                }
            }
            if (request.Error is not null) throw Failure("请求：" + address + " 遇到网络错误：" + request.Error + "！");
            _assetBundles[assetBundleName] = request.AssetBundle ?? throw Failure("请求：" + address + " 未下载到AB包！");
        }
        yield return s_endOfFrame;
    }

    private Hash128 GetAssetBundleHash(string assetBundleName)
    {
        if (_assetBundleHashs.TryGetValue(assetBundleName, out Hash128 hash)) return hash;
        if (AssetBundleManifest is not AssetBundleManifest manifest) return default;
        hash = manifest.GetAssetBundleHash(assetBundleName);
        _assetBundleHashs[assetBundleName] = hash;
        return hash;
    }

    public void UnLoadAsset(string assetBundleName, bool unloadAllLoadedObjects)
    {
        if (LoadMode == ResourceLoadMode.Resource)
        {
            Resources.UnloadUnusedAssets();
            return;
        }
        if (_assetBundles.Remove(assetBundleName, out AssetBundle? bundle)) bundle.Unload(unloadAllLoadedObjects);
        _assetBundleHashs.Remove(assetBundleName);
    }

    public void UnLoadAllAsset(bool unloadAllLoadedObjects)
    {
        if (LoadMode == ResourceLoadMode.Resource)
        {
            Resources.UnloadUnusedAssets();
            return;
        }
        foreach (AssetBundle bundle in _assetBundles.Values) bundle.Unload(unloadAllLoadedObjects);
        _assetBundles.Clear();
        _assetBundleHashs.Clear();
        AssetBundle.UnloadAllAssetBundles(unloadAllLoadedObjects);
    }

    public void ClearMemory()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
