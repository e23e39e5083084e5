using Engine;

namespace Dusktag;

public partial class PeopleFSMData
{
    /// <summary>How far beyond the body's side a probe's hit still counts as touching the wall.</summary>
    private const float ProbeTouchReach = 0.05f;

    // Walls reported by a contact in the last physics step.
    private readonly HashSet<int> _wallsInContact = new();
    private readonly List<int> _wallsToForget = new();

    /// <summary>Keeps the inner walls in front of the character, while the lower probe sees them.</summary>
    private void EvaluateCollision(Collision collision)
    {
        if (collision.ContactCount == 0) return;
        _wallsInContact.Add(collision.SceneObject.InstanceId);
        EvaluateWall(collision.Collider, collision.GetContact(0));
    }

    private void EvaluateWall(Collider wall, ContactPoint first)
    {
        int wallId = wall.SceneObject.InstanceId;
        if ((!_isBottomView || !ReferenceEquals(_bottomHit.Collider, wall)) && _climbContactDic.Remove(wallId)) return;
        if (AngleBetween(-first.Normal, Trans.Forward) < 90f) _climbContactDic[wallId] = first;
    }

    /// <summary>
    /// A run into a wall ends in contact, but a climb moves along the wall, not into it: a nudge
    /// from the side (a character brushing past) parts the body from the wall by a hair and ends
    /// the contact, and the climb with it. So an inner wall that a forward probe finds at the
    /// body's side counts as touched. A wall neither touched nor probed since the last step is
    /// forgotten, as at a contact's end.
    /// </summary>
    private void ProbeWalls()
    {
        float reach = ProbeReach();
        if (_isBottomView) ProbeWall(_bottomHit, reach);
        if (_isTopView && !(_isBottomView && ReferenceEquals(_topHit.Collider, _bottomHit.Collider))) ProbeWall(_topHit, reach);
        _wallsToForget.Clear();
        foreach (int wallId in _climbContactDic.Keys)
        {
            if (_wallsInContact.Contains(wallId) || IsProbedWall(wallId, reach)) continue;
            _wallsToForget.Add(wallId);
        }
        foreach (int wallId in _wallsToForget) _climbContactDic.Remove(wallId);
        _wallsInContact.Clear();
    }

    private void ProbeWall(RaycastHit hit, float reach)
    {
        if (hit.Collider.SceneObject.Layer != (int)EnumLayer.InWall || hit.Distance > reach) return;
        EvaluateWall(hit.Collider, new ContactPoint(hit.Point, hit.Normal, hit.Distance - reach, _collider, hit.Collider));
    }

    private bool IsProbedWall(int wallId, float reach) =>
        (_isBottomView && _bottomHit.Distance <= reach && _bottomHit.Collider.SceneObject.InstanceId == wallId)
        || (_isTopView && _topHit.Distance <= reach && _topHit.Collider.SceneObject.InstanceId == wallId);

    /// <summary>The probe travel at which the probe box's front meets a wall touching the body.</summary>
    private float ProbeReach()
    {
        float radius = _collider is CapsuleCollider capsule ? capsule.Radius : 0.5f;
        return radius - GameData.Role_FWDViewExtent.Z + ProbeTouchReach;
    }
}
