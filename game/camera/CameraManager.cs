using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The match camera: one of four virtual cameras is live per phase of a level, and the scene's
/// camera brain shows it. While following, walls between the camera and its target turn see-through.
/// </summary>
public sealed partial class CameraManager : Behaviour
{
    private static readonly RunLocal<CameraManager?> s_instance = new();

    public SceneObject? LevelVirtualCamera;
    public SceneObject? LevelShowVirtualCamera;
    public SceneObject? MainVirtualCamera;
    public SceneObject? EndShowVirtualCamera;
    /// <summary>Shown at the end show of a won match.</summary>
    public SceneObject? WinColored;

    [NonSerialized] public EnumCameraMode _curMode;

    public static CameraManager? Instance => s_instance.Value is { IsAlive: true } manager ? manager : null;

    /// <summary>The live camera object.</summary>
    public SceneObject? CurCamera { get; private set; }

    public EnumCameraMode CurMode => _curMode;

    protected override void Awake()
    {
        s_instance.Value = this;
        MainVirtualCamera?.SetActive(false);
        EndShowVirtualCamera?.SetActive(false);
        _curMode = EnumCameraMode.None;
        CurCamera = LevelVirtualCamera;
    }

    public void LookAt(EnumCameraMode cameraMode, params Transform[] targetTrans)
    {
        if (cameraMode == _curMode) return;
        _curMode = cameraMode;
        if (cameraMode is EnumCameraMode.None or EnumCameraMode.Level) ForgetWalls();
        if (cameraMode == EnumCameraMode.None) return;

        CurCamera?.SetActive(false);
        SceneObject? next = cameraMode switch
        {
            EnumCameraMode.Level => LevelVirtualCamera,
            EnumCameraMode.ShowLevel => LevelShowVirtualCamera,
            EnumCameraMode.Main => MainVirtualCamera,
            EnumCameraMode.EndShow => EndShowVirtualCamera,
            _ => throw new ArgumentOutOfRangeException(nameof(cameraMode), cameraMode, "There is no such camera mode."),
        };
        if (cameraMode is EnumCameraMode.Main or EnumCameraMode.EndShow && targetTrans is { Length: > 0 }
            && next?.GetComponent<VirtualCamera>() is { } virtualCamera)
        {
            virtualCamera.Follow = targetTrans[0];
            virtualCamera.LookAt = targetTrans[0];
        }
        if (cameraMode == EnumCameraMode.EndShow)
            WinColored?.SetActive(LevelManager.Instance?.CurLevelEntity?.GetGameLevelEndInfo(false).PlayerWin ?? false);
        CurCamera = next;
        CurCamera?.SetActive(true);
    }

    /// <summary>The live camera stops following its target.</summary>
    public void ReFollow()
    {
        if (CurrentVirtualCamera is { } camera) camera.Follow = null;
    }

    /// <summary>The live camera stops looking at its target.</summary>
    public void ReLookAt()
    {
        if (CurrentVirtualCamera is { } camera) camera.LookAt = null;
    }

    public void ShakeScreen(Vector2 direction, float strength) =>
        SceneObject.GetComponent<ImpulseSource>()?.GenerateImpulse(new Vector3(direction.X * strength, direction.Y * strength, 0f));

    /// <summary>Puts <paramref name="uiRect"/> over the main camera's screen point of <paramref name="trans"/>.</summary>
    public static void UIFollowTransform(Transform trans, RectTransform uiRect, Vector2 offset)
    {
        if (Camera.Main is not { } camera) return;
        Vector3 screen = camera.WorldToScreenPoint(trans.Position);
        uiRect.Position = new Vector3(screen.X + offset.X, screen.Y + offset.Y, 0f);
    }

    private VirtualCamera? CurrentVirtualCamera => CurCamera != null ? CurCamera.GetComponent<VirtualCamera>() : null;

    protected override void LateUpdate()
    {
        if (_curMode is EnumCameraMode.Main or EnumCameraMode.EndShow) UpdateSeeThroughWalls();
    }
}
