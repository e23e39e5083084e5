namespace Lumo.Framework;

/// <summary>Marks a scene object that steps, operations and parameters refer to by <see cref="GUID"/>.</summary>
public sealed class StepTarget : LumoBehaviour
{
    public string GUID = "<None>";
    public StepTargetState State = StepTargetState.Normal;
}
