/*
 * Preloads, opens, finds, raises, closes and destroys screens by their class. Each public method
 * reads the class's resource attribute, picks a world domain or the overlay or camera root from
 * it, and looks up what initialisation stored there, so initialisation must have run first. On a
 * root, CreateUIEntity and CreateOpenUIEntity then clone a predefined object at once and return
 * null, or start a template load that ends in EntityArrived.
 */
using Engine;

namespace Lumo.Framework;

// The screen operations. World screens go to their domain; overlay and camera screens are run here.
public partial class DefaultUIHelper
{
    public FrameTask? PreloadingResidentUI(Type type) => Preloading(type, resident: true);

    public FrameTask? PreloadingTemporaryUI(Type type) => Preloading(type, resident: false);

    private FrameTask? Preloading(Type type, bool resident)
    {
        if (ResourceOf(type) is not UIResourceAttribute resource) return null;
        if (resource.EntityType == UIType.World)
        {
            UIWorldDomain domain = DomainOf(type, resource, "预加载UI失败：UI对象 {0} 的域 {1} 并未存在！");
            return resident ? domain.PreloadingResidentUI(type, Defined(type)) : domain.PreloadingTemporaryUI(type, Defined(type));
        }
        if (RootOf(resource) is not ScreenRoot root) return null;
        if (!root.Screens.TryGetValue(type, out UILogicBase? logic)) throw Failure(string.Format("预加载UI失败：UI对象 {0} 并未存在！", type.Name));
        return CreateUIEntity(resource, type, logic, resident ? root.ResidentPanel : root.TemporaryPanel);
    }

    public FrameTask? OpenResidentUI(Type type, object[] args)
    {
        if (ResourceOf(type) is not UIResourceAttribute resource) return null;
        if (resource.EntityType == UIType.World)
            return DomainOf(type, resource, "打开UI失败：UI对象 {0} 的域 {1} 并未存在！").OpenResidentUI(type, Defined(type), args);
        if (RootOf(resource) is not ScreenRoot root) return null;
        return CreateOpenUIEntity(resource, type, OpenedLogicOf(root, type), root.ResidentPanel, args);
    }

    public FrameTask? OpenTemporaryUI(Type type, object[] args)
    {
        if (ResourceOf(type) is not UIResourceAttribute resource) return null;
        if (resource.EntityType == UIType.World)
            return DomainOf(type, resource, "打开UI失败：UI对象 {0} 的域 {1} 并未存在！").OpenTemporaryUI(type, Defined(type), args);
        if (RootOf(resource) is not ScreenRoot root) return null;
        // Looked up before the current screen is closed, so an unknown class throws and leaves
        // that screen open.
        UILogicBase logic = OpenedLogicOf(root, type);
        // A temporary screen whose entity is still loading to open counts as open here.
        if (root.CurrentTemporary is UILogicTemporary current && current.IsOpenedOrOpening)
        {
            // The lock also refuses the class that is already open. Without the lock, reopening
            // that class runs OnClose and then OnOpen with the new arguments.
            if (IsLockTemporaryUI) return null;
            CloseStep(current);
            root.CurrentTemporary = null;
        }
        // Set even while the entity still has to load. If A is loading to open and B is opened,
        // CloseStep clears A's OpenOnLoad, and A only gets OnInit when it arrives.
        root.CurrentTemporary = (UILogicTemporary)logic;
        return CreateOpenUIEntity(resource, type, logic, root.TemporaryPanel, args);
    }

    public UILogicBase? GetOpenedUI(Type type)
    {
        if (ResourceOf(type) is not UIResourceAttribute resource) return null;
        if (resource.EntityType == UIType.World)
            return _worldUIs.TryGetValue(resource.WorldUIDomainName, out UIWorldDomain? domain) ? domain.GetOpenedUI(type) : null;
        return RootOf(resource) is ScreenRoot root && root.Screens.TryGetValue(type, out UILogicBase? logic) && logic.IsOpened ? logic : null;
    }

    public void PlaceTopUI(Type type) => Apply(type, static logic => PlaceTopUIEntity(logic), static (domain, t) => domain.PlaceTop(t));

    public void CloseUI(Type type) => Apply(type, static logic => CloseStep(logic), static (domain, t) => domain.CloseUI(t));

    public void DestroyUI(Type type) => Apply(type, static logic => DestroyStep(logic), static (domain, t) => domain.DestroyUI(t));

    /// <summary>
    /// A missing domain or screen is skipped silently here, where preloading and opening throw. The
    /// lambdas capture nothing, so the class is handed to inDomain as an argument.
    /// </summary>
    private void Apply(Type type, Action<UILogicBase> onRoot, Action<UIWorldDomain, Type> inDomain)
    {
        if (ResourceOf(type) is not UIResourceAttribute resource) return;
        if (resource.EntityType == UIType.World)
        {
            if (_worldUIs.TryGetValue(resource.WorldUIDomainName, out UIWorldDomain? domain)) inDomain(domain, type);
            return;
        }
        if (RootOf(resource) is ScreenRoot root && root.Screens.TryGetValue(type, out UILogicBase? logic)) onRoot(logic);
    }

