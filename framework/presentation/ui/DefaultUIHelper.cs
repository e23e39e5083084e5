/*
 * Builds the UI's state at initialisation, updates the open screens while running and tears
 * everything down at the end. OnInitialization maps predefined names to objects, finds the layout,
 * switches its roots by the manager's enable flags and only then creates the logic objects,
 * because screens are stored on the roots. The overlay and camera dictionaries are shared: the
 * fields, the public properties and the ScreenRoot objects refer to the same instances.
 * OnTermination destroys the entities and empties the dictionaries.
 */
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// The standard helper of <see cref="UIManager"/>: finds the UI layout, creates one logic object
/// per screen class of the run-time code modules on the root it names, and runs the screens.
/// </summary>
public partial class DefaultUIHelper : IUIHelper
{
    private const string UIEntityName = "UIEntity";

    /// <summary>The overlay or camera root: its rectangle, its two panels, its screens and its open temporary screen.</summary>
    private sealed class ScreenRoot(Transform root, RectTransform rect, Transform residentPanel, Transform temporaryPanel, Dictionary<Type, UILogicBase> screens)
    {
        public readonly Transform Root = root;
        public readonly RectTransform Rect = rect;
        public readonly Transform ResidentPanel = residentPanel;
        public readonly Transform TemporaryPanel = temporaryPanel;
        public readonly Dictionary<Type, UILogicBase> Screens = screens;
        /// <summary>
        /// May still point to a screen that has since closed, so test IsOpenedOrOpening before
        /// treating it as open.
        /// </summary>
        public UILogicTemporary? CurrentTemporary;
    }

    private readonly Dictionary<Type, UILogicBase> _overlayUIs = new();
    private readonly Dictionary<Type, UILogicBase> _cameraUIs = new();
    private readonly Dictionary<string, UIWorldDomain> _worldUIs = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by full class name. A null object is allowed and makes the screen load its template
    /// instead.
    /// </summary>
    private readonly Dictionary<string, SceneObject?> _defineUIAndEntitys = new(StringComparer.Ordinal);
    private ScreenRoot? _overlay;
    private ScreenRoot? _camera;
    private SceneObject? _UIEntity;
    private Transform? _worldUIRoot;
    private SceneObject? _maskPanel;

    public IModuleManager Module { get; set; } = null!;

    private UIManager Manager => (UIManager)Module;

    public Dictionary<Type, UILogicBase> OverlayUIs => _overlayUIs;
    public Dictionary<Type, UILogicBase> CameraUIs => _cameraUIs;
    public Dictionary<string, UIWorldDomain> WorldUIs => _worldUIs;
    public Camera? UICamera { get; private set; }
    public RectTransform? OverlayUIRoot => _overlay?.Rect;
    public RectTransform? CameraUIRoot => _camera?.Rect;

    public RectTransform? WorldUIDomainRoot(string domainName)
    {
        if (_worldUIs.TryGetValue(domainName, out UIWorldDomain? domain)) return domain.WorldUIRoot;
        Log.Warning("获取世界UI域的根节点失败：不存在名为 " + domainName + " 的世界UI域！");
        return null;
    }

    /// <summary>
    /// While set, opening a temporary screen on an overlay or camera root that already has one open
    /// or opening returns null and keeps the current one.
    /// </summary>
    public bool IsLockTemporaryUI { get; set; }

    /// <summary>
    /// Switches the layout object as a whole and leaves each screen's own active flag alone, so
    /// hidden screens still count as open and keep getting OnUpdate. Before the layout is found it
    /// reads false, and setting it does nothing.
    /// </summary>
    public bool IsHideAll
    {
        get => _UIEntity != null && !_UIEntity.ActiveSelf;
        set => _UIEntity?.SetActive(!value);
    }

    public bool IsDisplayMask
    {
        get => _maskPanel != null && _maskPanel.ActiveSelf;
        set => _maskPanel?.SetActive(value);
    }

    public void OnInitialization()
    {
        UIManager manager = Manager;
        // Names and objects pair by index, so a shorter object list would run out of range below.
        // Three names with two objects throw; two names with three objects pass, and the third
        // object is ignored.
        if (manager.DefineUIEntitys.Count < manager.DefineUINames.Count)
            throw Failure(string.Format("初始化UI模块失败：预定义UI对象列表 DefineUIEntitys 只有 {0} 项，少于预定义UI名称列表 DefineUINames 的 {1} 项！",
                manager.DefineUIEntitys.Count, manager.DefineUINames.Count));
        // The first entry wins when a name occurs twice.
        for (int i = 0; i < manager.DefineUINames.Count; i++)
            _defineUIAndEntitys.TryAdd(manager.DefineUINames[i], manager.DefineUIEntitys[i]);

        // Must come first: it fills the roots and the camera that the following lines use without
        // null checks.
        FindLayout(manager.Transform);
        _overlay!.Root.SceneObject.SetActive(manager.IsEnableOverlayUI);
        _camera!.Root.SceneObject.SetActive(manager.IsEnableCameraUI);
        UICamera!.SceneObject.SetActive(manager.IsEnableCameraUI);
        _worldUIRoot!.SceneObject.SetActive(manager.IsEnableWorldUI);

        CreateLogics(manager);
    }

