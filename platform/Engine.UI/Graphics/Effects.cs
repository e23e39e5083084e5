/*
 * Duplicates a graphic's quads in an effect colour to give it a drop shadow or an outline. When
 * Graphic.Quads rebuilds, it calls ModifyQuads on the modifiers that are not disabled, and these
 * put offset copies ahead of the quads they receive. Property changes, enabling and disabling all
 * go through Refresh, which only marks the graphic dirty.
 */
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

    private readonly List<UIQuad> _copies = new();

    public virtual void ModifyQuads(List<UIQuad> quads)
    {
        // Copies gather in a separate list because inserting into quads while AddCopies enumerates
        // it would throw.
        _copies.Clear();
        AddCopies(quads, _copies, _effectDistance);
        quads.InsertRange(0, _copies);
        _copies.Clear();
    }

    /// <summary>Appends to <paramref name="copies"/> every quad of <paramref name="quads"/> moved by <paramref name="offset"/> in the effect colour.</summary>
    protected void AddCopies(List<UIQuad> quads, List<UIQuad> copies, Vector2 offset)
    {
        foreach (UIQuad q in quads)
        {
            Color color = _effectColor;
            // Fades the copy along with its quad: an effect alpha of 0.5 on a quad at 0.4 gives
            // 0.2.
            if (_useGraphicAlpha) color.A *= q.Color.A;
            copies.Add(q.Offset(offset, color));
        }
    }

    protected void Refresh() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected internal override void OnEnable() => Refresh();
    /// <summary>
    /// Graphic.Quads skips a disabled modifier, so the rebuild requested here drops the copies.
    /// </summary>
    protected internal override void OnDisable() => Refresh();
}

/// <summary>Four shadows around the graphic, one per diagonal.</summary>
public sealed class Outline : Shadow
{
    private readonly List<UIQuad> _copies = new();

    public override void ModifyQuads(List<UIQuad> quads)
    {
        _copies.Clear();
        Vector2 d = EffectDistance;
        // The four passes read quads before anything is inserted, so n quads become 5n and no copy
        // is copied again.
        AddCopies(quads, _copies, new Vector2(d.X, d.Y));
        AddCopies(quads, _copies, new Vector2(d.X, -d.Y));
        AddCopies(quads, _copies, new Vector2(-d.X, d.Y));
        AddCopies(quads, _copies, new Vector2(-d.X, -d.Y));
        quads.InsertRange(0, _copies);
        _copies.Clear();
    }
}
