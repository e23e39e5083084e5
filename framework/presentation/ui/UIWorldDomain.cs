/*
 * Keeps one logic object per screen type and gives it an entity by cloning a supplied object or,
 * without one, by loading its resource. Injection has to register a type before it can be
 * preloaded or opened. Preload and open calls return null when there is nothing to wait for, and
 * otherwise the task of a running load. A load ends in Arrived, which finishes the steps that the
 * cloning path runs at once. Resident and temporary screens sit under separate panels, and opening
 * one temporary screen closes the previous one.
 */
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// A named group of world screens on its own copy of the template canvas "CanvasTem". Unlike the
/// overlay and camera roots, a resident screen comes to the front at every opening, the open
/// temporary screen is not reopened, the temporary lock is not consulted, a screen cloned from a
/// defined object keeps that object's active state, and every entity takes the domain root's layer.
/// </summary>
public sealed class UIWorldDomain
{
    private readonly string _name;
    private readonly Dictionary<Type, UILogicBase> _worldUIs = new();
    private readonly SceneObject _worldUIRoot;
    private readonly RectTransform _worldUIRootRect;
    private readonly Transform _worldResidentPanel;
    private readonly Transform _worldTemporaryPanel;
    /// <summary>
    /// The temporary screen last asked to open, which may still be loading. CloseUI and DestroyUI
    /// leave it set, so its state is checked before it is closed.
    /// </summary>
    private UILogicTemporary? _currentWorldTemporaryUI;

    public UIWorldDomain(string name, SceneObject canvasTem)
    {
        _name = name;
        _worldUIRoot = Main.CloneSceneObject(canvasTem, true);
        _worldUIRoot.Name = name;
        _worldUIRootRect = _worldUIRoot.Transform as RectTransform
            ?? throw DefaultUIHelper.Failure("创建世界UI域失败：模板 " + canvasTem.Transform.GetPath() + " 缺少 RectTransform 组件！");
        _worldResidentPanel = DefaultUIHelper.Require(_worldUIRoot.Transform, "ResidentPanel");
        _worldTemporaryPanel = DefaultUIHelper.Require(_worldUIRoot.Transform, "TemporaryPanel");
        // Activated explicitly, so the domain shows whatever active state the template had.
        _worldUIRoot.SetActive(true);
    }

    public string Name => _name;

    public RectTransform WorldUIRoot => _worldUIRootRect;

    public IReadOnlyDictionary<Type, UILogicBase> WorldUIs => _worldUIs;

    /// <summary>
    /// Registering a type again keeps the first logic, along with its entity and open state.
    /// </summary>
    public void Injection(Type uiLogicType)
    {
        if (!_worldUIs.ContainsKey(uiLogicType)) _worldUIs.Add(uiLogicType, DefaultUIHelper.CreateLogic(uiLogicType));
    }

    public FrameTask? PreloadingResidentUI(Type type, SceneObject? entity) => Preloading(type, entity, _worldResidentPanel);

    public FrameTask? PreloadingTemporaryUI(Type type, SceneObject? entity) => Preloading(type, entity, _worldTemporaryPanel);

    /// <summary>
    /// A load already running hands back its own task instead of starting a second one. A clone is
    /// initialised here but neither activated nor opened; a later open call finds it created and
    /// skips OnInit.
    /// </summary>
    private FrameTask? Preloading(Type type, SceneObject? entity, Transform panel)
    {
        UILogicBase logic = LogicOf(type, "预加载UI失败：UI对象 {0} 并未存在！");
        if (logic.IsCreated) return null;
        if (logic.IsLoading) return logic.Loading;
        if (entity != null)
        {
            Place(logic, Main.Clone(entity, panel));
            logic.OnInit();
            return null;
        }
        return logic.LoadEntity(ResourceOf(type), panel, open: false, [], Arrived);
    }

    /// <summary>
    /// The type must be registered and derive from UILogicResident, because OnPlaceTop is reached
    /// through a cast.
    /// </summary>
    public FrameTask? OpenResidentUI(Type type, SceneObject? entity, object[] args)
    {
        UILogicBase logic = LogicOf(type, "打开UI失败：UI对象 {0} 并未存在！");
        if (logic.IsOpened) return null;
        if (logic.IsLoading)
        {
            // Asks the running load, perhaps begun by a preload, to open the screen; Arrived opens
            // only when OpenOnLoad is set.
            logic.WantOpenOnLoad(args);
            return logic.Loading;
        }
        if (logic.IsCreated)
        {
            logic.UIEntity!.Transform.SetAsLastSibling();
            logic.UIEntity.SetActive(true);
        }
        else if (entity != null)
        {
            Place(logic, Main.Clone(entity, _worldResidentPanel));
            logic.UIEntity!.Transform.SetAsLastSibling();
            logic.UIEntity.SetActive(true);
            // OnInit runs once the entity is placed and active, and before OnOpen; Arrived keeps
            // the same order.
            logic.OnInit();
        }
        else return logic.LoadEntity(ResourceOf(type), _worldResidentPanel, open: true, args, Arrived);
        logic.OnOpen(args);
        ((UILogicResident)logic).OnPlaceTop();
        return null;
    }