    /// <summary>
    /// The layout below "UIEntity": the module's own object when it carries that name (as in the
    /// game's scene), otherwise its child of that name.
    /// </summary>
    private void FindLayout(Transform module)
    {
        Transform uiEntity = module.SceneObject.Name == UIEntityName ? module : Require(module, UIEntityName);
        _UIEntity = uiEntity.SceneObject;
        _overlay = FindRoot(uiEntity, "OverlayUIRoot", _overlayUIs);
        _maskPanel = Require(_overlay.Root, "MaskPanel").SceneObject;
        _camera = FindRoot(uiEntity, "CameraUIRoot", _cameraUIs);
        _worldUIRoot = Require(uiEntity, "WorldUIRoot");
        Transform uiCamera = Require(uiEntity, "UICamera");
        UICamera = uiCamera.SceneObject.GetComponent<Camera>()
            ?? throw Failure("初始化UI模块失败：UI布局对象 " + uiCamera.GetPath() + " 缺少 Camera 组件！");
    }

    private static ScreenRoot FindRoot(Transform uiEntity, string name, Dictionary<Type, UILogicBase> screens)
    {
        Transform root = Require(uiEntity, name);
        if (root is not RectTransform rect) throw Failure("初始化UI模块失败：UI布局对象 " + root.GetPath() + " 缺少 RectTransform 组件！");
        return new ScreenRoot(root, rect, Require(root, "ResidentPanel"), Require(root, "TemporaryPanel"), screens);
    }

    /// <summary>
    /// Throws with the full path rather than returning null, so a missing layout object is named at
    /// the point where it is needed.
    /// </summary>
    internal static Transform Require(Transform under, string path) =>
        under.Find(path) ?? throw Failure("初始化UI模块失败：不存在UI布局对象 " + under.GetPath() + "/" + path + " ！");

    private void CreateLogics(UIManager manager)
    {
        // Abstract and open generic classes are left out because they cannot be instantiated.
        List<Type> types = ReflectionToolkit.GetTypesInRunTimeAssemblies(static t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters
            && (t.IsSubclassOf(typeof(UILogicResident)) || t.IsSubclassOf(typeof(UILogicTemporary))));
        foreach (Type type in types)
        {
            // Checked before the enable flags, so an unmarked screen class stops initialisation
            // even if its kind of UI is off.
            UIResourceAttribute resource = ResourceOf(type)
                ?? throw Failure("创建UI逻辑对象失败：UI逻辑类 " + type.Name + " 丢失 UIResourceAttribute 标记！");
            // A screen whose kind is disabled matches no case and gets no logic object; preloading
            // or opening it later throws.
            switch (resource.EntityType)
            {
                case UIType.Overlay when manager.IsEnableOverlayUI:
                    _overlay!.Screens.Add(type, CreateLogic(type));
                    break;
                case UIType.Camera when manager.IsEnableCameraUI:
                    _camera!.Screens.Add(type, CreateLogic(type));
                    break;
                case UIType.World when manager.IsEnableWorldUI:
                    // The first screen naming a domain creates it; later ones with exactly the
                    // same name, case included, join it.
                    if (!_worldUIs.TryGetValue(resource.WorldUIDomainName, out UIWorldDomain? domain))
                    {
                        domain = new UIWorldDomain(resource.WorldUIDomainName, Require(_worldUIRoot!, "CanvasTem").SceneObject);
                        _worldUIs.Add(resource.WorldUIDomainName, domain);
                    }
                    domain.Injection(type);
                    break;
            }
        }
    }

    internal static UILogicBase CreateLogic(Type type)
    {
        // Tested first so that the failure names the class, where Activator would throw its own
        // exception.
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw Failure("创建UI逻辑对象失败：UI逻辑类 " + type.Name + " 缺少无参数的公共构造函数！");
        return (UILogicBase)Activator.CreateInstance(type)!;
    }

    // Screens are looked up during play; reading the attribute each time allocates a new one.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, UIResourceAttribute?> s_resources = new();

    /// <summary>
    /// An absent attribute is cached as null too. With inherit false, a subclass must carry its own
    /// attribute and does not take its base class's.
    /// </summary>
    internal static UIResourceAttribute? ResourceOf(Type type) =>
        s_resources.GetOrAdd(type, static t => Attribute.GetCustomAttribute(t, typeof(UIResourceAttribute), inherit: false) as UIResourceAttribute);

    internal static LumoFrameworkException Failure(string message) => new(LumoFrameworkModule.UI, message);

    /// <summary>
    /// The flags are read on every call, so clearing one at run time stops the updates of that kind
    /// without closing its screens.
    /// </summary>
    public void OnRefresh()
    {
        UIManager manager = Manager;
        if (manager.IsEnableOverlayUI && _overlay is not null) UpdateOpened(_overlay.Screens);
        if (manager.IsEnableCameraUI && _camera is not null) UpdateOpened(_camera.Screens);
        if (manager.IsEnableWorldUI)
            foreach (UIWorldDomain domain in _worldUIs.Values) domain.OnUpdate();
    }

    internal static void UpdateOpened(Dictionary<Type, UILogicBase> screens)
    {
        // Opening or closing a screen from OnUpdate changes no dictionary entry, so the
        // enumeration stays valid.
        foreach (UILogicBase logic in screens.Values)
            if (logic.IsOpened) logic.OnUpdate();
    }

    public void OnTermination()
    {
        _defineUIAndEntitys.Clear();
        foreach (ScreenRoot? root in (ReadOnlySpan<ScreenRoot?>)[_overlay, _camera])
        {
            if (root is null) continue;
            // Goes before Clear, which drops the references needed to reach the entities.
            foreach (UILogicBase logic in root.Screens.Values) DestroyStep(logic);
            root.Screens.Clear();
        }
        foreach (UIWorldDomain domain in _worldUIs.Values) domain.OnTermination();
        _worldUIs.Clear();
    }

    public void OnPreparatory() { }
    public void OnPause() { }
    public void OnResume() { }
}
