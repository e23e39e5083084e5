using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>
/// The match camera. Stand-in holding what the match flow calls: it moves the scene's main
/// camera over the level for the overview modes and behind the first target for the following
/// modes. The camera work fills in the virtual cameras and the see-through walls.
/// </summary>
public sealed class CameraManager : Behaviour
{
    private static readonly RunLocal<CameraManager?> s_instance = new();
    private static readonly Vector3 s_overview = new(0f, 62f, -38f);
    private static readonly Vector3 s_follow = new(0f, 16f, -12f);

    private EnumCameraMode _curMode;
    private Transform? _target;

    public static CameraManager? Instance => s_instance.Value is { IsAlive: true } manager ? manager : null;

    public EnumCameraMode CurMode => _curMode;

    protected override void Awake()
    {
        s_instance.Value = this;
        _curMode = EnumCameraMode.None;
    }

    public void LookAt(EnumCameraMode cameraMode, params Transform[] targetTrans)
    {
        if (cameraMode == _curMode) return;
        _curMode = cameraMode;
        _target = targetTrans.Length > 0 ? targetTrans[0] : null;
    }

    protected override void LateUpdate()
    {
        if (_curMode == EnumCameraMode.None || Camera.Main is not { } camera) return;
        Transform view = camera.Transform;
        bool follows = _curMode is EnumCameraMode.Main or EnumCameraMode.EndShow && _target != null;
        Vector3 focus = follows ? _target!.Position : Vector3.Zero;
        view.Position = focus + (follows ? s_follow : s_overview);
        view.LookAt(focus);
    }
}