    public FrameTask? OpenTemporaryUI(Type type, SceneObject? entity, object[] args)
    {
        UILogicBase logic = LogicOf(type, "打开UI失败：UI对象 {0} 并未存在！");
        // Must come before the closing step: otherwise a repeated call would find this same screen
        // as the current one and close it.
        if (logic.IsOpenedOrOpening) return null;
        if (_currentWorldTemporaryUI is UILogicTemporary current && current.IsOpenedOrOpening)
        {
            DefaultUIHelper.CloseStep(current);
            _currentWorldTemporaryUI = null;
        }
        // Recorded before any load starts, so that opening another temporary screen can also close
        // one that is still loading.
        _currentWorldTemporaryUI = (UILogicTemporary)logic;
        if (logic.IsLoading)
        {
            logic.WantOpenOnLoad(args);
            return logic.Loading;
        }
        if (logic.IsCreated) logic.UIEntity!.SetActive(true);
        else if (entity != null)
        {
            Place(logic, Main.Clone(entity, _worldTemporaryPanel));
            logic.UIEntity!.SetActive(true);
            logic.OnInit();
        }
        else return logic.LoadEntity(ResourceOf(type), _worldTemporaryPanel, open: true, args, Arrived);
        logic.OnOpen(args);
        return null;
    }

    public UILogicBase? GetOpenedUI(Type type) => _worldUIs.TryGetValue(type, out UILogicBase? logic) && logic.IsOpened ? logic : null;

    public void PlaceTop(Type type)
    {
        if (!_worldUIs.TryGetValue(type, out UILogicBase? logic) || !logic.IsOpened || logic is not UILogicResident resident) return;
        resident.UIEntity!.Transform.SetAsLastSibling();
        resident.OnPlaceTop();
    }

    public void CloseUI(Type type)
    {
        if (_worldUIs.TryGetValue(type, out UILogicBase? logic)) DefaultUIHelper.CloseStep(logic);
    }

    /// <summary>
    /// The logic stays in the dictionary, so the type can be opened again without another
    /// Injection.
    /// </summary>
    public void DestroyUI(Type type)
    {
        if (_worldUIs.TryGetValue(type, out UILogicBase? logic)) DefaultUIHelper.DestroyStep(logic);
    }

    public void OnUpdate() => DefaultUIHelper.UpdateOpened(_worldUIs);

    /// <summary>
    /// Screens are destroyed while the root that holds their panels still exists. Afterwards no
    /// type is registered, so opening one throws until it is injected again.
    /// </summary>
    public void OnTermination()
    {
        foreach (UILogicBase logic in _worldUIs.Values) DefaultUIHelper.DestroyStep(logic);
        _worldUIs.Clear();
        Main.Kill(_worldUIRoot);
    }

    private UILogicBase LogicOf(Type type, string missingFormat) =>
        _worldUIs.TryGetValue(type, out UILogicBase? logic) ? logic : throw DefaultUIHelper.Failure(string.Format(missingFormat, type.Name));

    private static UIResourceAttribute ResourceOf(Type type) => DefaultUIHelper.ResourceOf(type)!;

    private void Place(UILogicBase logic, SceneObject entity)
    {
        logic.UIEntity = entity;
        entity.SetLayerIncludeChildren(_worldUIRoot.Layer);
    }

    /// <summary>
    /// Callback of LoadEntity, which must have set UIEntity by now. The layer is applied here
    /// because the loading path does not go through Place.
    /// </summary>
    private void Arrived(UILogicBase logic)
    {
        SceneObject entity = logic.UIEntity!;
        entity.SetLayerIncludeChildren(_worldUIRoot.Layer);
        if (!logic.OpenOnLoad)
        {
            // A plain preload ends here: initialised, but not activated or opened.
            logic.OnInit();
            return;
        }
        logic.OpenOnLoad = false;
        // Raised before activation, as in OpenResidentUI; temporary screens keep their place among
        // their siblings.
        if (logic is UILogicResident) entity.Transform.SetAsLastSibling();
        entity.SetActive(true);
        logic.OnInit();
        logic.OnOpen(logic.OpenArgs);
        if (logic is UILogicResident resident) resident.OnPlaceTop();
    }
}
