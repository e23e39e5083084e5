using Engine;

namespace Lumo.Framework;

/// <summary>
/// The resource module: asynchronous loads of assets, data sets, templates and scenes from the
/// resource folder or from asset bundles, one at a time. Every load returns at once; its result
/// arrives only through the done action.
/// </summary>
[InternalModule(LumoFrameworkModule.Resource)]
public sealed class ResourceManager : InternalModuleBase<IResourceHelper>
{
    public ResourceLoadMode Mode = ResourceLoadMode.Resource;
    public bool IsEditorMode = true;

    /// <summary>The bundle that holds the bundle manifest.</summary>
    public string AssetBundleManifestName = string.Empty;

    public override void OnInitialization()
    {
        base.OnInitialization();
        _helper?.SetLoader(Mode, IsEditorMode, AssetBundleManifestName);
    }

    public ResourceLoadMode LoadMode => Helper.LoadMode;

    public AssetBundle? GetAssetBundle(string assetBundleName) => Helper.GetAssetBundle(assetBundleName);

    public FrameTask LoadAsset<T>(AssetInfo info, LumoFAction<float>? loadingAction, LumoFAction<T?>? loadDoneAction) where T : EngineObject =>
        Main.Current.StartTask(Helper.LoadAssetAsync(info, loadingAction, loadDoneAction, false, null, false));

    public FrameTask LoadDataSet<T>(DataSetInfo info, LumoFAction<float>? loadingAction, LumoFAction<T?>? loadDoneAction) where T : DataSetBase =>
        Main.Current.StartTask(Helper.LoadAssetAsync(info, loadingAction, loadDoneAction, false, null, false));

    /// <summary>Delivers a new inactive clone of the template under <paramref name="parent"/>; the template itself is never handed out.</summary>
    public FrameTask LoadTemplate(TemplateInfo info, Transform? parent, LumoFAction<float>? loadingAction, LumoFAction<SceneObject?>? loadDoneAction, bool isUI) =>
        Main.Current.StartTask(Helper.LoadAssetAsync(info, loadingAction, loadDoneAction, true, parent, isUI));

    public FrameTask LoadScene(SceneInfo info, LumoFAction<float>? loadingAction, LumoFAction? loadDoneAction) =>
        Main.Current.StartTask(Helper.LoadSceneAsync(info, loadingAction, loadDoneAction));

    public void SetAssetBundlePath(string path) => Helper.SetAssetBundlePath(path);

    public void UnLoadAsset(string assetBundleName, bool unloadAllLoadedObjects) => Helper.UnLoadAsset(assetBundleName, unloadAllLoadedObjects);

    public void UnLoadAllAsset(bool unloadAllLoadedObjects) => Helper.UnLoadAllAsset(unloadAllLoadedObjects);

    public void ClearMemory() => Helper.ClearMemory();
}
