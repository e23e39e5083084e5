using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Dusktag;

/// <summary>An arrow at the screen edge that points at its target while the target is off screen.</summary>
public sealed class TargetDirSign : Behaviour
{
    public RectTransform? Rect;
    public Image? ZombieImg;
    public Image? PeopleImg;

    [NonSerialized] public Transform? _targetTrans;
    [NonSerialized] public Image? _img;

    public Transform? TargetTrans => _targetTrans;

    /// <summary>The image that shows while the target is off screen.</summary>
    public Image? Img => _img;

    protected override void Awake()
    {
        Rect ??= Transform as RectTransform;
        _img = FirstChildImage();
        if (_img != null) _img.Enabled = false;
    }

    public void Init(PeopleFSMData peopleFsmData)
    {
        _targetTrans = peopleFsmData.Trans;
        bool zombie = peopleFsmData.RoleType == EnumRoleType.Zombie;
        ZombieImg?.SceneObject.SetActive(zombie);
        PeopleImg?.SceneObject.SetActive(!zombie);
        _img = zombie ? ZombieImg : PeopleImg;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Main.m_Procedure.CurrentProcedure is GamePlayingProcedure) Refresh();
    }

    /// <summary>Shows or hides the image and puts the arrow at the edge, turned to its target.</summary>
    public void Refresh()
    {
        if (_targetTrans == null || Rect == null) return;
        Camera? camera = Camera.Main;
        Vector3 target = _targetTrans.Position;
        if (camera == null)
        {
            if (_img != null) _img.Enabled = true;
            return;
        }
        // One projection serves both the view test and the placement.
        Vector3 viewport = camera.WorldToViewportPoint(target);
        if (_img != null) _img.Enabled = !IsInView(camera, target, viewport);

        Vector2 screen = PointTowards(camera.ViewportToScreenPoint(viewport));
        Vector2 half = Rect.Rect.Size * Rect.LossyScale.X / 2f;
        float width = Screen.Width, height = Screen.Height;
        var placed = new Vector2(
            Math.Clamp(screen.X, half.X, MathF.Max(half.X, width - half.X)),
            Math.Clamp(screen.Y, half.Y, MathF.Max(half.Y, height - half.Y)));
        Rect.Position = new Vector3(placed, 0f);

        Vector2 towards = screen - placed;
        float z = Rect.EulerAngles.Z;
        float turn = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI - 90f - z;
        if (turn > 180f) turn -= 360f;
        Rect.EulerAngles = new Vector3(0f, 0f, z + turn);
    }

    public static bool IsInView(Camera? camera, Vector3 target) =>
        camera != null && IsInView(camera, target, camera.WorldToViewportPoint(target));

    private static bool IsInView(Camera camera, Vector3 target, Vector3 viewport)
    {
        Transform eye = camera.Transform;
        if (Vector3.Dot(target - eye.Position, eye.Forward) <= 0f) return false;
        return viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
    }

    /// <summary>
    /// The target's screen point, or for a target behind the camera a point far out in its real
    /// direction: the projection of a point behind the eye comes out mirrored through the centre.
    /// </summary>
    public static Vector2 ScreenPointTowards(Camera camera, Vector3 target) => PointTowards(camera.WorldToScreenPoint(target));

    private static Vector2 PointTowards(Vector3 screen)
    {
        var point = new Vector2(screen.X, screen.Y);
        if (screen.Z >= 0f) return point;
        var center = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Vector2 direction = center - point;
        if (direction.LengthSquared() < 1e-6f) direction = -Vector2.UnitY;
        return center + Vector2.Normalize(direction) * (Screen.Width + Screen.Height);
    }

    private Image? FirstChildImage()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GetComponent<Image>() is { } image) return image;
        return null;
    }
}
