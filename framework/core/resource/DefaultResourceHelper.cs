/*
 * Loads assets and scenes one at a time, from the Resources folder or from asset bundles as
 * LoadMode says; scenes come from bundles only. Both loads follow one path: wait at the gate, shut
 * it, load the dependency bundles, load the target, log the timings, run the callback and open the
 * gate. Bundles stay in _assetBundles until unloaded, so later loads reuse them. SetLoader comes
 * before the first load, and before SetAssetBundlePath, because it resets the root path.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// The standard helper of <see cref="ResourceManager"/>. Loads run as frame-stepped tasks on the
/// main object, one at a time behind a gate. Every step below delegates to its sub-steps by
/// re-yielding them, so that a failure anywhere leaves through the outer load, which opens the gate.
/// </summary>
public partial class DefaultResourceHelper : IResourceHelper
{
    private static readonly WaitForEndOfFrame s_endOfFrame = new();

    /// <summary>
    /// Names are matched case-sensitively, so one bundle must be asked for in the same spelling
    /// each time.
    /// </summary>
    private readonly Dictionary<string, AssetBundle> _assetBundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Hash128> _assetBundleHashs = new(StringComparer.Ordinal);
    private readonly WaitUntil _gateOpen;
    private bool _isLoading;
    /// <summary>
    /// Outlives the bundle it was read from, which is unloaded right after the read.
    /// </summary>
    private AssetBundleManifest? _assetBundleManifest;

    /// <summary>
    /// Built in the constructor because a field initialiser cannot refer to the instance's
    /// _isLoading.
    /// </summary>
    public DefaultResourceHelper() => _gateOpen = new WaitUntil(() => !_isLoading);

    public IModuleManager Module { get; set; } = null!;

    public ResourceLoadMode LoadMode { get; private set; }
    public bool IsEditorMode { get; private set; }
    public string AssetBundleRootPath { get; private set; } = string.Empty;
    public string AssetBundleManifestName { get; private set; } = string.Empty;
    // Bundle files are named in lower case, the manifest's as well; the setting is kept as given.
    private string _manifestBundleName = string.Empty;
    public IReadOnlyDictionary<string, AssetBundle> AssetBundles => _assetBundles;

    // A destroyed manifest counts as none, so the next bundle load reads it again.
    public AssetBundleManifest? AssetBundleManifest => _assetBundleManifest == null ? null : _assetBundleManifest;

    public IReadOnlyDictionary<string, Hash128> AssetBundleHashs => _assetBundleHashs;

    public void SetLoader(ResourceLoadMode loadMode, bool isEditorMode, string assetBundleManifestName)
    {
        LoadMode = loadMode;
        IsEditorMode = isEditorMode;
        // Null becomes empty, and the first load in AssetBundle mode then fails with a request to
        // set the manifest name.
        AssetBundleManifestName = assetBundleManifestName ?? string.Empty;
        _manifestBundleName = AssetBundleManifestName.ToLowerInvariant();
        AssetBundleRootPath = Application.PersistentDataPath + "/";
    }

    /// <summary>
    /// The bundle name is appended without a separator, so the path must end in one: "data/" and
    /// "ui" give "data/ui".
    /// </summary>
    public void SetAssetBundlePath(string path) => AssetBundleRootPath = path;

    public AssetBundle? GetAssetBundle(string assetBundleName) =>
        _assetBundles.TryGetValue(assetBundleName, out AssetBundle? bundle) ? bundle : null;

    public void OnTermination()
    {
        // Bundles go first, along with the objects loaded from them, so that the cleanup after it
        // runs once they are released.
        UnLoadAllAsset(true);
        ClearMemory();
    }

    public IEnumerator LoadAssetAsync<T>(ResourceInfoBase info, LumoFAction<float>? loadingAction, LumoFAction<T?>? loadDoneAction, bool isTemplate, Transform? parent, bool isUI) where T : EngineObject
    {
        float start = Time.RealtimeSinceStartup;
        if (_isLoading) yield return _gateOpen;
        // Shut before the first step below yields, so a load started in a later frame finds it
        // shut and waits.
        _isLoading = true;
        try
        {
            // In Resource mode this loads nothing and only waits for the end of the frame.
            foreach (object? step in LoadDependenciesAssetBundleAsync(info.AssetBundleName)) yield return step;
            // Splits the logged times: the first covers the gate and the dependencies, the second
            // the target. Start 10, here 12 and end 12.5 log 2 and 0.5 seconds.
            float waited = Time.RealtimeSinceStartup;

            EngineObject? asset;
            string place;
            if (LoadMode == ResourceLoadMode.Resource)
            {
                ResourceRequest request = Resources.LoadAsync(info.ResourcePath, typeof(T));
                // Polled each frame instead of yielding the request, so that progress can be
                // reported on the way.
                while (!request.IsDone)
                {
                    loadingAction?.Invoke(request.Progress);
                    yield return s_endOfFrame;
                }
                if (request.Error is not null)
                    throw Failure("加载资源失败：Resources文件夹中的资源 " + info.ResourcePath + " 无法读取：" + request.Error + "！");
                asset = request.Asset ?? throw Failure("加载资源失败：Resources文件夹中不存在资源 " + info.ResourcePath + "！");
                place = info.GetResourceFullPath();
            }
            else
            {
                foreach (object? step in LoadAssetBundleAsync(info.AssetBundleName, false, loadingAction)) yield return step;
                // The lookup cannot miss: the step above either stored the bundle under this name
                // or threw.
                asset = _assetBundles[info.AssetBundleName].LoadAsset(info.AssetPath, typeof(T))
                    ?? throw Failure("加载资源失败：AB包 " + info.AssetBundleName + " 中不存在资源 " + info.AssetPath + " ！");
                place = info.GetAssetBundleFullPath(AssetBundleRootPath);
            }
            // Callers get a copy, so the loaded template stays unchanged for later loads. The cast
            // throws if the asset is not a SceneObject.
            if (isTemplate) asset = CloneTemplate((SceneObject)asset, parent, isUI);

            Log.Info(string.Format(CultureInfo.InvariantCulture, "异步加载资源{0}[{1}模式]：\r\n{2}\r\n等待耗时：{3}秒  加载耗时：{4}秒",
                "成功", LoadMode, place, waited - start, Time.RealtimeSinceStartup - waited));

            // Filled before the callback, which therefore sees the finished data.
            if (info is DataSetInfo { Data: not null } dataSetInfo && asset is DataSetBase dataSet) dataSet.Fill(dataSetInfo.Data);
            // The gate is still shut here, so a load begun by the callback waits until this one
            // ends. An asset that is not a T arrives as null.
            loadDoneAction?.Invoke(asset as T);
        }
        finally
        {
            // Runs on success, on a throw from a step or a callback, and when the enumerator is
            // disposed; otherwise later loads would wait forever.
            _isLoading = false;
        }
    }

    public IEnumerator LoadSceneAsync(SceneInfo info, LumoFAction<float>? loadingAction, LumoFAction? loadDoneAction)
    {
        float start = Time.RealtimeSinceStartup;
        if (_isLoading) yield return _gateOpen;
        _isLoading = true;
        try
        {
            foreach (object? step in LoadDependenciesAssetBundleAsync(info.AssetBundleName)) yield return step;
            float waited = Time.RealtimeSinceStartup;

            // Thrown inside the try, so the gate opens again.
            if (LoadMode == ResourceLoadMode.Resource) throw Failure("加载场景失败：场景加载不允许使用Resource模式！");
            foreach (object? step in LoadAssetBundleAsync(info.AssetBundleName, false, loadingAction)) yield return step;
            SceneLoadRequest request = SceneLoader.LoadAsync(info.ResourcePath, SceneLoadMode.Additive);
            // Waits for the whole scene in one yield; loadingAction hears only of the bundle's
            // progress, and of nothing when the bundle was already loaded.
            yield return request;
            // A scene that did not load is not reported as loaded.
            if (request.Error is not null) throw Failure("加载场景失败：场景 " + info.ResourcePath + " 无法加载：" + request.Error + "！");

            Log.Info(string.Format(CultureInfo.InvariantCulture, "异步加载场景完成[{0}模式]：{1}\r\n等待耗时：{2}秒  加载耗时：{3}秒",
                LoadMode, info.ResourcePath, waited - start, Time.RealtimeSinceStartup - waited));
            // Reached only when the scene loaded, and still behind the shut gate.
            loadDoneAction?.Invoke();
        }
        finally
        {
            _isLoading = false;
        }
    }

    /// <summary>
    /// A copy of the template under the parent, inactive, with identity rotation and unit scale.
    /// A UI copy keeps the template's anchors, anchored position and size, any other its local position.
    /// </summary>
    private static SceneObject CloneTemplate(SceneObject template, Transform? parent, bool isUI)
    {
        SceneObject copy = Main.Clone(template, parent);
        Transform to = copy.Transform;
        if (!isUI) to.LocalPosition = template.Transform.LocalPosition;
        else if (template.Transform is RectTransform fromRect && to is RectTransform toRect)
        {
            // Anchors come first, since the anchored position and the size are measured against
            // them.
            toRect.AnchorMin = fromRect.AnchorMin;
            toRect.AnchorMax = fromRect.AnchorMax;
            toRect.AnchoredPosition3D = fromRect.AnchoredPosition3D;
            toRect.SizeDelta = fromRect.SizeDelta;
        }
        to.LocalRotation = Quaternion.Identity;
        to.LocalScale = Vector3.One;
        copy.SetActive(false);
        return copy;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after "?? throw".
    /// </summary>
    private static LumoFrameworkException Failure(string message) => new(LumoFrameworkModule.Resource, message);

    public void OnInitialization() { }
    public void OnPreparatory() { }
    public void OnRefresh() { }
    public void OnPause() { }
    public void OnResume() { }
}
