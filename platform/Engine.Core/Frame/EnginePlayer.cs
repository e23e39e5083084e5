using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// One run of the engine: its scenes, clock, input, tasks and systems. <see cref="Step"/> runs
/// one frame. Only one player runs at a time; disposing it ends the run (everything is
/// destroyed), and a new player starts a clean one.
/// </summary>
public sealed class EnginePlayer : IDisposable
{
    private static EnginePlayer? s_current;
    private static int s_runId;

    private readonly List<Scene> _scenes = new();
    private readonly List<EngineSystem> _systems = new();
    // Per phase, the systems that take part in it (most hold state and take part in none). Phases
    // walk these copies, so a system joining during a phase (made on first use) joins from the next one.
    private EngineSystem[][] _phaseSystems = NoPhaseSystems();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<EngineObject> _destroyBatch = new();
    private readonly List<(EngineObject Target, double DueTime)> _delayedDestroys = new();
    private readonly int _mainThreadId;
    private int _systemsVersion;
    private Scene _activeScene;
    private Scene? _templateScene;
    private Scene? _stagingScene;
    private string[]? _layerNames;
    private bool _quitNotified;
    private bool _disposed;

    public EnginePlayer(EnginePlayerOptions? options = null)
    {
        options ??= new EnginePlayerOptions();
        if (s_current is not null)
        {
            EngineLog.Warning("A new EnginePlayer started while another was running; the old run ends first.");
            s_current.Dispose();
        }
        Interlocked.Increment(ref s_runId);
        s_current = this;
        _mainThreadId = Environment.CurrentManagedThreadId;
        EngineLog.MainThreadId = _mainThreadId;

        Clock = options.Clock ?? new FixedFrameClock();
        InputDevice = options.InputDevice ?? new ScriptedInputDevice();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Tasks = new TaskScheduler(this);
        _activeScene = CreateScene("Untitled");
        _activeScene.MarkLoaded();
    }

    /// <summary>The running player, or null between runs.</summary>
    public static EnginePlayer? Current => s_current;

    /// <summary>Counts runs; <see cref="RunLocal{T}"/> compares against it.</summary>
    public static int RunId => Volatile.Read(ref s_runId);

    public static EnginePlayer RequireCurrent() => s_current ?? NoPlayer();

    // Thrown from a helper so that RequireCurrent stays small enough to inline into every façade.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EnginePlayer NoPlayer() =>
        throw new InvalidOperationException("No EnginePlayer is running: create one before using scene objects, time or input.");

    public FrameClock Clock { get; }
    public IInputDevice InputDevice { get; set; }
    public FrameTime FrameTime { get; } = new();
    public InputState InputState { get; } = new();
    internal TaskScheduler Tasks { get; }
    internal BehaviourRegistry Behaviours { get; } = new();

    /// <summary>The screen size in pixels; a window player keeps it up to date.</summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public bool HasFocus { get; private set; } = true;
    public bool IsQuitRequested { get; private set; }
    public bool IsDisposed => _disposed;

    /// <summary>True on the thread that runs the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public IReadOnlyList<Scene> Scenes => _scenes;

    public Scene ActiveScene
    {
        get => _activeScene;
        set
        {
            if (!_scenes.Contains(value)) throw new ArgumentException($"{value} does not belong to this player.", nameof(value));
            _activeScene = value;
        }
    }

    /// <summary>
    /// Runs one behaviour's part of the GUI pass. The immediate-mode GUI replaces it so it can run
    /// a layout pass and scope its state per behaviour.
    /// </summary>
    internal Action<Behaviour> GuiCallback { get; set; } = PlainGuiCallback;

    internal static readonly Action<Behaviour> PlainGuiCallback = static b => b.OnGUI();

    /// <summary>Running tasks (diagnostics).</summary>
    public int RunningTaskCount => Tasks.RunningCount;

    // ---- scenes -----------------------------------------------------------------------------

    /// <summary>
    /// Scenes of the run that are never loaded and not listed: objects in them never wake.
    /// Templates keep their trees in one; clones and loaders build in the other before the
    /// finished tree moves to its real place.
    /// </summary>
    internal Scene TemplateScene => _templateScene ??= new Scene(this, "(templates)", "");
    internal Scene StagingScene => _stagingScene ??= new Scene(this, "(building)", "");

    /// <summary>The names of the 32 layers, behind <see cref="Layers"/>.</summary>
    internal string[] LayerNames => _layerNames ??= Layers.CreateDefaults();

