using System.Reflection;
using System.Runtime.Loader;

namespace Lumo.Framework;

/// <summary>
/// The collectible load context of one hot-fix code module. It loads nothing else itself, so the
/// module's references (the framework, the engine) resolve to the main program's own copies.
/// </summary>
internal sealed class HotfixLoadContext() : AssemblyLoadContext("Hotfix", isCollectible: true)
{
    protected override Assembly? Load(AssemblyName assemblyName) => null;
}
