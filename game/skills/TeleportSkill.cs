using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Lumo.Framework;

namespace Dusktag;

/// <summary>Teleport: the owner flies in an arc to the point opposite it across the level's centre.</summary>
public sealed class TeleportSkill : BaseSkill
{
    /// <summary>Landing points closer than this to the world origin are pushed out to <see cref="NearLanding"/>, height and all.</summary>
    public const float NearCentre = 10f;
    public const float NearLanding = 20f;
    /// <summary>How high the arc's middle rises above the straight line.</summary>
    public const float ArcHeight = 4f;
    /// <summary>More than the tallest wall of any level (8) above the owner: a landing still blocked there gives up rising.</summary>
    public const float MaxRaise = 16f;
    private const float CheckLength = 0.1f;

    public float Config_Speed = 10f;
    public Vector3 CheckExtent = new(0.4f, 0.4f, 0.4f);

    [NonSerialized] public Vector3 _endPoint;
    public readonly Vector3[] _path = new Vector3[5];
    private Tween? _flight;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Teleport;
    }

    public Vector3 EndPoint => _endPoint;

    /// <summary>The five points the flight passes, the last one the landing.</summary>
    public ReadOnlySpan<Vector3> Path => _path;

    public override void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem) => base.Init(peopleFsmData, null);

    public override void InitValue()
    {
        if (_peopleFsmData is null) return;
        Transform owner = _peopleFsmData.Trans;
        Vector3 start = owner.Position;
        _endPoint = RaiseAboveWalls(Opposite(start), start.Y);
        Vector3 control = (start + _endPoint) * 0.5f + Vector3.UnitY * ArcHeight;
        for (int i = 0; i < _path.Length; i++) _path[i] = GetBezierPoint((i + 1) / (float)_path.Length, start, control, _endPoint);

        // Turn in the ground plane only: looking up at a raised landing would leave the body tilted.
        owner.LookAt(_endPoint with { Y = start.Y });
        _flight?.Kill();
        _flight = owner.TweenPath(_path, Vector3.Distance(start, _endPoint) / Config_Speed)
            .WithEase(Ease.Linear)
            .WhenCompleted(Release);
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The point half round the vertical axis through the world origin, kept out of the centre.</summary>
    public static Vector3 Opposite(Vector3 position)
    {
        var end = new Vector3(-position.X, position.Y, -position.Z);
        float distance = end.Length();
        if (distance >= NearCentre) return end;
        // On the vertical through the origin there is no way across the centre to keep: land ahead along world +Z.
        if (end.X * end.X + end.Z * end.Z < 1e-12f) return new Vector3(0f, position.Y, NearLanding);
        return end / distance * NearLanding;
    }

    /// <summary>Quadratic Bezier point: (1 − t)² × start + 2t(1 − t) × center + t² × end.</summary>
    public Vector3 GetBezierPoint(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        float u = 1f - t;
        return u * u * start + 2f * t * u * center + t * t * end;
    }

    private Vector3 RaiseAboveWalls(Vector3 point, float ownerHeight)
    {
        int mask = DataModule.GameData?.Role_FWDLayerMask ?? 0;
        while (Physics.BoxCast(point, CheckExtent, Vector3.UnitY, Quaternion.Identity, CheckLength, mask, QueryTriggerInteraction.Ignore))
        {
            if (point.Y - ownerHeight >= MaxRaise)
            {
                Log.Warning("传送落点被挡住，已升到上限：" + point.ToString("F1", CultureInfo.InvariantCulture));
                break;
            }
            point.Y += 1f;
        }
        return point;
    }

    public override void Release()
    {
        if (!IsRunning) return;
        Tween? flight = _flight;
        _flight = null;
        flight?.Kill();
        base.Release();
    }
}
