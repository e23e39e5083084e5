using System.Reflection;

namespace Lumo.Framework;

/// <summary>
/// The run-time code modules, in the order in which configured class names are resolved: the
/// game first, then the framework's modules, then the engine's, then any module named by a
/// static string field marked <see cref="RunTimeAssemblyAttribute"/>.
/// </summary>
public static class ReflectionToolkit
{
    private static readonly string[] s_builtIn =
    [
        "Dusktag",
        "Gloamfield",
        "LumoFramework.RunTime",
        "LumoFramework.AI.RunTime",
        "LumoFramework.ILHotfix.RunTime",
        "LumoFramework.GC.RunTime",
        "Engine.Core",
        "Engine.UI",
        "Engine.Physics",
        "Engine.Desktop",
    ];

    private const BindingFlags AllMembers = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly Lazy<IReadOnlyList<string>> s_runTimeAssemblies = new(BuildRunTimeAssemblies);
    private static readonly Dictionary<string, Assembly> s_resolved = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_loadTried = new(StringComparer.Ordinal);
    private static readonly object s_gate = new();

    /// <summary>The module names, in resolution order; built on first use and fixed from then on.</summary>
    public static IReadOnlyList<string> RunTimeAssemblies => s_runTimeAssemblies.Value;

    /// <summary>The class of this full name from the first run-time module that has one; logs an error and gives none otherwise.</summary>
    public static Type? GetTypeInRunTimeAssemblies(string typeName)
    {
        foreach (Assembly assembly in RunTimeAssemblyList())
        {
            Type? type = assembly.GetType(typeName, throwOnError: false);
            if (type is not null) return type;
        }
        Log.Error("获取类型 " + typeName + " 失败！当前运行时程序集中不存在此类型！");
        return null;
    }

    public static List<Type> GetTypesInRunTimeAssemblies() => GetTypesInRunTimeAssemblies(static _ => true);

    /// <summary>Every class of the run-time modules that passes the filter, module by module, in declaration order.</summary>
    public static List<Type> GetTypesInRunTimeAssemblies(LumoFFunc<Type, bool> filter)
    {
        var types = new List<Type>();
        foreach (Assembly assembly in RunTimeAssemblyList()) AddTypes(assembly, filter, types);
        return types;
    }

    public static List<Type> GetTypesInAllAssemblies() => GetTypesInAllAssemblies(static _ => true);

    public static List<Type> GetTypesInAllAssemblies(LumoFFunc<Type, bool> filter)
    {
        var types = new List<Type>();
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies()) AddTypes(assembly, filter, types);
        return types;
    }

    public static List<FieldInfo> GetFields(Type type, LumoFFunc<FieldInfo, bool> filter) => type.GetFields(AllMembers).Where(f => filter(f)).ToList();
    public static List<PropertyInfo> GetProperties(Type type, LumoFFunc<PropertyInfo, bool> filter) => type.GetProperties(AllMembers).Where(p => filter(p)).ToList();
    public static List<MethodInfo> GetMethods(Type type, LumoFFunc<MethodInfo, bool> filter) => type.GetMethods(AllMembers).Where(m => filter(m)).ToList();

    private static void AddTypes(Assembly assembly, LumoFFunc<Type, bool> filter, List<Type> into)
    {
        foreach (Type type in LoadableTypes(assembly))
            if (filter(type)) into.Add(type);
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }

    /// <summary>The run-time modules that are part of this application, in set order.</summary>
    private static List<Assembly> RunTimeAssemblyList()
    {
        var list = new List<Assembly>(RunTimeAssemblies.Count);
        foreach (string name in RunTimeAssemblies)
        {
            Assembly? assembly = Resolve(name);
            if (assembly is not null) list.Add(assembly);
        }
        return list;
    }

    // A module the application ships but has not touched yet is loaded from its own folder, once;
    // a name it does not ship stays absent unless something else loads it later.
    private static Assembly? Resolve(string name)
    {
        lock (s_gate)
        {
            if (s_resolved.TryGetValue(name, out Assembly? known)) return known;
        }
        Assembly? assembly = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == name);
        if (assembly is null)
        {
            lock (s_gate)
            {
                if (!s_loadTried.Add(name)) return null;
            }
            try
            {
                assembly = Assembly.Load(new AssemblyName(name));
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                return null;
            }
        }
        lock (s_gate) s_resolved[name] = assembly;
        return assembly;
    }

    private static IReadOnlyList<string> BuildRunTimeAssemblies()
    {
        var names = new List<string>(s_builtIn);
        string frameworkName = typeof(ReflectionToolkit).Assembly.GetName().Name!;
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Only a module that references the framework can carry the framework's attribute.
            if (assembly != typeof(ReflectionToolkit).Assembly && !assembly.GetReferencedAssemblies().Any(r => r.Name == frameworkName)) continue;
            foreach (Type type in LoadableTypes(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                {
                    if (field.FieldType != typeof(string) || !field.IsDefined(typeof(RunTimeAssemblyAttribute), inherit: false)) continue;
                    if (field.GetValue(null) is string value && value.Length > 0 && !names.Contains(value)) names.Add(value);
                }
            }
        }
        return names;
    }
}
