namespace Engine.UI;

/// <summary>Draws a copy of its graphic's quads, offset and coloured, beneath them.</summary>
[RequireComponent(typeof(RectTransform))]
public class Shadow : Behaviour, IQuadModifier
{
    [Stored] private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    [Stored] private Vector2 _effectDistance = new(1f, -1f);
    [Stored] private bool _useGraphicAlpha = true;

    public Color EffectColor { get => _effectColor; set { _effectColor = value; Refresh(); } }
    public Vector2 EffectDistance { get => _effectDistance; set { _effectDistance = value; Refresh(); } }
    public bool UseGraphicAlpha { get => _useGraphicAlpha; set { _useGraphicAlpha = value; Refresh(); } }

    public virtual void ModifyQuads(List<UIQuad> quads) => AddCopies(quads, 1, _effectDistance);

    protected void AddCopies(List<UIQuad> quads, int originalCount, Vector2 offset)
    {
        int count = quads.Count / originalCount;
        for (int i = 0; i < count; i++)
        {
            UIQuad q = quads[i];
            Color color = _effectColor;
            if (_useGraphicAlpha) color.A *= q.Color.A;
            quads.Insert(0, q.Offset(offset, color));
        }
    }

    protected void Refresh() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected internal override void OnEnable() => Refresh();
    protected internal override void OnDisable() => Refresh();
}

/// <summary>Four shadows around the graphic, one per diagonal.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyQuads(List<UIQuad> quads)
    {
        int original = quads.Count;
        var copies = new List<UIQuad>(original * 4);
        Vector2 d = EffectDistance;
        Span<Vector2> offsets = [new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y)];
        foreach (Vector2 offset in offsets)
        {
            for (int i = 0; i < original; i++)
            {
                UIQuad q = quads[i];
                Color color = EffectColor;
                if (UseGraphicAlpha) color.A *= q.Color.A;
                copies.Add(q.Offset(offset, color));
            }
        }
        quads.InsertRange(0, copies);
    }
}
