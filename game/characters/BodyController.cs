using Engine;

namespace Dusktag;

/// <summary>
/// The character's body: its probe points, the visible body object and the count-down ring. It
/// hands the rigid body's contacts to the character's data.
/// </summary>
public sealed class BodyController : Behaviour, ICollisionHandler
{
    public Transform? NamePoint;
    public Transform? AboveTrans;
    public Transform? BelowTrans;
    public SceneObject? BodyGO;
    public BecomeZombieItem? becomeZombieItem;

    [NonSerialized] public PeopleFSMData? _fsmData;

    public PeopleFSMData? FsmData => _fsmData;

    public void Init(PeopleFSMData fsmData) => _fsmData = fsmData;

    public void SetBodyActive(bool isActive) => BodyGO?.SetActive(isActive);

    public void OnCollisionEnter(Collision collision) => _fsmData?.OnCollisionEnter(collision);

    public void OnCollisionStay(Collision collision) => _fsmData?.OnCollisionStay(collision);

    public void OnCollisionExit(Collision collision) => _fsmData?.OnCollisionExit(collision);
}
