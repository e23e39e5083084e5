namespace Engine.UI;

/// <summary>Finds what a pointer is over, for one canvas or for the 3D scene.</summary>
public abstract class BaseRaycaster : Behaviour
{
    public abstract Camera? EventCamera { get; }

    /// <summary>Canvases over everything rank by their sorting order; everything else ranks below them.</summary>
    public virtual int SortOrderPriority => int.MinValue;

    /// <summary>Among canvases drawn with a camera: their sorting order.</summary>
    public virtual int RenderOrderPriority => int.MinValue;

    /// <summary>Appends the hits at the pointer to <paramref name="results"/>.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    protected internal override void OnEnable() => UIRegistry.Raycasters.Add(this);
    protected internal override void OnDisable() => UIRegistry.Raycasters.Remove(this);
}
