namespace Engine;

/// <summary>
/// What a run owns of its loaded content: the resource folder and the assets loaded from it, the
/// loaded asset bundles, the lookups of scenes by name, and the asynchronous loads, which it runs
/// at the start of each frame (never in the frame that asked for them).
/// </summary>
public sealed class ResourceSystem : EngineSystem
{
    private readonly List<ContentRequest> _pending = new();
    private readonly List<ContentRequest> _running = new();

    internal readonly List<AssetBundle> Bundles = new();

    /// <summary>Lookups of scenes by name (the loaded bundles'), asked before the content roots.</summary>
    internal readonly List<Func<string, SceneLoader.SceneSource?>> SceneSources = new();

    /// <summary>The resource folder of the current content roots and what was loaded from it; null until first used.</summary>
    internal Resources.LoadedFolder? Folder;

    /// <summary>The running player's content, made on first use.</summary>
    public static ResourceSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<ResourceSystem>();

    internal void Add(ContentRequest request) => _pending.Add(request);

    public override void OnFrameStart(in FrameStep step)
    {
        if (_pending.Count == 0) return;
        int frame = step.FrameCount;
        _running.AddRange(_pending);
        _pending.Clear();
        foreach (ContentRequest request in _running)
        {
            bool finished;
            if (request.StartFrame >= frame) finished = false;
            else
            {
                try
                {
                    finished = request.Step();
                }
                catch (Exception e)
                {
                    request.Fail(e);
                    finished = true;
                }
            }
            if (!finished) _pending.Add(request);
        }
        _running.Clear();
    }
}
