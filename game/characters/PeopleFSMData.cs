using System.Numerics;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The data of every character's state machine: its role, its movement state and its running
/// skills. It moves the character in the physics step (only <see cref="NormalState"/> asks it to)
/// and applies the contact rules: climbing and gliding, bumps and infection.
/// </summary>
public partial class PeopleFSMData : FSMDataBase
{
    public EnumRoleType RoleType;
    public EnumPeopleType PeopleType;
    public Transform Trans = null!;

    [NonSerialized] public RigidBody _rigidbody = null!;
    [NonSerialized] public Animator? _animator;
    [NonSerialized] public Collider _collider = null!;
    [NonSerialized] public SkinController? _skinController;
    [NonSerialized] public BodyController _bodyController = null!;
    [NonSerialized] public Transform? _aboveTrans;
    [NonSerialized] public Transform? _belowTrans;
    [NonSerialized] public PeopleNameItem? _nameItem;

    /// <summary>The wanted heading; zero means no movement this step.</summary>
    [NonSerialized] public Vector3 _direction;
    /// <summary>Displacement per second of this step.</summary>
    [NonSerialized] public Vector3 _moveDirection;
    /// <summary>Run blend, 0 to 1; it also scales the run speed.</summary>
    [NonSerialized] public float _animMoveSpeed;
    [NonSerialized] public AnimAirState _animAirState;
    /// <summary>0 playing, 1 won, 2 lost.</summary>
    [NonSerialized] public int _animGameState;
    [NonSerialized] public float _hSpeed;
    [NonSerialized] public float _vSpeed;
    [NonSerialized] public bool _isGround;
    [NonSerialized] public RaycastHit _groundHit;
    [NonSerialized] public bool _isGlide;
    [NonSerialized] public bool _isClimbing;
    [NonSerialized] public bool _isTopView;
    [NonSerialized] public RaycastHit _topHit;
    [NonSerialized] public bool _isBottomView;
    [NonSerialized] public RaycastHit _bottomHit;
    /// <summary>Time left of the current jump; the upward push acts while it is above 0.8.</summary>
    [NonSerialized] public float _jumpRollTime;
    /// <summary>The wall contact at which the current glide began; none outside a glide.</summary>
    [NonSerialized] public ContactPoint? _glideInitPoint;
    [NonSerialized] public float _glideTime;
    /// <summary>While above 0 the movement step only counts it down.</summary>
    [NonSerialized] public float _waitTime = 1f;
    public float DizzyTime;
    /// <summary>Towards whatever knocked the character over; the push goes the other way.</summary>
    public Vector3 ImpactDir;
    [NonSerialized] public float _impactCoolTime;
    public float FreezeTime;
    /// <summary>Inner-wall contacts in front of the character, by the wall object's instance id.</summary>
    public Dictionary<int, ContactPoint> _climbContactDic = new();
    /// <summary>The wall contact picked in this step; none when no wall qualifies.</summary>
    [NonSerialized] public ContactPoint? _curContactPoint;
    /// <summary>0 for the player, 1 upwards for computer-controlled characters.</summary>
    [NonSerialized] public int _index;
    public CharaProperty? CharaProperty;
    [NonSerialized] public float _playerZombieTime;
    [NonSerialized] public bool _isPlayerContactZombie;
    /// <summary>Time left of the change into a zombie.</summary>
    public float ChangeTime;

    [NonSerialized] public AccSkill? _accSkill;
    [NonSerialized] public InvisibleSkill? _invisibleSkill;
    [NonSerialized] public HighJumpSkill? _highJumpSkill;
    public AvoidSkill? AvoidSkill;
    public TeleportSkill? TeleportSkill;
    [NonSerialized] public IceSkill? _iceSkill;
    [NonSerialized] public GodSkill? _godSkill;

    public bool IsClimbing => _isClimbing;
    public bool IsGlide => _isGlide;
    public bool IsGround => _isGround;
    public AnimAirState AirState => _animAirState;
    public int AnimGameState => _animGameState;
    public float PlayerZombieTime => _playerZombieTime;
    public float ImpactCoolTime => _impactCoolTime;
    public int Index => _index;
    public bool HasGodSkill => _godSkill is not null;

    protected static GameDataSet GameData => DataModule.GameData;

    public virtual void InitData(int index) => _index = index;

    public override void OnInit()
    {
        base.OnInit();
        // Enum arithmetic on purpose: the player's machine is "Player", the others "2", "3" ...
        SelfFSM.Name = ((EnumPeopleType)((int)PeopleType + _index)).ToString();
        SceneObject self = SelfFSM.SceneObject;
        Trans = self.Transform;
        _animator = self.GetComponentInChildren<Animator>(includeInactive: true);
        _rigidbody = self.GetComponent<RigidBody>()!;
        _collider = self.GetComponent<Collider>()!;
        _skinController = self.GetComponentInChildren<SkinController>(includeInactive: true);
        _bodyController = self.GetComponent<BodyController>()!;
        _bodyController.Init(this);
        _aboveTrans = _bodyController.AboveTrans;
        _belowTrans = _bodyController.BelowTrans;
        _nameItem = self.GetComponentInChildren<PeopleNameItem>(includeInactive: true);
        _climbContactDic = new Dictionary<int, ContactPoint>();
    }

    public virtual void SetIdle()
    {
        _waitTime = 0f;
        DizzyTime = 0f;
        _animGameState = 0;
        ClearMotion();
        UpdateAnimParam();
    }

