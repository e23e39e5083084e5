using System.Reflection;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// Fills fields marked with <see cref="ObjectPathAttribute"/> from the owner's scene object and
/// binds fields marked with <see cref="DataBindingAttribute"/> to the bindables of the owner's
/// data object. It runs at set-up time only; nothing here runs per frame.
/// </summary>
public static class AutomaticTask
{
    public const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private const string DataPropertyName = "Data";

    /// <summary>The instance fields of the class (private fields of its base classes are not among them).</summary>
    public static FieldInfo[] GetAutomaticFields(Type type) => type.GetFields(Flags);

    /// <summary>Whether the class implements <see cref="IDataDriver{T}"/> for some T.</summary>
    public static bool IsDataDriver(Type type)
    {
        foreach (Type face in type.GetInterfaces())
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IDataDriver<>)) return true;
        return false;
    }

    // ---- object paths -------------------------------------------------------------------------

    // A screen or an entity whose scene object is gone has nothing to resolve paths below.
    public static void ApplyObjectPath(UILogicBase logic, FieldInfo[] fields)
    {
        if (logic.UIEntity != null) ApplyObjectPath(logic, logic.UIEntity, fields);
    }

    public static void ApplyObjectPath(EntityLogicBase logic, FieldInfo[] fields)
    {
        if (logic.Entity != null) ApplyObjectPath(logic, logic.Entity, fields);
    }

    public static void ApplyObjectPath(LumoBehaviour behaviour, FieldInfo[] fields) => ApplyObjectPath(behaviour, behaviour.SceneObject, fields);

    public static void ApplyObjectPath(FSMDataBase data, FieldInfo[] fields) => ApplyObjectPath(data, data.SelfFSM.SceneObject, fields);

    public static void ApplyObjectPath(FSMArgsBase args, FieldInfo[] fields)
    {
        if (args.StateMachine is { } machine) ApplyObjectPath(args, machine.SceneObject, fields);
    }

    public static void ApplyObjectPath(FiniteStateBase state, FieldInfo[] fields) => ApplyObjectPath(state, state.SelfFSM.SceneObject, fields);

    /// <summary>A missing descendant or component leaves the field empty, without a message; other field types are left as they are.</summary>
    public static void ApplyObjectPath(object instance, SceneObject entity, FieldInfo[] fields)
    {
        foreach (FieldInfo field in fields)
        {
            if (field.GetCustomAttribute<ObjectPathAttribute>() is not { } path) continue;
            Type type = field.FieldType;
            if (type == typeof(SceneObject))
            {
                field.SetValue(instance, entity.FindChildren(path.Path));
            }
            else if (type.IsSubclassOf(typeof(Component)))
            {
                Component? component = entity.FindChildren(path.Path)?.GetComponent(type);
                field.SetValue(instance, component is { IsAlive: true } ? component : null);
            }
        }
    }

    // ---- data binding ---------------------------------------------------------------------------

    public static void ApplyDataBinding(UILogicBase logic, FieldInfo[] fields) => ApplyDataBinding(logic, logic, fields);

    public static void ApplyDataBinding(EntityLogicBase logic, FieldInfo[] fields) => ApplyDataBinding(logic, logic, fields);

    public static void ApplyDataBinding(LumoBehaviour behaviour, FieldInfo[] fields) => ApplyDataBinding(behaviour, behaviour, fields);

    public static void ApplyDataBinding(FSMDataBase data, FieldInfo[] fields) => ApplyDataBinding(data, data, fields);

    public static void ApplyDataBinding(FSMArgsBase args, FieldInfo[] fields)
    {
        if (args.StateMachine?.CurrentData is { } data) ApplyDataBinding(args, data, fields);
    }

    public static void ApplyDataBinding(FiniteStateBase state, FieldInfo[] fields)
    {
        if (state.SelfFSM.CurrentData is { } data) ApplyDataBinding(state, data, fields);
    }

    /// <summary>
    /// Binds each marked control field of <paramref name="instance"/> to the bindable its target
    /// names in the data object of <paramref name="dataInstance"/> (made when empty). A field that
    /// cannot be bound is logged and skipped; the others still bind.
    /// </summary>
    public static void ApplyDataBinding(object instance, object dataInstance, FieldInfo[] fields)
    {
        if (FindDataProperty(dataInstance.GetType()) is not { } property) return;
        object data = property.GetValue(dataInstance) ?? CreateData(dataInstance, property);
        Type dataType = data.GetType();
        string owner = instance.GetType().FullName!;
        var dataFields = new Dictionary<string, FieldInfo?>(StringComparer.Ordinal);

        foreach (FieldInfo field in fields)
        {
            if (field.GetCustomAttribute<DataBindingAttribute>() is not { } binding) continue;
            if (!field.FieldType.IsSubclassOf(typeof(UIBehaviour)))
            {
                Log.Error("自动化任务：数据绑定失败，字段 " + owner + "." + field.Name + " 的类型不支持数据绑定，只有 " + typeof(UIBehaviour).FullName + " 的子类型支持数据绑定！");
                continue;
            }
            if (!dataFields.TryGetValue(binding.Target, out FieldInfo? dataField))
            {
                dataField = dataType.GetField(binding.Target, Flags);
                dataFields.Add(binding.Target, dataField);
            }
            if (dataField is null)
            {
                Log.Error("自动化任务：数据绑定失败，未找到字段 " + owner + "." + field.Name + " 绑定的目标数据字段 " + dataType.FullName + "." + binding.Target + "！");
                continue;
            }
            if (!IsBindableField(dataField))
            {
                Log.Error("自动化任务：数据绑定失败，目标数据字段 " + dataType.FullName + "." + binding.Target + " 并不是可绑定的数据类型 BindableType！");
                continue;
            }
            var bindable = (IBindable?)dataField.GetValue(data);
            if (bindable is null)
            {
                bindable = (IBindable)Activator.CreateInstance(dataField.FieldType)!;
                dataField.SetValue(data, bindable);
            }
            var control = (UIBehaviour?)field.GetValue(instance);
            if (control == null)
            {
                Log.Error("自动化任务：数据绑定失败，字段 " + owner + "." + field.Name + " 是个空引用！");
                continue;
            }
            bindable.Binding(control);
        }
    }

    /// <summary>Unbinds every bindable of the data object and drops the data object from its owner.</summary>
    public static void ClearDataBinding(object dataInstance)
    {
        if (FindDataProperty(dataInstance.GetType()) is not { } property) return;
        if (property.GetValue(dataInstance) is not { } data) return;
        foreach (FieldInfo field in data.GetType().GetFields(Flags))
            if (IsBindableField(field) && field.GetValue(data) is IBindable bindable) bindable.Unbind();
        property.SetValue(dataInstance, null);
    }

    private static bool IsBindableField(FieldInfo field) =>
        field.FieldType.BaseType is { IsGenericType: true } parent && parent.GetGenericTypeDefinition() == typeof(BindableType<>);

    // The property by name, or the interface's own when the class implements it explicitly.
    private static PropertyInfo? FindDataProperty(Type type)
    {
        if (type.GetProperty(DataPropertyName, Flags) is { } property) return property;
        foreach (Type face in type.GetInterfaces())
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IDataDriver<>))
                return face.GetProperty(DataPropertyName);
        return null;
    }

    private static object CreateData(object dataInstance, PropertyInfo property)
    {
        object data = Activator.CreateInstance(property.PropertyType)!;
        property.SetValue(dataInstance, data);
        return data;
    }
}
