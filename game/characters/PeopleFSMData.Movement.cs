/*
 * Moves a character by one physics step. FixedMovement casts two boxes ahead, derives climbing,
 * gliding and the air state from them and from the stored wall contacts, lets the overridable
 * UpdateMoveAndRotateParam set the heading, and then moves the rigid body. The order matters,
 * since each stage reads the flags the earlier ones set: JumpCheck needs the climb and glide
 * flags, and MoveAndRotate needs them all. The timers for waiting, impact, glide and jump count
 * down here too.
 */
using System.Numerics;
using Engine;

namespace Dusktag;

public partial class PeopleFSMData
{
    /// <summary>Below this angle between the way into a wall and the heading, the wall is in front.</summary>
    private const float ClimbPickAngle = 91f;

    /// <summary>One physics step of running, climbing, gliding and jumping.</summary>
    public virtual void FixedMovement()
    {
        // MoveAndRotate relies on this check when it reads the speeds without one of its own.
        if (CharaProperty is null) return;
        float dt = Time.DeltaTime;
        // Waiting skips the whole step, so the impact, glide and jump timers stand still as well.
        if (_waitTime > 0f)
        {
            _waitTime -= dt;
            return;
        }
        if (_impactCoolTime > 0f) _impactCoolTime -= dt;
        // Contact time drains as fast as it built up once no zombie touches the player, so short
        // touches add up only when they follow closely.
        if (PeopleType == EnumPeopleType.Player && !_isPlayerContactZombie && _playerZombieTime > 0f) _playerZombieTime -= dt;

        ForwardProbes();
        ClimbAndGlideCheck(dt);
        JumpCheck(dt);
        UpdateMoveAndRotateParam();
        UpdateAnimParam();
        MoveAndRotate(dt);
        // Last, as the contacts of this step come after it: the next step picks from what they leave.
        ProbeWalls();
    }

    /// <summary>The heading and run blend of this step: the joystick's or the computer's.</summary>
    public virtual void UpdateMoveAndRotateParam()
    {
    }

    /// <summary>A glide has run its time.</summary>
    public virtual void GlideFinish()
    {
    }

    private void ForwardProbes()
    {
        Vector3 forward = Trans.Forward;
        Quaternion rotation = Trans.Rotation;
        Vector3 extent = GameData.Role_FWDViewExtent;
        float distance = GameData.Role_FWDViewMaxDis;
        int mask = GameData.Role_FWDLayerMask;
        // A missing probe point counts as seeing no wall.
        _isBottomView = _belowTrans is not null
            && Physics.BoxCast(_belowTrans.Position, extent, forward, out _bottomHit, rotation, distance, mask, QueryTriggerInteraction.Ignore);
        _isTopView = _aboveTrans is not null
            && Physics.BoxCast(_aboveTrans.Position, extent, forward, out _topHit, rotation, distance, mask, QueryTriggerInteraction.Ignore);
    }

    private void ClimbAndGlideCheck(float dt)
    {
        _curContactPoint = null;
        // While time remains the glide holds, whatever the probes say. In the step where it runs
        // out, GlideFinish is called and the choice below is made afresh.
        if (_glideTime > 0f)
        {
            _glideTime -= dt;
            if (_glideTime > 0f)
            {
                _isGlide = true;
                _isClimbing = false;
                return;
            }
            GlideFinish();
        }
        if (_climbContactDic.Count > 0) _curContactPoint = PickWallContact();
        if (_curContactPoint is { } contact)
        {
            // With a wall contact in front, the lower probe decides first: if it hits, the
            // character climbs, whatever the upper one sees.
            _isClimbing = _isBottomView;
            if (_isClimbing)
            {
                _isGlide = false;
            }
            else if (!_isGlide && _isTopView)
            {
                // Only the upper probe hits and no glide is on: a new timed glide starts here.
                _glideInitPoint = contact;
                _glideTime = GameData.Role_Glide_Time;
                _isGlide = true;
            }
            else
            {
                // A glide whose time has run out gets no new timer here; it lasts only as long as
                // the upper probe still hits.
                _glideInitPoint = null;
                _isGlide = _isTopView;
            }
            return;
        }
        _isGlide = false;
        _isClimbing = false;
    }

    /// <summary>The wall most squarely in front (the smallest angle below 91°), or none.</summary>
    private ContactPoint? PickWallContact()
    {
        Vector3 forward = Trans.Forward;
        ContactPoint? picked = null;
        float best = ClimbPickAngle;
        foreach (KeyValuePair<int, ContactPoint> entry in _climbContactDic)
        {
            // The normal points out of the wall, so its negative is the way in: facing the wall
            // gives 0°, moving along it 90°, which still counts, and a wall behind gives more than
            // 91° and is passed over.
            float angle = AngleBetween(-entry.Value.Normal, forward);
            if (angle >= best) continue;
            best = angle;
            picked = entry.Value;
        }
        return picked;
    }

