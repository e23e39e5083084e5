namespace Engine.UI;

/// <summary>Base of the toolkit's controls and graphics, so code can tell a UI control from any other component.</summary>
public abstract class UIBehaviour : Behaviour
{
}