    private ScreenRoot? RootOf(UIResourceAttribute resource) => resource.EntityType switch
    {
        UIType.Overlay => _overlay,
        UIType.Camera => _camera,
        _ => null,
    };

    private static UILogicBase OpenedLogicOf(ScreenRoot root, Type type) =>
        root.Screens.TryGetValue(type, out UILogicBase? logic) ? logic : throw Failure(string.Format("打开UI失败：UI对象 {0} 并未存在！", type.Name));

    private UIWorldDomain DomainOf(Type type, UIResourceAttribute resource, string missingFormat) =>
        _worldUIs.TryGetValue(resource.WorldUIDomainName, out UIWorldDomain? domain)
            ? domain
            : throw Failure(string.Format(missingFormat, type.Name, resource.WorldUIDomainName));

    /// <summary>The defined object of the screen class, or none when there is none or it is empty.</summary>
    private SceneObject? Defined(Type type) =>
        _defineUIAndEntitys.TryGetValue(type.FullName!, out SceneObject? defined) && defined != null ? defined : null;

    private FrameTask? CreateUIEntity(UIResourceAttribute resource, Type type, UILogicBase logic, Transform parent)
    {
        // Preloading can be repeated: an existing entity is left as it is, and a running load is
        // shared through its task.
        if (logic.IsCreated) return null;
        if (logic.IsLoading) return logic.Loading;
        if (Defined(type) is SceneObject defined)
        {
            SceneObject entity = Main.Clone(defined, parent);
            entity.SetActive(false);
            // Set before OnInit, since the base OnInit returns early without an entity and would
            // leave the object-path fields unfilled.
            logic.UIEntity = entity;
            logic.OnInit();
            return null;
        }
        return logic.LoadEntity(resource, parent, open: false, [], EntityArrived);
    }

    private FrameTask? CreateOpenUIEntity(UIResourceAttribute resource, Type type, UILogicBase logic, Transform parent, object[] args)
    {
        // An open screen drops the new arguments and gets no second OnOpen.
        if (logic.IsOpened) return null;
        if (logic.IsCreated)
        {
            // Opened in place: it keeps its sibling position.
            logic.UIEntity!.SetActive(true);
            logic.OnOpen(args);
            return null;
        }
        if (logic.IsLoading)
        {
            // Turns a preload into an open. WantOpenOnLoad keeps the arguments of an open already
            // pending: a resident screen opened with 1 and again with 2 during the load receives
            // 1. For the current temporary screen, OpenTemporaryUI has just cancelled the pending
            // open, so it receives 2.
            logic.WantOpenOnLoad(args);
            return logic.Loading;
        }
        if (Defined(type) is SceneObject defined)
        {
            SceneObject entity = Main.Clone(defined, parent);
            logic.UIEntity = entity;
            entity.SetActive(true);
            logic.OnInit();
            logic.OnOpen(args);
            PlaceTopUIEntity(logic);
            return null;
        }
        return logic.LoadEntity(resource, parent, open: true, args, EntityArrived);
    }

    private static void EntityArrived(UILogicBase logic)
    {
        // A preload, or an open cancelled during the load, ends here: initialised, but without
        // OnOpen.
        if (!logic.OpenOnLoad)
        {
            logic.OnInit();
            return;
        }
        logic.OpenOnLoad = false;
        logic.UIEntity!.SetActive(true);
        logic.OnInit();
        // OpenArgs must be read now, because LoadEntity empties it once this callback returns.
        logic.OnOpen(logic.OpenArgs);
        PlaceTopUIEntity(logic);
    }

    private static void PlaceTopUIEntity(UILogicBase logic)
    {
        // Temporary screens and hidden residents are passed over, so callers need not check the
        // kind.
        if (logic is not UILogicResident resident || !resident.IsOpened) return;
        resident.UIEntity!.Transform.SetAsLastSibling();
        resident.OnPlaceTop();
    }

    /// <summary>Closes an open screen; one whose entity is still loading to open will arrive closed.</summary>
    internal static void CloseStep(UILogicBase logic)
    {
        // OnClose runs only for an active entity, so a repeated close does nothing and a cancelled
        // open throws no closed event. CurrentTemporary is not reset here; OpenTemporaryUI tests
        // whether that screen is still open.
        if (logic.IsOpened)
        {
            logic.UIEntity!.SetActive(false);
            logic.OnClose();
        }
        else if (logic.IsLoading) logic.OpenOnLoad = false;
    }

    internal static void DestroyStep(UILogicBase logic)
    {
        if (!logic.IsCreated) return;
        // The hook runs while the entity still exists. Clearing the reference afterwards makes
        // IsCreated false, so the next open builds a new entity and runs OnInit again.
        logic.OnDestroy();
        Main.Kill(logic.UIEntity);
        logic.UIEntity = null;
    }
}