    /// <summary>A new empty scene; it is not loaded (its objects do not wake) until <see cref="LoadScene"/>.</summary>
    public Scene CreateScene(string name, string path = "")
    {
        var scene = new Scene(this, name, path);
        _scenes.Add(scene);
        return scene;
    }

    private Scene? _keptScene;

    /// <summary>
    /// The scene of objects kept across single-mode loads (<see cref="SceneObject.KeepAcrossLoads"/>),
    /// made and loaded when first asked for.
    /// </summary>
    public Scene KeptScene
    {
        get
        {
            if (_keptScene is null || !_scenes.Contains(_keptScene))
            {
                _keptScene = CreateScene("KeptAcrossLoads");
                _keptScene.MarkLoaded();
            }
            return _keptScene;
        }
    }

    /// <summary>Whether <paramref name="scene"/> holds the objects kept across loads.</summary>
    public bool IsKeptScene(Scene scene) => ReferenceEquals(scene, _keptScene);

    /// <summary>Marks a built scene loaded: every active object in it wakes.</summary>
    public void LoadScene(Scene scene) => scene.MarkLoaded();

    /// <summary>Destroys every object of the scene at once and forgets it; another scene becomes active if it was.</summary>
    public void UnloadScene(Scene scene)
    {
        if (!_scenes.Contains(scene)) return;
        DestroyAll(scene);
        _scenes.Remove(scene);
        if (ReferenceEquals(_activeScene, scene))
        {
            if (_scenes.Count == 0)
            {
                _activeScene = CreateScene("Untitled");
                _activeScene.MarkLoaded();
            }
            else
            {
                _activeScene = _scenes[0];
            }
        }
    }

    /// <summary>
    /// Unloads the scene first, so objects that OnDestroy callbacks create in it never wake, then
    /// destroys roots until none is left (those late objects included).
    /// </summary>
    private static void DestroyAll(Scene scene)
    {
        scene.MarkUnloaded();
        while (scene.RootCount > 0)
        {
            SceneObject root = scene.RootObjects[0];
            EngineObject.DestroyImmediate(root);
            if (scene.RootCount > 0 && ReferenceEquals(scene.RootObjects[0], root)) scene.RemoveRoot(root);
        }
    }

    // ---- what the run owns -------------------------------------------------------------------
    // Each area keeps its state of the run in its system, made on first use; the static façades
    // (Resources, RenderRegistry, Layers, Screen …) read the running player's. Assemblies above
    // this one add theirs the same way: the UI, the GUI pass, physics, navigation, the framework.

    public ApplicationSystem Application => GetOrAddSystem<ApplicationSystem>();
    public ResourceSystem Content => GetOrAddSystem<ResourceSystem>();
    public RenderingSystem Rendering => GetOrAddSystem<RenderingSystem>();
    public Cameras.CameraSystem CameraRigs => GetOrAddSystem<Cameras.CameraSystem>();
    public EffectsSystem Effects => GetOrAddSystem<EffectsSystem>();
    public AudioSystem Audio => GetOrAddSystem<AudioSystem>();
    public AnimationSystem Animation => GetOrAddSystem<AnimationSystem>();
    public Tweening.TweenSystem Tweens => GetOrAddSystem<Tweening.TweenSystem>();

    // ---- systems ----------------------------------------------------------------------------

    /// <summary>The system of type <typeparamref name="T"/>, or null when the run has none yet.</summary>
    // Static façades ask for their system on every call: the last answer per type is remembered,
    // and this check is inlined where the type is known, so it reads that answer directly.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetSystem<T>() where T : EngineSystem
    {
        SystemSlot<T>? slot = SystemSlot<T>.Last;
        return slot is not null && ReferenceEquals(slot.Player, this) && slot.Version == _systemsVersion ? slot.System : FindSystem<T>();
    }

    private T? FindSystem<T>() where T : EngineSystem
    {
        foreach (EngineSystem system in _systems)
        {
            if (system is T match)
            {
                SystemSlot<T>.Last = new SystemSlot<T>(this, _systemsVersion, match);
                return match;
            }
        }
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T GetOrAddSystem<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Player = this;
        int index = _systems.FindLastIndex(s => s.Order <= system.Order);
        _systems.Insert(index + 1, system);
        _phaseSystems = PhaseSystems(_systems);
        _systemsVersion++;
        return system;
    }

