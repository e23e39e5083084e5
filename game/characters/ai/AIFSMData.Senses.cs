/*
 * Decides whom a computer-controlled character reacts to: a zombie picks a person to chase, a
 * person picks a zombie to flee. Both searches are throttled by their own countdown, keep the
 * nearest candidate, and end in MoveTargetPos, which requests the path that steering follows.
 */
using System.Numerics;
using Engine;
using Lumo.Framework;

namespace Dusktag;

public partial class AIFSMData
{
    private const float NoTargetDistance = 999f;

    /// <summary>A zombie looks for the nearest visible person every <c>AI_Zombie_ViewInr</c> seconds and re-plans towards it.</summary>
    private void ZombieViewCheck(float dt)
    {
        _viewInr -= dt;
        if (_viewInr >= 0f) return;
        _viewInr = GameData.AI_Zombie_ViewInr;
        float radius = GameData.AI_Zombie_ViewRadius;
        if (PatrolPeople is not null)
        {
            // A person still visible stays the target and the scan uses the chase radius; one that
            // left the Role layer is dropped and the normal radius applies.
            if (PatrolPeople.IsCanBeView()) radius = GameData.AI_Zombie_PatrolDis;
            else PatrolPeople = null;
        }
        Vector3 self = Trans.Position;
        // The buffer has five slots, so the nearest is chosen among at most five hits.
        int count = Physics.OverlapSphereNonAlloc(self, radius, _targetsInViewRadius, GameData.AI_Zombie_ViewLayer, QueryTriggerInteraction.Ignore);
        float best = NoTargetDistance;
        for (int i = 0; i < count; i++)
        {
            SceneObject seen = _targetsInViewRadius[i].SceneObject;
            // Emptying the slot keeps the buffer from holding on to a collider after the scan.
            _targetsInViewRadius[i] = null!;
            if (seen.GetComponent<FSM>()?.CurrentData is not PeopleFSMData person) continue;
            if (_stopPeoples.Contains(seen.Transform)) continue;
            float distance = Vector3.Distance(seen.Transform.Position, self);
            if (distance >= best) continue;
            PatrolPeople = person;
            best = distance;
        }
        // When the scan picks nobody, a target kept from before is still followed, to its present
        // position.
        if (PatrolPeople is not null) MoveTargetPos(PatrolPeople.Trans.Position);
    }

    /// <summary>A person runs from the nearest zombie within <c>AI_People_ViewRadius</c>, deciding again 2 s later.</summary>
    private void PeopleRunAway(float dt)
    {
        if (_runAway > 0f)
        {
            _runAway -= dt;
            return;
        }
        if (LevelManager.Instance?.CurLevelEntity is not { } level) return;
        Vector3 self = Trans.Position;
        // Starting at the view radius rules out zombies at or beyond it. With none nearer the
        // countdown is not started, so the search runs again next step.
        float best = GameData.AI_People_ViewRadius;
        PeopleFSMData? nearest = null;
        foreach (PeopleFSMData zombie in level.ZombieFsmDatas)
        {
            float distance = Vector3.Distance(zombie.Trans.Position, self);
            if (distance >= best) continue;
            best = distance;
            nearest = zombie;
        }
        if (nearest is null) return;
        _runAway = 2f;
        MoveTargetPos(FleePoint(nearest.Trans.Position));
    }

    /// <summary>
    /// A point 10 to 19 away from the person, turned up to 120° either side of the way straight
    /// away from the zombie.
    /// </summary>
    public Vector3 FleePoint(Vector3 zombiePosition)
    {
        Vector3 self = Trans.Position;
        var away = new Vector3(self.X - zombiePosition.X, 0f, self.Z - zombiePosition.Z);
        // With both at the same spot on the ground there is no way to normalize, so the person's
        // backward direction stands in.
        if (away.LengthSquared() < 1e-8f) away = -Trans.Forward with { Y = 0f };
        Quaternion turn = RotationMath.AngleAxis(AIRandom.Range(-120, 120), Vector3.UnitY);
        Vector3 way = Vector3.Normalize(Vector3.Transform(away, turn));
        // For a zombie at (0, 0, 0), a person at (3, 0, 4), no turn and a draw of 10, the way is
        // (0.6, 0, 0.8) and the point (9, 0, 12).
        return self + way * AIRandom.Range(10, 20);
    }
}
