namespace Engine;

/// <summary>Runs the highlighters of a run: fades after the late updates, once highlights ended after drawing.</summary>
internal sealed class HighlightSystem : EngineSystem
{
    public override void OnLateUpdate()
    {
        IReadOnlyList<Highlighter> live = Highlighter.Live;
        float delta = Time.UnscaledDeltaTime;
        for (int i = 0; i < live.Count; i++) live[i].Advance(delta);
    }

    public override void OnRender()
    {
        IReadOnlyList<Highlighter> live = Highlighter.Live;
        for (int i = 0; i < live.Count; i++) live[i].MarkDrawn();
    }

    public override void OnEndOfFrame()
    {
        IReadOnlyList<Highlighter> live = Highlighter.Live;
        for (int i = 0; i < live.Count; i++) live[i].EndFrame();
    }
}
