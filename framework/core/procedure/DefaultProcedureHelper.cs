namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="ProcedureManager"/>.</summary>
public sealed class DefaultProcedureHelper : IProcedureHelper
{
    public IModuleManager Module { get; set; } = null!;
}
