namespace Lumo.Framework;

/// <summary>The procedure module: the application's top-level flow.</summary>
[InternalModule(LumoFrameworkModule.Procedure)]
public sealed class ProcedureManager : InternalModuleBase<IProcedureHelper>
{
}
