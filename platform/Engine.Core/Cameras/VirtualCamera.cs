using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// A camera rig a <see cref="CameraBrain"/> can drive its real camera with. While enabled on an
/// active object it is a live candidate; the brain shows the live one of highest priority. It
/// moves its own transform: towards the follow target plus <see cref="FollowOffset"/> (world
/// space) and turns to face the look-at target, each with its own damping; without a target it
/// keeps its place or heading, so clearing a target leaves it where it is.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private bool _snap = true;
    private int _updatedFrame = -1;

    /// <summary>Among live cameras the highest priority is shown; on a tie the one made live last.</summary>
    [field: Stored] public int Priority { get; set; } = 10;

    [field: Stored] public Transform? Follow { get; set; }
    [field: Stored] public Vector3 FollowOffset { get; set; } = new(0f, 5f, -8f);

    /// <summary>Seconds to close about 99% of the gap to the follow point; 0 follows rigidly.</summary>
    [field: Stored] public float FollowDamping { get; set; } = 0.5f;

    [field: Stored] public Transform? LookAt { get; set; }

    /// <summary>Seconds to turn about 99% of the way to the look-at target; 0 turns at once.</summary>
    [field: Stored] public float LookAtDamping { get; set; } = 0.2f;

    /// <summary>Vertical field of view in degrees given to the real camera.</summary>
    [field: Stored] public float FieldOfView { get; set; } = 60f;

    /// <summary>Live cameras in the order they became live.</summary>
    public static IReadOnlyList<VirtualCamera> Live => CameraSystem.Current.LiveCameras;

    /// <summary>When it became live; breaks priority ties.</summary>
    public long LiveSequence { get; private set; }

    /// <summary>The view this rig asks for, with the shake of its <see cref="ImpulseListener"/> when it has one.</summary>
    public CameraState State
    {
        get
        {
            Vector3 position = Transform.Position;
            Quaternion rotation = Transform.Rotation;
            if (SceneObject.GetComponent<ImpulseListener>() is { IsActiveAndEnabled: true } listener)
                position += Vector3.Transform(listener.Offset, rotation);
            return new CameraState(position, rotation, FieldOfView);
        }
    }

    /// <summary>The live camera with the highest priority, or null.</summary>
    public static VirtualCamera? HighestPriority()
    {
        VirtualCamera? best = null;
        foreach (VirtualCamera camera in CameraSystem.Current.LiveCameras)
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.LiveSequence > best.LiveSequence))
                best = camera;
        return best;
    }

    /// <summary>
    /// Moves the rig for a frame of <paramref name="deltaTime"/> seconds, once per frame however
    /// many brains ask; the first frame after it becomes live it jumps to its targets.
    /// </summary>
    public void UpdateRig(float deltaTime)
    {
        if (_updatedFrame == Time.FrameCount) return;
        _updatedFrame = Time.FrameCount;
        Transform own = Transform;
        Vector3 position = own.Position;
        if (Follow is { } follow && follow.IsAlive)
        {
            Vector3 wanted = follow.Position + FollowOffset;
            position = _snap ? wanted : Vector3.Lerp(position, wanted, Damping.Factor(FollowDamping, deltaTime));
        }
        Quaternion rotation = own.Rotation;
        if (LookAt is { } target && target.IsAlive)
        {
            Vector3 towards = target.Position - position;
            if (towards.LengthSquared() > 1e-10f)
            {
                Quaternion wanted = RotationMath.LookRotation(towards);
                rotation = _snap ? wanted : Quaternion.Normalize(Quaternion.Slerp(rotation, wanted, Damping.Factor(LookAtDamping, deltaTime)));
            }
        }
        own.SetPositionAndRotation(position, rotation);
        _snap = false;
    }

    /// <summary>Jump to the targets on the next update instead of damping towards them.</summary>
    public void SnapToTargets() => _snap = true;

    protected internal override void OnEnable()
    {
        CameraSystem cameras = CameraSystem.Current;
        LiveSequence = ++cameras.LiveSequence;
        _snap = true;
        cameras.LiveCameras.Add(this);
    }

    protected internal override void OnDisable() => CameraSystem.Current.LiveCameras.Remove(this);
}
