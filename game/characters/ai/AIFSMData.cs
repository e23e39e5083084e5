using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Dusktag;

/// <summary>
/// A computer-controlled character. A person wanders between random points and runs from a zombie
/// that comes near; a zombie scans its surroundings, picks the nearest person and follows a path
/// to it. Steering runs inside the movement step, so only while the character runs.
/// </summary>
public partial class AIFSMData : PeopleFSMData
{
    [NonSerialized] public PathSeeker _pathAgent = null!;
    [NonSerialized] public NavPath? _path;
    /// <summary>The next corner to take; -1 until the first path arrives.</summary>
    [NonSerialized] public int _curPathPointIndex = -1;
    /// <summary>The corner being approached; none before the first corner of a path is taken.</summary>
    [NonSerialized] public Vector3? _nextPoint;
    /// <summary>The graph node nearest to the requested target; none before any request.</summary>
    [NonSerialized] public Vector3? _endPoint;
    [NonSerialized] public Vector3 _selfAStarPos;
    [NonSerialized] public float _viewInr;
    public readonly Collider[] _targetsInViewRadius = new Collider[5];
    [NonSerialized] public List<Transform> _stopPeoples = new();
    [NonSerialized] public float _stopPatrolTime;
    [NonSerialized] public float _runAway;
    private Action<NavPath>? _onPathComplete;

    /// <summary>The person this zombie chases; none when it chases nobody.</summary>
    public PeopleFSMData? PatrolPeople { get; set; }

    public NavPath? CurrentPath => _path;
    public Vector3? EndPoint => _endPoint;
    public int StopPeopleCount => _stopPeoples.Count;
    /// <summary>Time left until a person's next flee decision.</summary>
    public float RunAwayTime => _runAway;

    public override void OnInit()
    {
        PeopleType = EnumPeopleType.AI;
        base.OnInit();
        SceneObject self = SelfFSM.SceneObject;
        _pathAgent = self.GetComponent<PathSeeker>() ?? self.AddComponent<PathSeeker>();
        _stopPeoples = new List<Transform>();
        _onPathComplete ??= OnPathComplete;
    }

    /// <summary>Asks for a path to the walkable point nearest to <paramref name="targetPos"/> on the ground.</summary>
    public void MoveTargetPos(Vector3 targetPos)
    {
        var ground = new Vector3(targetPos.X, 0f, targetPos.Z);
        GridGraph? graph = _pathAgent.Graph is { IsAlive: true } own ? own : GridGraph.Active;
        if (graph is null) return;
        NearestNode node = graph.GetNearest(ground);
        if (!node.Found) return;
        _endPoint = node.Position;
        _pathAgent.StartPath(Trans.Position, ground, _onPathComplete);
    }

    /// <summary>
    /// A new path replaces the old one. A failed request keeps the old path and draws a new wander
    /// target, so the character never stands for want of a path.
    /// </summary>
    public void OnPathComplete(NavPath p)
    {
        if (p.Error)
        {
            ResetWay();
            return;
        }
        _curPathPointIndex = 0;
        _nextPoint = null;
        _path = p;
    }

    public void ResetWay() => MoveTargetPos(GetRandomPos());

    public Vector3 GetRandomPos() => Trans.Position + new Vector3(AIRandom.Range(-30, 30), 0f, AIRandom.Range(-30, 30));

    /// <summary>Told by the level's balancing: leave the chased person alone for 5 s.</summary>
    public void AddStopPeople()
    {
        if (PatrolPeople is not null) _stopPeoples.Add(PatrolPeople.Trans);
        PatrolPeople = null;
        _stopPatrolTime = 5f;
    }

    public override void GlideFinish()
    {
        base.GlideFinish();
        Vector3 ahead = Trans.TransformPoint(new Vector3(AIRandom.Range(-50, 50), 0f, AIRandom.Range(10, 50)));
        ahead.Y = 0f;
        MoveTargetPos(ahead);
    }

    public override void UpdateMoveAndRotateParam()
    {
        float dt = Time.DeltaTime;
        if (_stopPatrolTime > 0f)
        {
            _stopPatrolTime -= dt;
            if (_stopPatrolTime < 0f) _stopPeoples.Clear();
        }
        if (RoleType == EnumRoleType.Zombie) ZombieViewCheck(dt);
        else PeopleRunAway(dt);

        float blend = Math.Clamp(dt * 10f, 0f, 1f);
        if (_isClimbing)
        {
            if (_curContactPoint is { } contact) _direction = -contact.Normal;
            return;
        }
        if (_isGlide)
        {
            _animMoveSpeed = float.Lerp(_animMoveSpeed, 1f, blend);
            // A glide whose start was cleared keeps its heading: with none it would hang in the wall.
            if (_glideInitPoint is { } start) _direction = new Vector3(-start.Normal.X, 0f, -start.Normal.Z);
            return;
        }
        if (_path is null) return;
        FollowPath(blend);
    }

    private void FollowPath(float blend)
    {
        List<Vector3> corners = _path!.VectorPath;
        if (_curPathPointIndex == -1 || _curPathPointIndex > corners.Count) return;
        Vector3 position = Trans.Position;
        _selfAStarPos = new Vector3(position.X, _nextPoint?.Y ?? position.Y, position.Z);
        if (_endPoint is { } end && Vector3.Distance(end, _selfAStarPos) < 0.5f)
        {
            ResetWay();
        }
        else if (_nextPoint is not { } next || Vector3.Distance(next, _selfAStarPos) < 1f)
        {
            if (_curPathPointIndex < corners.Count) _nextPoint = corners[_curPathPointIndex];
            else ResetWay();
            _curPathPointIndex++;
        }
        _direction = Vector3.Zero;
        if (_nextPoint is { } target)
        {
            var way = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
            if (way.LengthSquared() > 1e-8f) _direction = Vector3.Normalize(way);
        }
        _animMoveSpeed = float.Lerp(_animMoveSpeed, _direction != Vector3.Zero ? 1f : 0f, blend);
    }
}
