namespace Lumo.Framework;

/// <summary>The logic of a screen; the UI module fills in its behaviour.</summary>
public abstract class UILogicBase
{
}
