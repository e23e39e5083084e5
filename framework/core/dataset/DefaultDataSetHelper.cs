namespace Lumo.Framework;

/// <summary>The standard helper of <see cref="DataSetManager"/>.</summary>
public sealed class DefaultDataSetHelper : IDataSetHelper
{
    public IModuleManager Module { get; set; } = null!;
}