    private void JumpCheck(float dt)
    {
        if (_isClimbing || _isGlide)
        {
            // The air state goes back to Ground, so leaving the wall into the air counts as a new
            // jump and sets the roll time again.
            _isGround = false;
            _animAirState = AnimAirState.Ground;
        }
        else
        {
            // The ray starts ahead of the character, so a drop shows before the body is over it.
            Vector3 origin = Trans.Position + 0.5f * Trans.Forward;
            _isGround = Physics.Raycast(origin, -Vector3.UnitY, out _groundHit, GameData.Role_Jump_CheckHeight, GameData.Role_GroundLayerMask, QueryTriggerInteraction.Ignore);
            AnimAirState last = _animAirState;
            if (_highJumpSkill is not null)
            {
                // Set only on entering the state; renewing it in every step would keep the upward
                // push going without end.
                if (last != AnimAirState.HighJump) _jumpRollTime = _highJumpSkill.DurTime;
                _animAirState = AnimAirState.HighJump;
            }
            else if (_isGround && _groundHit.Distance > GameData.Role_Jump_CheckLow)
            {
                if (last == AnimAirState.Ground) _jumpRollTime = 1f;
                _animAirState = AnimAirState.Low;
            }
            else if (_isGround)
            {
                _animAirState = AnimAirState.Ground;
            }
            else
            {
                // A fall that passes from Low to High keeps its running timer, as only leaving
                // Ground sets one.
                if (last == AnimAirState.Ground) _jumpRollTime = 1.5f;
                _animAirState = AnimAirState.High;
            }
        }
        if (_jumpRollTime > 0f) _jumpRollTime -= dt;
    }

    private void MoveAndRotate(float dt)
    {
        // Without a heading nothing is written: gravity, trigger flag and velocity stay as the
        // last moving step left them.
        if (_direction == Vector3.Zero) return;
        var flat = new Vector3(_direction.X, 0f, _direction.Z);
        // A purely vertical heading has no direction to turn to, so the rotation is kept.
        if (flat.LengthSquared() > 1e-12f)
        {
            Quaternion look = RotationMath.LookRotation(flat);
            _rigidbody.Rotation = Quaternion.Normalize(Quaternion.Lerp(Trans.Rotation, look, dt * GameData.Role_RotateSpeed));
        }
        // The move follows where the body faces, not the heading, so a turn traces a curve.
        Vector3 forward = Trans.Forward;
        if (_isClimbing)
        {
            // Climbing goes straight up and ignores the run blend that scales running and gliding.
            _moveDirection = Vector3.UnitY * CharaProperty!.GetClimbSpeed();
            _rigidbody.UseGravity = false;
            _rigidbody.Velocity = Vector3.Zero;
        }
        else if (_isGlide)
        {
            float speed = CharaProperty!.GetMoveSpeed() * _animMoveSpeed;
            _rigidbody.UseGravity = false;
            _rigidbody.Velocity = Vector3.Zero;
            _moveDirection = speed * forward;
            _moveDirection.Y = 0f;
        }
        else
        {
            float speed = CharaProperty!.GetMoveSpeed() * _animMoveSpeed;
            _rigidbody.UseGravity = true;
            _moveDirection = speed * forward;
            // The push up lasts only while more than 0.8 s is left: about 0.2 s for a low jump,
            // which starts at 1, and 0.7 s for a high one, which starts at 1.5.
            if (_jumpRollTime > 0.8f)
            {
                _moveDirection.Y = _animAirState switch
                {
                    AnimAirState.HighJump => _highJumpSkill?.UpMove ?? GameData.Role_JumpHighUp,
                    AnimAirState.High => GameData.Role_JumpHighUp,
                    AnimAirState.Low => GameData.Role_JumpLowUp,
                    _ => _moveDirection.Y,
                };
            }
        }
        // The collider is solid except while gliding, when the character passes through the wall.
        _collider.IsTrigger = _isGlide;
        _rigidbody.MovePosition(_rigidbody.Position + _moveDirection * dt);
    }

    protected static float AngleBetween(Vector3 a, Vector3 b)
    {
        // The result is in degrees, and 0 if either vector has almost no length. The clamp is
        // needed because rounding can take the cosine just past 1, where Acos gives NaN.
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-12f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
