namespace Lumo.Framework;

/// <summary>The data-set module: a registry of data sets per class.</summary>
[InternalModule(LumoFrameworkModule.DataSet)]
public sealed class DataSetManager : InternalModuleBase<IDataSetHelper>
{
}
