using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// The UI module: resident and temporary screens on the overlay root, the camera root and the
/// world UI domains. Calls with a class that is not a screen of the right kind do nothing,
/// in the generic forms too.
/// A returned task is the template load of the screen's entity; none means the work is done.
/// </summary>
[InternalModule(LumoFrameworkModule.UI)]
public sealed class UIManager : InternalModuleBase<IUIHelper>
{
    public bool IsEnableOverlayUI = true;
    public bool IsEnableCameraUI;
    public bool IsEnableWorldUI;

    /// <summary>Full class names of screens whose entity is cloned from the object at the same index of <see cref="DefineUIEntitys"/>.</summary>
    public List<string> DefineUINames = new();
    public List<SceneObject?> DefineUIEntitys = new();

    public Camera? UICamera => Helper.UICamera;
    public RectTransform? OverlayUIRoot => Helper.OverlayUIRoot;
    public RectTransform? CameraUIRoot => Helper.CameraUIRoot;
    public RectTransform? WorldUIDomainRoot(string domainName) => Helper.WorldUIDomainRoot(domainName);

    public bool IsLockTemporaryUI { get => Helper.IsLockTemporaryUI; set => Helper.IsLockTemporaryUI = value; }
    public bool IsHideAll { get => Helper.IsHideAll; set => Helper.IsHideAll = value; }
    public bool IsDisplayMask { get => Helper.IsDisplayMask; set => Helper.IsDisplayMask = value; }

    public FrameTask? PreloadingUI<T>() => PreloadingUI(typeof(T));

    public FrameTask? PreloadingUI(Type type)
    {
        if (type.IsAbstract) return null;
        if (type.IsSubclassOf(typeof(UILogicResident))) return Helper.PreloadingResidentUI(type);
        if (type.IsSubclassOf(typeof(UILogicTemporary))) return Helper.PreloadingTemporaryUI(type);
        return null;
    }

    public FrameTask? OpenUI<T>(params object[] args) => OpenUI(typeof(T), args);

    public FrameTask? OpenUI(Type type, params object[] args)
    {
        if (type.IsAbstract) return null;
        if (type.IsSubclassOf(typeof(UILogicResident))) return Helper.OpenResidentUI(type, args);
        if (type.IsSubclassOf(typeof(UILogicTemporary))) return Helper.OpenTemporaryUI(type, args);
        return null;
    }

    public T? GetOpenedUI<T>() where T : class => GetOpenedUI(typeof(T)) as T;

    public UILogicBase? GetOpenedUI(Type type) => IsScreen(type) ? Helper.GetOpenedUI(type) : null;

    public void PlaceTopUI<T>() => PlaceTopUI(typeof(T));

    public void PlaceTopUI(Type type)
    {
        if (!type.IsAbstract && type.IsSubclassOf(typeof(UILogicResident))) Helper.PlaceTopUI(type);
    }

    public void CloseUI<T>() => CloseUI(typeof(T));

    public void CloseUI(Type type)
    {
        if (IsScreen(type)) Helper.CloseUI(type);
    }

    public void DestroyUI<T>() => DestroyUI(typeof(T));

    public void DestroyUI(Type type)
    {
        if (IsScreen(type)) Helper.DestroyUI(type);
    }

    private static bool IsScreen(Type type) => !type.IsAbstract && type.IsSubclassOf(typeof(UILogicBase));
}
