namespace Lumo.Framework;

/// <summary>Makes a <see cref="CustomModuleBase"/> class a custom module kept under <see cref="ModuleName"/>; only enabled ones are created.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class CustomModuleAttribute(string moduleName, bool isEnable) : Attribute
{
    public string ModuleName { get; } = moduleName;
    public bool IsEnable { get; } = isEnable;
}
