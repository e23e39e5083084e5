namespace Engine;

/// <summary>
/// What a run owns of its effects: the enabled highlighters, whose transitions and one-frame
/// highlights it keeps in step with the frame, the cameras that draw highlights, and the
/// after-image trails' shared material.
/// </summary>
public sealed class EffectsSystem : EngineSystem
{
    internal readonly List<Highlighter> Highlighters = new();
    internal readonly List<HighlightingEffect> HighlightingEffects = new();
    private Material? _afterImageMaterial;

    /// <summary>The running player's effects, made on first use.</summary>
    public static EffectsSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<EffectsSystem>();

    internal Material AfterImageMaterial => _afterImageMaterial ??= new Material(Shader.Find("Unlit/Transparent")) { Name = "After Image" };

    public override void OnLateUpdate(in FrameStep step)
    {
        List<Highlighter> live = Highlighters;
        float delta = step.UnscaledDeltaTime;
        for (int i = 0; i < live.Count; i++) live[i].Advance(delta);
    }

    public override void OnRender(in FrameStep step)
    {
        List<Highlighter> live = Highlighters;
        for (int i = 0; i < live.Count; i++) live[i].MarkDrawn();
    }

    public override void OnEndOfFrame(in FrameStep step)
    {
        List<Highlighter> live = Highlighters;
        for (int i = 0; i < live.Count; i++) live[i].EndFrame();
    }
}
