namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="Main"/>; the framework ships no implementation.</summary>
public interface IMainHelper : IInternalModuleHelper
{
}
