using System.Reflection;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// The logic of a screen. The UI module creates one per screen class when it initialises and keeps
/// it for the run; the screen's entity is created, opened, closed and destroyed around it.
/// </summary>
public abstract class UILogicBase
{
    /// <summary>The screen's scene object; none until created and again after it is destroyed.</summary>
    public SceneObject? UIEntity { get; set; }

    public bool IsCreated => UIEntity != null;

    public bool IsOpened => UIEntity != null && UIEntity.ActiveSelf;

    public virtual bool IsAutomate => true;

    /// <summary>Whether the class implements <see cref="IDataDriver{T}"/> for some T.</summary>
    public bool IsSupportedDataDriver => AutomaticTask.IsDataDriver(GetType());

    // While the entity's template loads, a second preload or open joins that load instead of
    // starting another; an open asked for meanwhile happens when the entity arrives.
    internal FrameTask? Loading { get; private set; }
    internal bool IsLoading => Loading is { IsRunning: true } && UIEntity == null;
    internal bool OpenOnLoad { get; set; }
    internal object[] OpenArgs { get; private set; } = [];

    /// <summary>Whether the screen is open, or will be when its loading entity arrives.</summary>
    internal bool IsOpenedOrOpening => IsOpened || (IsLoading && OpenOnLoad);

    internal void WantOpenOnLoad(object[] args)
    {
        if (OpenOnLoad) return;
        OpenOnLoad = true;
        OpenArgs = args;
    }

    /// <summary>Starts loading the entity under <paramref name="parent"/>; <paramref name="arrived"/> runs once it is set.</summary>
    internal FrameTask LoadEntity(UIResourceAttribute resource, Transform parent, bool open, object[] args, Action<UILogicBase> arrived)
    {
        OpenOnLoad = open;
        OpenArgs = args;
        Loading = Main.m_Resource.LoadTemplate(new TemplateInfo(resource), parent, null, entity =>
        {
            Loading = null;
            UIEntity = entity;
            arrived(this);
            OpenArgs = [];
        }, isUI: true);
        return Loading;
    }

    /// <summary>Shows the entity; no hook runs and no event is thrown, but the module counts the screen as open.</summary>
    public void Open() => UIEntity?.SetActive(true);

    /// <summary>Hides the entity; no hook runs and no event is thrown, but the module counts the screen as closed.</summary>
    public void Close() => UIEntity?.SetActive(false);

    /// <summary>
    /// Once per creation of the entity. With <see cref="IsAutomate"/> the object-path fields are
    /// filled from the entity and, for a data driver, the controls are bound. Overrides call the base first.
    /// </summary>
    public virtual void OnInit()
    {
        if (!IsAutomate || UIEntity == null) return;
        FieldInfo[] fields = AutomaticTask.GetAutomaticFields(GetType());
        AutomaticTask.ApplyObjectPath(this, fields);
        if (IsSupportedDataDriver) AutomaticTask.ApplyDataBinding(this, fields);
    }

    /// <summary>At every opening; the base throws <see cref="EventUIOpened"/>.</summary>
    public virtual void OnOpen(object[] args) => Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventUIOpened>().Fill(this));

    /// <summary>At every closing; the base throws <see cref="EventUIClosed"/>.</summary>
    public virtual void OnClose() => Main.m_Event.Throw(Main.m_ReferencePool.Spawn<EventUIClosed>().Fill(this));

    /// <summary>Before the entity is destroyed; a data driver's binding is cleared.</summary>
    public virtual void OnDestroy()
    {
        if (IsAutomate && IsSupportedDataDriver) AutomaticTask.ClearDataBinding(this);
    }

    /// <summary>Each frame while open and the framework is not paused.</summary>
    public virtual void OnUpdate()
    {
    }
}
