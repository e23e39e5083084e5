using System.Runtime.InteropServices;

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
    /// <summary>Each graphic's geometry stamp, beside <see cref="Graphics"/>.</summary>
    public List<int> Stamps = new();
    public List<long> Observed = new();
    /// <summary>Where each graphic's vertices lie in <see cref="Vertices"/>, beside <see cref="Graphics"/> (filled when flattened).</summary>
    public readonly List<DrawnGraphic> Drawn = new();
    public readonly List<UIVertex> Vertices = new();
    public readonly List<UIDrawBatch> Batches = new();
    public int LastBuild;

    /// <summary>Fills this state's graphics and values from the tree under <paramref name="root"/>.</summary>
    public void Observe(Transform root, List<Component> components)
    {
        Graphics.Clear();
        Stamps.Clear();
        Observed.Clear();
        Walk(root, components);
    }

    /// <summary>The same graphics in the same places, under the same masks and groups (their geometry may differ).</summary>
    public bool SameLayoutAs(CanvasDrawState other) =>
        CollectionsMarshal.AsSpan(Graphics).SequenceEqual(CollectionsMarshal.AsSpan(other.Graphics))
        && CollectionsMarshal.AsSpan(Observed).SequenceEqual(CollectionsMarshal.AsSpan(other.Observed));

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
                    Stamps.Add(graphic.DrawStamp);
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
                    Observed.Add((uint)BitConverter.SingleToInt32Bits(group.Alpha) | (group.IgnoreParentGroups ? 1L << 32 : 0));
                    break;
            }
        }
        components.Clear();
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), components);
    }
}

/// <summary>A graphic's run of vertices in its canvas's flattened list, and what they were drawn with.</summary>
internal struct DrawnGraphic
{
    public int FirstVertex;
    public int VertexCount;
    /// <summary>Left out (culled by a mask, or a mask's hidden graphic): these decisions are only made by a full flattening.</summary>
    public bool Skipped;
    public float Alpha;
    public Texture? Texture;
    public FontAtlas? Atlas;
}