    public virtual void InitCharaProperty(bool isZombie, string roleName)
    {
        UpdateRoleName(roleName);
        InitSkill();
        LevelEntity? level = LevelManager.Instance?.CurLevelEntity;
        CharaSkinConfig? skin;
        if (isZombie)
        {
            ChangeTime = 2f;
            SetChangeRingActive(true);
            RoleType = EnumRoleType.Zombie;
            ChangeLayer(SkillLayer());
            skin = DataModule.ZombieSkinConfig;
            level?.AddZombieFsm(this);
        }
        else
        {
            RoleType = EnumRoleType.People;
            ChangeLayer(SkillLayer());
            level?.AddPeopleFsm(this);
            SetChangeRingActive(false);
            int skinId = PeopleType == EnumPeopleType.Player ? DataModule.PlayerData.SkinId : GameData.Skin_DefaultSkinId;
            skin = DataModule.Instance.GetSkinConfigById(skinId);
        }
        Trans.SceneObject.Name = PeopleType == EnumPeopleType.Player
            ? (isZombie ? "Player_Zombie" : "Player_People")
            : (isZombie ? "Zombie_" : "People_") + _index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CharaProperty = new CharaProperty
        {
            Name = roleName,
            Speed = isZombie ? GameData.Zombie_Speed : GameData.Role_Speed,
            AccScale = 1f,
            ClimbSpeed = isZombie ? GameData.Zombie_ClimbSpeed : GameData.Role_ClimbSpeed,
        };
        if (skin is not null) _skinController?.UpdateSkin(skin.Material, skin.Part);
    }

    public virtual void BecomeZombie()
    {
        InitCharaProperty(true, CharaProperty?.Name ?? string.Empty);
        Main.m_Event.Throw(this, Main.m_ReferencePool.Spawn<BeZombieEventHandler>().Fill(this));
    }

    /// <summary>Sets the layer on the character's object and every descendant.</summary>
    public void ChangeLayer(int enumLayer) => Trans.SceneObject.SetLayerIncludeChildren(enumLayer);

    public void ChangeLayer(EnumLayer layer) => ChangeLayer((int)layer);

    public void BeImpact(float time, Vector3 impactDir)
    {
        DizzyTime = time;
        ImpactDir = impactDir;
        _impactCoolTime = 3f;
    }

    public void BeFreezeTime(float time) => FreezeTime = time;

    public void UpdateAbnormalTime()
    {
        float dt = Time.DeltaTime;
        if (DizzyTime > 0f) DizzyTime -= dt;
        if (FreezeTime > 0f) FreezeTime -= dt;
    }

    public void UpdateBecomeZombieTime()
    {
        if (ChangeTime <= 0f) return;
        ChangeTime -= Time.DeltaTime;
        if (ChangeTime < 0f) SetChangeRingActive(false);
        else _bodyController.becomeZombieItem?.UpdateCountDown((2f - ChangeTime) * 0.5f);
    }

    /// <summary>Like <see cref="SetIdle"/>, but a pending dizziness and the end-of-match pose stay.</summary>
    public void InitStateParam()
    {
        _waitTime = 0f;
        ClearMotion();
        UpdateAnimParam();
    }

    /// <summary>The push back of a bump or an impact: away from <see cref="ImpactDir"/>.</summary>
    public void SetImpact()
    {
        InitStateParam();
        _rigidbody.AddForce(-100f * ImpactDir, ForceMode.Impulse);
    }

    public void SetGameEnd()
    {
        if (LevelManager.Instance?.CurLevelEntity is not { } level) return;
        InitStateParam();
        _animGameState = level.GetGameLevelEndInfo(false).WinRole == RoleType ? 1 : 2;
        UpdateAnimParam();
    }

    public void UpdateAnimParam()
    {
        if (_animator is null) return;
        _animator.Speed = CharaProperty?.AccScale ?? 1f;
        _animator.SetBool(AnimManager.Role_TopView, _isTopView);
        _animator.SetBool(AnimManager.Role_IsClimb, _isClimbing);
        _animator.SetBool(AnimManager.Role_IsGlide, _isGlide);
        _animator.SetBool(AnimManager.Role_IsDizzy, DizzyTime > 0f);
        _animator.SetFloat(AnimManager.Role_Speed, _animMoveSpeed);
        _animator.SetInteger(AnimManager.Role_AirState, (int)_animAirState);
        _animator.SetInteger(AnimManager.Role_GameState, _animGameState);
    }

    /// <summary>Stops the body's animation where it is (frozen); the next run step starts it again.</summary>
    public void HoldPose()
    {
        if (_animator is not null) _animator.Speed = 0f;
    }

    /// <summary>Zombies look only for people that can be seen: on the layer Role.</summary>
    public bool IsCanBeView() => RoleType == EnumRoleType.People && Trans.SceneObject.Layer == (int)EnumLayer.Role;

    public MeshRenderer? GetSkinMesh() => _skinController?.GetSkinMesh();

    public void UpdateRoleName(string roleName) => _nameItem?.UpdateName(roleName);

    // A character that stands (a state other than the run) is on its feet: not climbing, not
    // gliding through a wall as a trigger with gravity off, or it would drift through the level.
    private void ClearMotion()
    {
        _isTopView = false;
        _isBottomView = false;
        _isGlide = false;
        _glideTime = 0f;
        _glideInitPoint = null;
        _isClimbing = false;
        _animMoveSpeed = 0f;
        _animAirState = AnimAirState.Ground;
        _playerZombieTime = 0f;
        if (_collider is not null) _collider.IsTrigger = false;
        if (_rigidbody is not null) _rigidbody.UseGravity = true;
    }

    private void SetChangeRingActive(bool active)
    {
        if (_bodyController.becomeZombieItem is { } ring) ring.SceneObject.SetActive(active);
    }
}
