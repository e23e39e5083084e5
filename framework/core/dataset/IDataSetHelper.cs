namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="DataSetManager"/>.</summary>
public interface IDataSetHelper : IInternalModuleHelper
{
}
