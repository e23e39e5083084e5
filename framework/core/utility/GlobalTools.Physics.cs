using Engine;

namespace Lumo.Framework;

public static partial class GlobalTools
{
    /// <summary>Enables or disables every collider of the object and its descendants, inactive ones included.</summary>
    public static void ActivateCollider(this SceneObject obj, bool activateState)
    {
        foreach (Collider collider in obj.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = activateState;
    }
}
