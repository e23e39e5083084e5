namespace Lumo.Framework;

/// <summary>
/// Base component of every module. It creates its helper from <see cref="HelperType"/> and
/// forwards the life cycle to it; overrides call the base first and add their own work after.
/// The engine's per-frame callbacks are not used: <see cref="Main"/> drives the life cycle.
/// </summary>
public abstract class InternalModuleBase<H> : LumoBehaviour, IModuleManager where H : class, IInternalModuleHelper
{
    public const string NoneTypeName = "<None>";

    /// <summary>Full class name of the helper; "&lt;None&gt;" means none.</summary>
    public string HelperType = NoneTypeName;

    protected H? _helper;

    public virtual void OnInitialization()
    {
        _helper = CreateHelper();
        _helper?.OnInitialization();
    }

    public virtual void OnPreparatory() => _helper?.OnPreparatory();
    public virtual void OnRefresh() => _helper?.OnRefresh();
    public virtual void OnTermination() => _helper?.OnTermination();
    public virtual void OnPause() => _helper?.OnPause();
    public virtual void OnResume() => _helper?.OnResume();

    /// <summary>
    /// The helper, for the module's operations. A module without one cannot serve them, so this
    /// says which module lacks it rather than failing on a null.
    /// </summary>
    protected H Helper => _helper ?? throw new LumoFrameworkException(ModuleValue, "内置模块 " + GetType().FullName + " 没有助手，无法执行此操作！");

    /// <summary>The module value of this class's <see cref="InternalModuleAttribute"/>.</summary>
    public LumoFrameworkModule ModuleValue =>
        (Attribute.GetCustomAttribute(GetType(), typeof(InternalModuleAttribute), inherit: false) as InternalModuleAttribute)?.ModuleName ?? LumoFrameworkModule.Main;

    private H? CreateHelper()
    {
        if (HelperType == NoneTypeName) return null;
        Type? type = ReflectionToolkit.GetTypeInRunTimeAssemblies(HelperType);
        if (type is null)
            throw new LumoFrameworkException(LumoFrameworkModule.Main, "创建内置模块助手失败：丢失内置模块助手类 " + HelperType + "！");
        if (!typeof(H).IsAssignableFrom(type))
            throw new LumoFrameworkException(LumoFrameworkModule.Main, "创建内置模块助手失败：内置模块助手类 " + HelperType + " 必须实现该模块对应的助手接口！");
        var helper = (H)Activator.CreateInstance(type)!;
        helper.Module = this;
        return helper;
    }
}
