/*
 * Starts and ends a character's skills, which are components on pooled objects. UseItem either
 * restarts a running skill or spawns one, keeps it in the field for its kind and, for most kinds,
 * parents it to the character; ReleaseSkill empties that field again. Both end in ApplySkillState,
 * which works out layer, kinematic flag and visibility from the fields alone, so a field must be
 * set or emptied before that call. The movement and contact code reads some of the same fields.
 */
using Engine;
using Lumo.Framework;

namespace Dusktag;

public partial class PeopleFSMData
{
    /// <summary>
    /// Indexed by the numeric value of the skill type, and built once so that a spawn joins no
    /// strings.
    /// </summary>
    private static readonly string[] s_skillPoolNames = BuildSkillPoolNames();

    /// <summary>Starts a skill, or restarts the timer of a speed, invisibility or high-jump skill that already runs.</summary>
    public void UseItem(EnumSkillType skillType, SceneItem? sceneItem)
    {
        // Counted before anything is spawned, so a use that only restarts a running skill counts
        // too.
        if (PeopleType == EnumPeopleType.Player) DataModule.UpdateTask(EnumTaskType.UseItem, 1);
        // Kinds that map to null here spawn a new object at each use.
        BaseSkill? running = skillType switch
        {
            EnumSkillType.Acc => _accSkill,
            EnumSkillType.Invisible => _invisibleSkill,
            EnumSkillType.HighJump => _highJumpSkill,
            _ => null,
        };
        if (running is not null)
        {
            // No field changes on a restart, so the layer and the other derived state need no
            // update.
            running.InitValue();
            return;
        }
        // Without a spawned skill the character's state stays as it was.
        if (SpawnSkill(skillType) is not { } skill) return;
        skill.Init(this, sceneItem);
        // Chosen by the type of the spawned component, not by skillType, so the field filled
        // matches the object that came out of the pool.
        switch (skill)
        {
            case AccSkill acc:
                _accSkill = acc;
                if (CharaProperty is not null) CharaProperty.AccScale = acc.Config_Scale;
                Attach(acc);
                break;
            case InvisibleSkill invisible:
                _invisibleSkill = invisible;
                Attach(invisible);
                break;
            case HighJumpSkill highJump:
                _highJumpSkill = highJump;
                Attach(highJump);
                break;
            case AvoidSkill avoid:
                AvoidSkill = avoid;
                Attach(avoid);
                break;
            case TeleportSkill teleport:
                TeleportSkill = teleport;
                Attach(teleport);
                break;
            case IceSkill ice:
                // The ice skill is not parented to the character, so it does not move along with
                // it.
                _iceSkill = ice;
                break;
            case GodSkill god:
                _godSkill = god;
                Attach(god);
                break;
        }
        ApplySkillState();
    }

    public virtual void ReleaseSkill(EnumSkillType skillType)
    {
        switch (skillType)
        {
            case EnumSkillType.Acc:
                _accSkill = null;
                // A scale of 1 brings the running and climbing speeds back to their base values.
                if (CharaProperty is not null) CharaProperty.AccScale = 1f;
                break;
            case EnumSkillType.Invisible:
                _invisibleSkill = null;
                break;
            case EnumSkillType.HighJump:
                _highJumpSkill = null;
                break;
            case EnumSkillType.Avoid:
                AvoidSkill = null;
                break;
            case EnumSkillType.Teleport:
                TeleportSkill = null;
                break;
            case EnumSkillType.Ice:
                _iceSkill = null;
                break;
            case EnumSkillType.God:
                _godSkill = null;
                break;
            default:
                // An unknown kind has changed no field, so there is nothing to apply.
                return;
        }
        ApplySkillState();
    }

    /// <summary>Ends the speed, invisibility and high-jump skills (a change of role ends them).</summary>
    protected void InitSkill()
    {
        // Avoid, teleport, ice and god skills are left running.
        _accSkill?.Release();
        _invisibleSkill?.Release();
        _highJumpSkill?.Release();
    }

    /// <summary>
    /// The layer, the kinematic flag and the body's visibility follow every skill that still runs,
    /// so that ending one skill cannot undo what another one still needs.
    /// </summary>
    protected void ApplySkillState()
    {
        ChangeLayer(SkillLayer());
        // The teleport flies its owner along a path; gravity and pushes would pull it off.
        _rigidbody.IsKinematic = AvoidSkill is not null || TeleportSkill is not null;
        _bodyController.SetBodyActive(TeleportSkill is null);
    }

    protected EnumLayer SkillLayer()
    {
        // The zombie role comes before hiding: an invisible zombie stays on the Zombie layer. For
        // a person any one of the three skills is enough, so if invisibility ends during a
        // teleport, the layer is still Hide.
        if (RoleType == EnumRoleType.Zombie) return EnumLayer.Zombie;
        return _invisibleSkill is not null || AvoidSkill is not null || TeleportSkill is not null ? EnumLayer.Hide : EnumLayer.Role;
    }

    private static BaseSkill? SpawnSkill(EnumSkillType skillType)
    {
        string pool = s_skillPoolNames[(int)skillType];
        if (Main.m_ObjectPool.Spawn(pool) is not { } spawned) return null;
        if (spawned.GetComponent<BaseSkill>() is { } skill) return skill;
        Log.Error("技能对象缺少技能组件：" + pool + " ！");
        // Goes back under the same pool name it was spawned from, so the unusable object is not
        // left in the scene.
        Main.m_ObjectPool.Despawn(pool, spawned);
        return null;
    }

    /// <summary>
    /// The skill keeps its place in the world when attached and follows the character from there.
    /// </summary>
    private void Attach(BaseSkill skill) => skill.Transform.SetParent(Trans, worldPositionStays: true);

    private static string[] BuildSkillPoolNames()
    {
        EnumSkillType[] kinds = Enum.GetValues<EnumSkillType>();
        var names = new string[kinds.Length];
        // The value serves as the index, so the skill types must run from 0 without gaps; a larger
        // value would throw while the class is being initialised. Acc gives the pool name
        // Skill_Acc.
        foreach (EnumSkillType kind in kinds) names[(int)kind] = "Skill_" + kind;
        return names;
    }
}
