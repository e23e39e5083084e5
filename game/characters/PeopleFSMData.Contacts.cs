using Engine;
using Lumo.Framework;

namespace Dusktag;

public partial class PeopleFSMData
{
    /// <summary>How recently (seconds) the other character must have been knocked over to knock this one over.</summary>
    private const float ChainBumpWindow = 0.3f;

    public virtual void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Layer == (int)EnumLayer.InWall) EvaluateCollision(collision);
    }

    public virtual void OnCollisionStay(Collision collision)
    {
        int layer = collision.SceneObject.Layer;
        if (layer == (int)EnumLayer.InWall)
        {
            EvaluateCollision(collision);
            return;
        }
        if (layer != (int)EnumLayer.Role && layer != (int)EnumLayer.Zombie) return;
        if (collision.ContactCount == 0) return;
        PeopleFSMData? other = DataOf(collision.SceneObject);
        if (IsCanImpact(collision, other))
        {
            // Our contact normal points from the other character towards this one, and the push
            // goes against ImpactDir: so ImpactDir points at the bumper and the push away from it.
            BeImpact(GameData.Role_DizzyTime, -collision.GetContact(0).Normal);
            return;
        }
        if (layer == (int)EnumLayer.Zombie && IsCanBeView() && IsCanBecomeZombie()) GetInfected(other);
    }

    public virtual void OnCollisionExit(Collision collision)
    {
        int layer = collision.SceneObject.Layer;
        if (layer == (int)EnumLayer.InWall) _climbContactDic.Remove(collision.SceneObject.InstanceId);
        else if (layer == (int)EnumLayer.Zombie && PeopleType == EnumPeopleType.Player) _isPlayerContactZombie = false;
    }

    /// <summary>Whether touching <paramref name="collision"/> knocks this character over.</summary>
    public bool IsCanImpact(Collision collision, PeopleFSMData? other)
    {
        if (_godSkill is not null || _invisibleSkill is not null) return false;
        if (other is { _godSkill: not null }) return true;
        if (collision.SceneObject.Layer != Trans.SceneObject.Layer || _impactCoolTime > 0f) return false;
        if (other is null) return true;
        // The rule as first written (DizzyTime - 0.3 >= Role_DizzyTime) could never hold, since a
        // bump sets exactly Role_DizzyTime: a character just knocked over knocks over those it runs into.
        return other.DizzyTime + ChainBumpWindow >= GameData.Role_DizzyTime;
    }

    /// <summary>
    /// Whether a zombie's touch changes this character now. A computer-controlled person changes at
    /// once; the player only once its contact time has added up to <c>Player_ZombieTime</c>.
    /// </summary>
    public bool IsCanBecomeZombie()
    {
        if (_godSkill is not null || _invisibleSkill is not null) return false;
        if (Trans.SceneObject.Layer == (int)EnumLayer.Zombie || RoleType == EnumRoleType.Zombie) return false;
        if (_isClimbing || _isGlide || _animAirState != AnimAirState.Ground) return false;
        if (SelfFSM.CurrentState is GameEndState) return false;
        if (PeopleType != EnumPeopleType.Player) return true;
        _isPlayerContactZombie = true;
        _playerZombieTime += Time.DeltaTime;
        return _playerZombieTime >= GameData.Player_ZombieTime;
    }

    private void GetInfected(PeopleFSMData? zombie)
    {
        if (zombie is { PeopleType: EnumPeopleType.Player })
        {
            DataModule.UpdateTask(EnumTaskType.Infect, 1);
            LevelManager.Instance?.CurLevelEntity?.PlayerGetGem(2);
        }
        if (Main.m_UI.GetOpenedUI<GamePlayingUIResident>() is { } hud)
            hud.AddKillInfo(zombie?.CharaProperty?.Name ?? string.Empty, CharaProperty?.Name ?? string.Empty);
        AudioManager.Instance?.PlayAudio(EnumAudioType.Attack);
        BecomeZombie();
    }

    /// <summary>The character data of a state machine's object, or none.</summary>
    protected static PeopleFSMData? DataOf(SceneObject obj) => obj.GetComponent<FSM>()?.CurrentData as PeopleFSMData;
}
