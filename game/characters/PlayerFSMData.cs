/*
 * Steers the player's character from the joystick and counts the zombies it shakes off.
 * UpdateMoveAndRotateParam sets the heading and run blend, taking the heading from the wall
 * instead of the stick during a climb or glide. After the inherited physics step, and only for a
 * person, the zombies in range are compared with those of the step before. A skin-change handler
 * is subscribed in OnInit and dropped on termination or on becoming a zombie, with one flag
 * keeping the two in balance.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Dusktag;

/// <summary>The player's character: joystick steering, the escape count and the equipped skin.</summary>
public class PlayerFSMData : PeopleFSMData
{
    private const float StickThreshold = 0.01f;

    public FloatingJoystick? Joystick;

    [NonSerialized] public bool _isAddEvent;
    [NonSerialized] public List<PeopleFSMData> _lastCloseRangeZombies = new();
    [NonSerialized] public List<PeopleFSMData> _closeRangeZombies = new();
    private LumoFAction<object, EventHandlerBase>? _updateSkin;

    public override void OnInit()
    {
        base.OnInit();
        Joystick = FloatingJoystick.Instance;
        _lastCloseRangeZombies = new List<PeopleFSMData>();
        _closeRangeZombies = new List<PeopleFSMData>();
        // A repeated OnInit must not subscribe twice, or one skin event would run the handler
        // twice.
        if (_isAddEvent) return;
        // The delegate is kept in a field so that Unsubscribe hands over the same one that was
        // subscribed.
        _updateSkin ??= UpdateSkin;
        Main.m_Event.Subscribe<UpdateSkinEventHandler>(_updateSkin);
        _isAddEvent = true;
    }

    public override void OnTermination()
    {
        base.OnTermination();
        Unsubscribe();
    }

    public override void FixedMovement()
    {
        base.FixedMovement();
        if (RoleType == EnumRoleType.People) CountEscapes();
    }

    public override void UpdateMoveAndRotateParam()
    {
        Joystick ??= FloatingJoystick.Instance;
        if (Joystick is { } stick && (MathF.Abs(stick.Horizontal) > StickThreshold || MathF.Abs(stick.Vertical) > StickThreshold))
        {
            _hSpeed = stick.Horizontal;
            _vSpeed = stick.Vertical;
        }
        // Each step closes this share of the gap to the target blend: at 0.02 s it is 0.2, so a
        // run starts 0, 0.2, 0.36. The clamp stops steps longer than 0.1 s from overshooting.
        float blend = Time.DeltaTime * 10f;
        if (_isClimbing)
        {
            // Heading against the normal presses the body into the wall. Without a picked contact
            // the last heading stays.
            if (_curContactPoint is { } contact) _direction = -contact.Normal;
        }
        else if (_isGlide)
        {
            _animMoveSpeed = float.Lerp(_animMoveSpeed, 1f, Math.Clamp(blend, 0f, 1f));
            // A glide whose start was cleared keeps its heading: with none it would hang in the wall.
            if (_glideInitPoint is { } start) _direction = new Vector3(-start.Normal.X, 0f, -start.Normal.Z);
        }
        else
        {
            var pushedWay = new Vector3(_hSpeed, 0f, _vSpeed);
            // Normalizing drops the stick's strength: (0.3, 0.4) gives (0.6, 0.8). Zero is kept
            // apart because normalizing it would give NaN.
            _direction = pushedWay == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(pushedWay);
            bool pushed = MathF.Abs(_hSpeed) > StickThreshold || MathF.Abs(_vSpeed) > StickThreshold;
            _animMoveSpeed = float.Lerp(_animMoveSpeed, pushed ? 1f : 0f, Math.Clamp(blend, 0f, 1f));
        }
    }

    public override void BecomeZombie()
    {
        base.BecomeZombie();
        LevelManager.Instance?.CurLevelEntity?.PlayerBecomeZombie();
        // From here a skin event can no longer paint the player's own skin over the zombie skin
        // that the base call applied.
        Unsubscribe();
    }

    /// <summary>Back to a person after a rewarded revive; the revived player starts invisible.</summary>
    public void Revive()
    {
        InitCharaProperty(false, CharaProperty?.Name ?? string.Empty);
        UseItem(EnumSkillType.Invisible, null);
    }

    public void UpdateSkin(object sender, EventHandlerBase e)
    {
        if (DataModule.Instance.GetSkinConfigById(DataModule.PlayerData.SkinId) is { } skin)
            _skinController?.UpdateSkin(skin.Material, skin.Part);
    }

    /// <summary>A zombie that was close last step and is not now counts as escaped, once per step.</summary>
    private void CountEscapes()
    {
        if (LevelManager.Instance?.CurLevelEntity is not { } level) return;
        float range = DataModule.TaskDataSet.EludeDistance;
        float rangeSquared = range * range;
        Vector3 self = Trans.Position;
        // After the swap at the end of the last count this list holds older entries, so it is
        // emptied before refilling; swapping reuses both lists without allocating.
        _closeRangeZombies.Clear();
        foreach (PeopleFSMData zombie in level.ZombieFsmDatas)
        {
            if (ReferenceEquals(zombie, this)) continue;
            if (Vector3.DistanceSquared(zombie.Trans.Position, self) < rangeSquared) _closeRangeZombies.Add(zombie);
        }
        foreach (PeopleFSMData last in _lastCloseRangeZombies)
        {
            // Still close means no escape. The first zombie found missing ends the loop, so two
            // leaving in one step add 1.
            if (_closeRangeZombies.Contains(last)) continue;
            DataModule.UpdateTask(EnumTaskType.Elude, 1);
            Main.m_UI.GetOpenedUI<GamePlayingUIResident>()?.ShowGoogSign();
            break;
        }
        (_lastCloseRangeZombies, _closeRangeZombies) = (_closeRangeZombies, _lastCloseRangeZombies);
    }

    private void Unsubscribe()
    {
        if (!_isAddEvent || _updateSkin is null) return;
        if (Main.IsPublished(LumoFrameworkModule.Event)) Main.m_Event.Unsubscribe<UpdateSkinEventHandler>(_updateSkin);
        _isAddEvent = false;
    }
}
