using System.Numerics;

namespace Engine;

/// <summary>A sprite drawn as a quad in the object's XY plane, sized by its pixels per unit and tinted.</summary>
public sealed class SpriteRenderer : Renderer
{
    [field: Stored] public Sprite? Sprite { get; set; }
    [field: Stored] public Color Color { get; set; } = Color.White;
    [field: Stored] public bool FlipX { get; set; }
    [field: Stored] public bool FlipY { get; set; }

    /// <summary>The quad's corners in local space: bottom-left and top-right (pivot at the origin).</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            if (Sprite is not { } sprite || !sprite.IsAlive) return (Vector2.Zero, Vector2.Zero);
            Vector2 size = sprite.Size;
            Vector2 min = -sprite.Pivot * size;
            return (min, min + size);
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            (Vector2 min, Vector2 max) = LocalRect;
            var local = new Bounds(new Vector3((min + max) / 2f, 0f), new Vector3(max - min, 0f));
            return TransformBounds(local, Transform.LocalToWorldMatrix);
        }
    }
}
