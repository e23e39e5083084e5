/*
 * Draws a texture as one quad over the whole rectangle, taking the part that the UV rectangle
 * selects; setters mark the quad for rebuilding.
 */
namespace Engine.UI;

/// <summary>A texture (a camera's render texture too) drawn over the rectangle, with a UV rectangle.</summary>
public sealed class RawImage : Graphic
{
    [Stored] private Texture? _texture;
    [Stored] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture { get => _texture; set { _texture = value; SetVerticesDirty(); } }
    public Rect UvRect { get => _uvRect; set { _uvRect = value; SetVerticesDirty(); } }

    public override Texture? MainTexture => _texture;

    public void SetNativeSize()
    {
        if (_texture is null) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        // Counts only the selected part: a 256-pixel-wide texture with a UV width of 0.5 becomes
        // 128 wide.
        RectTransform.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected override void OnPopulateQuads(List<UIQuad> quads) =>
        quads.Add(UIQuad.FromRect(RectTransform.Rect, _uvRect, Color));
}
