using Engine;

namespace Lumo.Framework;

/// <summary>Base of every data set, a configuration asset; the data-set module fills in its JSON filling and packing.</summary>
public abstract class DataSetBase : DataAsset
{
}
