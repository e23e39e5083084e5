namespace Lumo.Framework;

/// <summary>Marks a module class with the module value it serves; <see cref="Main"/> keys its table by it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class InternalModuleAttribute(LumoFrameworkModule moduleName) : Attribute
{
    public LumoFrameworkModule ModuleName { get; } = moduleName;
}

/// <summary>A display name of a helper class for the editor.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class CustomHelperAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Marks a static string field whose value names one more run-time code module.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false, AllowMultiple = false)]
public sealed class RunTimeAssemblyAttribute : Attribute
{
}
