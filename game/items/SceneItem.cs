using System.Numerics;
using Engine;
using Engine.Tweening;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// A pick-up in a level slot, pooled as "Item_" + its kind: it pops in when shown, the first person
/// to walk into it takes it, and it pops out and goes back to its pool. In a zombie match it
/// carries an overlay that marks it out of reach. In the menus it is a still picture.
/// </summary>
public class SceneItem : Behaviour, ITriggerHandler
{
    /// <summary>Left between the end of the pop-out and the return to the pool.</summary>
    private const float RecoveryMargin = 0.2f;

    public EnumRes_Item ItemType;
    public float ScaleAnimTime = 0.5f;
    public SceneObject? DisableGO;

    [NonSerialized] public bool _isInit;
    [NonSerialized] public Tween? _tweener;
    [NonSerialized] public PeopleFSMData? _triggerPeople;
    [NonSerialized] public bool _isUI;

    private bool _isHiding;
    private FrameTask? _recovery;
    private string _poolName = string.Empty;

    /// <summary>Who took the item; null while it is free.</summary>
    public PeopleFSMData? TriggerPeople => _triggerPeople;

    public bool IsUI => _isUI;

    /// <summary>Leaving: popping out, on its way back to the pool.</summary>
    public bool IsHiding => _isHiding;

    protected override void Awake()
    {
        base.Awake();
        DisableGO = Transform.Find("Disable")?.SceneObject;
        DisableGO?.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        Init();
    }

    /// <summary>Subclasses set <see cref="ItemType"/> first, then call this.</summary>
    public virtual void Init()
    {
        if (_isInit || _isUI) return;
        _isInit = true;
        Transform.LocalScale = Vector3.Zero;
        _tweener = Transform.TweenLocalScale(1f, ScaleAnimTime).WithEase(Ease.Linear).WithAutoKill(false);
        _tweener.Pause();
        _poolName = "Item_" + ItemType;
        SceneObject.Name = _poolName;
    }

    public virtual void Show()
    {
        Init();
        CancelRecovery();
        _triggerPeople = null;
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        Transform.LocalPosition = Vector3.Zero;
        _tweener?.Restart();
        UpdateEnableState();
    }

    public void UpdateEnableState()
    {
        bool isZombieLevel = LevelManager.Instance is { IsZombieLevel: true };
        Log.Info("物品遮罩：" + SceneObject.Name + "   " + (isZombieLevel ? "True" : "False"));
        DisableGO?.SetActive(isZombieLevel);
    }

    /// <summary>Pops out and returns to the pool shortly after; a second call while leaving changes nothing.</summary>
    public void Hide()
    {
        Init();
        if (_isHiding) return;
        _isHiding = true;
        _tweener?.PlayTowardsStart();
        if (LevelManager.Instance is { ItemPool: { } pool }) Transform.SetParent(pool, worldPositionStays: true);
        _recovery = DelayToolkit.DelayExecute(this, Recovery, ScaleAnimTime + RecoveryMargin);
    }

    public void Recovery()
    {
        _recovery = null;
        _isHiding = false;
        Main.m_ObjectPool.Despawn(_poolName, SceneObject);
        SceneObject.SetActive(false);
    }

    /// <summary>A still picture for the menus: full size, never popping or taken.</summary>
    public void UIShow()
    {
        _isUI = true;
        Transform.LocalScale = Vector3.One;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isUI || _triggerPeople is not null) return;
        int layer = other.SceneObject.Layer;
        if (layer != (int)EnumLayer.Role && layer != (int)EnumLayer.Hide) return;
        if (PeopleOf(other) is not { } people) return;
        _triggerPeople = people;
        TriggerItem();
    }

    public virtual void TriggerItem()
    {
    }

    /// <summary>The item's sound, for the player only.</summary>
    protected void PlayTakerSound(EnumAudioType sound)
    {
        if (_triggerPeople is { PeopleType: EnumPeopleType.Player }) AudioManager.Instance?.PlayAudio(sound);
    }

    protected void UseSkill(EnumSkillType skill) => _triggerPeople?.UseItem(skill, this);

    /// <summary>Hides the item after a pause, as a task of this component.</summary>
    protected void HideAfter(float seconds) => DelayToolkit.DelayExecute(this, Hide, seconds);

    /// <summary>The character a collider belongs to.</summary>
    public static PeopleFSMData? PeopleOf(Collider collider)
    {
        SceneObject owner = collider.AttachedRigidBody?.SceneObject ?? collider.SceneObject;
        return owner.GetComponent<FSM>()?.CurrentData as PeopleFSMData;
    }

    private void CancelRecovery()
    {
        _isHiding = false;
        _recovery?.Stop();
        _recovery = null;
    }
}
