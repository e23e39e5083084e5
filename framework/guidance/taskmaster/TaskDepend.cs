namespace Lumo.Framework;

/// <summary>The point at <see cref="OriginalPoint"/> depends on the point at <see cref="DependPoint"/> (indices into the content's points).</summary>
[Serializable]
public sealed class TaskDepend
{
    public int OriginalPoint;
    public int DependPoint;

    public TaskDepend() { }

    public TaskDepend(int originalPoint, int dependPoint)
    {
        OriginalPoint = originalPoint;
        DependPoint = dependPoint;
    }
}
