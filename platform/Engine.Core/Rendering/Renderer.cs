namespace Engine;

/// <summary>
/// Something the cameras draw. Subclasses give the world-space bounds (for sorting and culling)
/// and the backend knows how to draw each kind.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Within one render queue, lower orders draw first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True while it is drawn: enabled on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected internal override void OnEnable() => RenderRegistry.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Remove(this);
}