    private sealed class SystemSlot<T>(EnginePlayer player, int version, T system) where T : EngineSystem
    {
        public static SystemSlot<T>? Last;
        public readonly EnginePlayer Player = player;
        public readonly int Version = version;
        public readonly T System = system;
    }

    // ---- the frame --------------------------------------------------------------------------

    /// <summary>Runs one frame with the length the clock gives.</summary>
    public void Step()
    {
        ThrowIfDisposed();
        double delta = Clock.NextFrameDelta();
        FrameTime time = FrameTime;
        float unscaled = (float)Math.Min(Math.Max(delta, 0.0), time.MaximumDeltaTime);
        time.FrameCount++;
        time.UnscaledDeltaTime = unscaled;
        time.DeltaTime = unscaled * time.TimeScale;
        time.SmoothDeltaTime = time.FrameCount == 1 ? time.DeltaTime : time.SmoothDeltaTime + (time.DeltaTime - time.SmoothDeltaTime) * 0.2f;
        time.UnscaledTime += unscaled;
        time.Time += time.DeltaTime;

        time.IsRunningSlowly = false;
        FrameStep frame = time.FrameStep;

        // 1. Input, and log messages that other threads wrote since the last frame.
        EngineLog.DeliverQueued();
        InputState.Sample(InputDevice, unscaled);
        RunSystems(Phase.FrameStart, frame);

        // 2. Start of every behaviour enabled since the last frame.
        Behaviours.RunStarts();

        // 3. Fixed steps while the accumulator holds a fixed delta (bounded by the longest frame).
        time.FixedAccumulator += time.DeltaTime;
        int maxSteps = Math.Max(1, (int)Math.Ceiling(time.MaximumDeltaTime / time.FixedDeltaTime));
        int steps = 0;
        while (time.FixedAccumulator >= time.FixedDeltaTime - 1e-7 && time.TimeScale > 0f)
        {
            if (steps == maxSteps)
            {
                // The steps still due are skipped, not run late: say so instead of hiding it.
                time.DroppedFixedSteps += (long)((time.FixedAccumulator + 1e-7) / time.FixedDeltaTime);
                time.IsRunningSlowly = true;
                time.FixedAccumulator = 0;
                break;
            }
            time.FixedAccumulator -= time.FixedDeltaTime;
            time.FixedTime += time.FixedDeltaTime;
            time.FixedStepCount++;
            time.InFixedStep = true;
            try
            {
                Behaviours.FixedUpdate.Walk(static b => b.FixedUpdate());
                RunSystems(Phase.FixedStep, time.FixedStep);
                Tasks.RunFixedPhase();
            }
            finally
            {
                time.InFixedStep = false;
            }
            steps++;
        }

        // 4. Update, the frame's tasks, then systems such as tweens.
        Behaviours.Update.Walk(static b => b.Update());
        Tasks.RunFramePhase();
        RunSystems(Phase.Update, frame);

        // 5. LateUpdate; deferred destroys.
        Behaviours.LateUpdate.Walk(static b => b.LateUpdate());
        RunSystems(Phase.LateUpdate, frame);
        RunDestroys();

        // 6. Render, then the immediate-mode GUI pass.
        RunSystems(Phase.Render, frame);
        RunSystems(Phase.BeginGui, frame);
        Behaviours.OnGUI.Walk(GuiCallback);
        RunSystems(Phase.EndGui, frame);

        // 7. End of frame: its tasks, then the systems (capture, present), then destroys asked for since step 5.
        Tasks.RunEndOfFramePhase();
        RunSystems(Phase.EndOfFrame, frame);
        RunDestroys();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    private enum Phase { FrameStart, FixedStep, Update, LateUpdate, Render, BeginGui, EndGui, EndOfFrame }

    private static readonly string[] s_phaseMethods =
    [
        nameof(EngineSystem.OnFrameStart), nameof(EngineSystem.OnFixedStep), nameof(EngineSystem.OnUpdate), nameof(EngineSystem.OnLateUpdate),
        nameof(EngineSystem.OnRender), nameof(EngineSystem.OnBeginGui), nameof(EngineSystem.OnEndGui), nameof(EngineSystem.OnEndOfFrame),
    ];

    private static EngineSystem[][] NoPhaseSystems() => Enumerable.Repeat(Array.Empty<EngineSystem>(), s_phaseMethods.Length).ToArray();

    /// <summary>For each phase, the systems (in order) whose class overrides that phase's callback.</summary>
    private static EngineSystem[][] PhaseSystems(List<EngineSystem> systems)
    {
        Type[] stepParameter = [typeof(FrameStep).MakeByRefType()];
        var phases = new EngineSystem[s_phaseMethods.Length][];
        for (int phase = 0; phase < phases.Length; phase++)
        {
            string method = s_phaseMethods[phase];
            phases[phase] = systems.Where(s => s.GetType().GetMethod(method, stepParameter)!.DeclaringType != typeof(EngineSystem)).ToArray();
        }
        return phases;
    }

    private void RunSystems(Phase phase, in FrameStep step)
    {
        foreach (EngineSystem system in _phaseSystems[(int)phase])
        {
            try
            {
                switch (phase)
                {
                    case Phase.FrameStart: system.OnFrameStart(step); break;
                    case Phase.FixedStep: system.OnFixedStep(step); break;
                    case Phase.Update: system.OnUpdate(step); break;
                    case Phase.LateUpdate: system.OnLateUpdate(step); break;
                    case Phase.Render: system.OnRender(step); break;
                    case Phase.BeginGui: system.OnBeginGui(step); break;
                    case Phase.EndGui: system.OnEndGui(step); break;
                    case Phase.EndOfFrame: system.OnEndOfFrame(step); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    // ---- destroying -------------------------------------------------------------------------

    internal void QueueDestroy(EngineObject obj)
    {
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void ScheduleDestroy(EngineObject obj, float delaySeconds) =>
        _delayedDestroys.Add((obj, FrameTime.Time + delaySeconds));

    private void RunDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            (EngineObject target, double due) = _delayedDestroys[i];
            if (!target.IsAlive) { _delayedDestroys.RemoveAt(i); continue; }
            if (FrameTime.Time >= due)
            {
                _delayedDestroys.RemoveAt(i);
                QueueDestroy(target);
            }
        }
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (EngineObject obj in _destroyBatch)
            {
                if (!obj.IsAlive) continue;
                try
                {
                    obj.DestroyNow();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
            _destroyBatch.Clear();
        }
    }

    // ---- application ------------------------------------------------------------------------

    /// <summary>Reports a change of application focus to every live behaviour.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Broadcast(b => b.TypeInfo.HasFocus, b => b.OnApplicationFocus(hasFocus));
    }

    /// <summary>Asks the run to end: behaviours hear OnApplicationQuit now; a window player closes after the frame.</summary>
    public void Quit()
    {
        IsQuitRequested = true;
        NotifyQuit();
    }

    private void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        Broadcast(b => b.TypeInfo.HasQuit, static b => b.OnApplicationQuit());
    }

    /// <summary>Calls <paramref name="callback"/> on every live behaviour that wants it, in execution order.</summary>
    private void Broadcast(Func<Behaviour, bool> wants, Action<Behaviour> callback)
    {
        var targets = new List<Behaviour>();
        foreach (Scene scene in _scenes)
            foreach (SceneObject root in scene.RootObjects)
                root.GetComponentsInChildren(targets);
        targets.RemoveAll(b => !b.IsLive || !wants(b));
        targets.Sort(static (a, b) => a.TypeInfo.Order != b.TypeInfo.Order ? a.TypeInfo.Order.CompareTo(b.TypeInfo.Order) : a.InstanceId.CompareTo(b.InstanceId));
        foreach (Behaviour behaviour in targets)
            if (behaviour.IsLive) SceneObject.Invoke(behaviour, callback);
    }

    /// <summary>Ends the run: behaviours hear OnApplicationQuit, every scene is destroyed, systems are disposed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            NotifyQuit();
            foreach (Scene scene in _scenes.ToArray()) DestroyAll(scene);
            RunDestroys();
            Tasks.Clear();
            foreach (EngineSystem system in _systems)
            {
                try { system.Dispose(); }
                catch (Exception e) { EngineLog.Exception(e); }
            }
            _systems.Clear();
            _phaseSystems = NoPhaseSystems();
            _systemsVersion++;
        }
        finally
        {
            _disposed = true;
            if (ReferenceEquals(s_current, this)) s_current = null;
            EngineLog.DeliverQueued();
        }
    }

    private void ThrowIfDisposed()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(EnginePlayer), "This run has ended; start a new EnginePlayer.");
    }
}
