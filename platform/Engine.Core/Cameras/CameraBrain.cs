namespace Engine.Cameras;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras: after every other
/// late update it moves the live rigs, takes the live one of highest priority and, when that
/// changes, blends from the view on screen to the new one over <see cref="BlendTime"/> seconds
/// (eased in and out). Without a live rig the camera stays where it is.
/// </summary>
[RequireComponent(typeof(Camera))]
[ExecutionOrder(10000)]
public sealed class CameraBrain : Behaviour
{
    private Camera? _camera;
    private VirtualCamera? _active;
    private CameraState _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _shownAny;

    /// <summary>Seconds a change of camera takes; 0 cuts.</summary>
    [field: Stored] public float BlendTime { get; set; } = 1f;

    /// <summary>The rig being shown (or blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => _active != null ? _active : null;

    public bool IsBlending => _blendElapsed < _blendDuration;

    /// <summary>How far the current blend is, 0..1 (1 when not blending).</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendDuration : 1f;

    /// <summary>What the brain gave the camera last.</summary>
    public CameraState Output { get; private set; }

    public Camera OutputCamera => _camera ??= SceneObject.GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();

    protected internal override void OnEnable()
    {
        Camera camera = OutputCamera;
        Output = new CameraState(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
    }

    protected internal override void LateUpdate()
    {
        float delta = Time.DeltaTime;
        IReadOnlyList<VirtualCamera> live = VirtualCamera.Live;
        for (int i = 0; i < live.Count; i++) live[i].UpdateRig(delta);

        VirtualCamera? next = VirtualCamera.HighestPriority();
        if (next is null)
        {
            _active = null;
            return;
        }
        if (!ReferenceEquals(next, _active))
        {
            // The first rig is cut to; later changes blend from whatever is on screen, so a blend
            // interrupted by another starts where the first one had got to.
            _blendFrom = Output;
            _blendElapsed = 0f;
            _blendDuration = _shownAny ? MathF.Max(BlendTime, 0f) : 0f;
            _active = next;
            _shownAny = true;
        }
        else if (IsBlending)
        {
            _blendElapsed = MathF.Min(_blendElapsed + delta, _blendDuration);
        }

        CameraState target = next.State;
        CameraState state = IsBlending ? CameraState.Lerp(_blendFrom, target, Mathf.SmoothStep(0f, 1f, BlendProgress)) : target;
        Apply(state);
    }

    private void Apply(in CameraState state)
    {
        Camera camera = OutputCamera;
        camera.Transform.SetPositionAndRotation(state.Position, state.Rotation);
        camera.FieldOfView = state.FieldOfView;
        Output = state;
    }
}
