namespace Lumo.Framework;

/// <summary>A screen of which at most one is open per root (per domain for world screens).</summary>
public abstract class UILogicTemporary : UILogicBase
{
}
