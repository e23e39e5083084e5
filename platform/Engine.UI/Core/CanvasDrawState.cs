namespace Engine.UI;

/// <summary>
/// One root canvas's flattened quads and what they were made from: the live graphics in drawing
/// order, and for each graphic, mask and canvas group under the canvas the values that decide how
/// it draws (its geometry's stamp, its transform's version, its flags and alpha). The quads are
/// kept while a new walk observes the same values.
/// </summary>
internal sealed class CanvasDrawState
{
    public List<Graphic> Graphics = new();
    public List<long> Observed = new();
    public readonly List<UIVertex> Vertices = new();
    public readonly List<UIDrawBatch> Batches = new();
    public int LastBuild;

    /// <summary>Fills this state's graphics and values from the tree under <paramref name="root"/>.</summary>
    public void Observe(Transform root, List<Component> components)
    {
        Graphics.Clear();
        Observed.Clear();
        Walk(root, components);
    }

    public bool SameAs(CanvasDrawState other) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Graphics).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other.Graphics))
        && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Observed).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other.Observed));

    private void Walk(Transform node, List<Component> components)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        node.SceneObject.GetComponents(components);
        foreach (Component component in components)
        {
            switch (component)
            {
                case Graphic graphic:
                    if (!graphic.IsActiveAndEnabled) break;
                    Graphics.Add(graphic);
                    _ = graphic.Quads; // brings stale geometry up to date, which moves its stamp
                    Observed.Add(graphic.DrawStamp);
                    Observed.Add(graphic.Transform.Version);
                    break;
                case Mask mask:
                    Observed.Add(mask.IsActiveAndEnabled ? (mask.ShowMaskGraphic ? 3 : 1) : 0);
                    Observed.Add(mask.Transform.Version);
                    break;
                case RectMask2D rectMask:
                    Observed.Add(rectMask.IsActiveAndEnabled ? 1 : 0);
                    Observed.Add(rectMask.Transform.Version);
                    break;
                case CanvasGroup group:
                    Observed.Add(group.IsActiveAndEnabled ? 1 : 0);
                    Observed.Add(BitConverter.SingleToInt32Bits(group.Alpha) | (group.IgnoreParentGroups ? 1L << 32 : 0));
                    break;
            }
        }
        components.Clear();
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), components);
    }
}
