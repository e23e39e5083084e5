namespace Lumo.Framework;

/// <summary>Base of the hot-fix code's own objects.</summary>
public abstract class HotfixObject
{
}
