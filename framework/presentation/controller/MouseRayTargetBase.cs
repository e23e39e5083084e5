using Engine.UI;

namespace Lumo.Framework;

/// <summary>Marks an object as pickable by the mouse ray: its prompt name, what it may show, and its click event.</summary>
public abstract class MouseRayTargetBase : LumoBehaviour
{
    /// <summary>The text shown in the prompt box (the object's own name stays on its scene object).</summary>
    public new string Name = string.Empty;

    /// <summary>Marks targets that belong to guided steps.</summary>
    public bool IsStepTarget;

    public bool IsOpenPrompt = true;
    public bool IsOpenHighlight = true;

    /// <summary>Raised by a left click on the picked target; listeners come from the scene or are added at run time.</summary>
    public UIEvent OnMouseClick = new();
}

/// <summary>A pickable object of the 3D scene.</summary>
public class MouseRayTarget : MouseRayTargetBase
{
    /// <summary>A double click brings the camera's look point to it.</summary>
    public bool IsDoubleClickFocus;
}

/// <summary>A pickable UI element.</summary>
public class MouseRayUITarget : MouseRayTargetBase;
