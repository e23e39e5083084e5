namespace Engine.UI;

/// <summary>Finds what a pointer is over, for one canvas or for the 3D scene.</summary>
public abstract class BaseRaycaster : Behaviour
{
    public abstract Camera? EventCamera { get; }

    /// <summary>Canvases over everything rank by their sorting order; everything else ranks below them.</summary>
    public virtual int SortOrderPriority => int.MinValue;

    /// <summary>Among canvases drawn with a camera: their sorting order.</summary>
    public virtual int RenderOrderPriority => int.MinValue;

    /// <summary>Whether its hits are UI (so a pointer over them is over UI); the 3D scene's are not.</summary>
    public virtual bool HitsUI => true;

    /// <summary>Appends the hits at the pointer to <paramref name="results"/>.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    protected internal override void OnEnable() => UIRegistry.Raycasters.Add(this);
    protected internal override void OnDisable() => UIRegistry.Raycasters.Remove(this);
}
