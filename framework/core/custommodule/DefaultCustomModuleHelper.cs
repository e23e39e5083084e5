using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="CustomModuleManager"/>.</summary>
public class DefaultCustomModuleHelper : ICustomModuleHelper
{
    public IModuleManager Module { get; set; } = null!;

    public OrderedDictionary<string, CustomModuleBase> CustomModules { get; } = new();

    /// <summary>Creates every enabled custom module, the first class of a name winning, then initialises them.</summary>
    public void OnInitialization()
    {
        List<Type> types = ReflectionToolkit.GetTypesInRunTimeAssemblies(static t => typeof(CustomModuleBase).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters);
        foreach (Type type in types)
        {
            if (type.GetCustomAttribute<CustomModuleAttribute>(inherit: false) is not { IsEnable: true } attribute) continue;
            if (CustomModules.ContainsKey(attribute.ModuleName)) continue;
            CustomModules.Add(attribute.ModuleName, Create(type));
        }
        ForEach(static m => m.OnInitialization());
    }

    // A module's constructor that raises stops start-up with its own error, not the reflection wrapper.
    private static CustomModuleBase Create(Type type)
    {
        try
        {
            return (CustomModuleBase)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    public void OnPreparatory() => ForEach(static m => m.OnPreparatory());

    public void OnRefresh()
    {
        for (int i = 0; i < CustomModules.Count; i++)
        {
            CustomModuleBase module = CustomModules.GetAt(i).Value;
            if (module.IsRunning) module.OnRefresh();
        }
    }

    public void OnPause() => ForEach(static m => m.OnPause());

    public void OnResume() => ForEach(static m => m.OnResume());

    public void OnTermination()
    {
        ForEach(static m => m.OnTermination());
        CustomModules.Clear();
    }

    // By index: a module may terminate another during a pass.
    private void ForEach(Action<CustomModuleBase> call)
    {
        for (int i = 0; i < CustomModules.Count; i++) call(CustomModules.GetAt(i).Value);
    }
}
