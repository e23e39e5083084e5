namespace Lumo.Framework;

/// <summary>An edge of a step's operation graph, by indices into the step's operations.</summary>
[Serializable]
public sealed class StepWired
{
    /// <summary>The source operation; -1 is the step's entry.</summary>
    public int Left = -1;

    /// <summary>The operation the edge leads to.</summary>
    public int Right;
}
