using System.Runtime.InteropServices;
using Engine.UI;

namespace Engine.Desktop;

/// <summary>
/// Draws every canvas after the 3D pass: the toolkit flattens canvases into screen-space quads in
/// drawing order (camera and world canvases projected through their camera, then overlays by
/// sorting order), and this pass hands them to the 2D quad API with the masks' scissor.
/// </summary>
public sealed class CanvasOverlayPass : IOverlayPass
{
    private readonly CanvasDrawList _list = new();

    public int SortOrder => 0;

    public void Draw(Overlay2D overlay)
    {
        if (EnginePlayer.Current is null) return;
        _list.Build();
        Rect? scissor = null;
        foreach (UIDrawBatch batch in _list.Batches)
        {
            if (batch.Scissor != scissor)
            {
                scissor = batch.Scissor;
                if (scissor is { } clip) overlay.SetScissor(clip);
                else overlay.ClearScissor();
            }
            // The toolkit's vertex has the overlay vertex's exact layout, so no copy is needed.
            ReadOnlySpan<OverlayVertex> corners = MemoryMarshal.Cast<UIVertex, OverlayVertex>(_list.VertexSpan(batch));
            if (batch.Atlas is not null) overlay.DrawGlyphs(batch.Atlas, corners);
            else overlay.DrawQuads(batch.Texture, corners);
        }
        if (scissor is not null) overlay.ClearScissor();
    }
}
