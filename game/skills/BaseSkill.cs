using System.Numerics;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// A timed effect on a character: a pooled object from "Skill_" + its kind, started by the
/// character's <see cref="PeopleFSMData.UseItem"/> and returned to its pool when it ends.
/// </summary>
public class BaseSkill : Behaviour
{
    public EnumSkillType SkillType;

    [NonSerialized] public PeopleFSMData? _peopleFsmData;
    [NonSerialized] public SceneItem? _sceneItem;
    [NonSerialized] public Collider? _collider;

    private string _poolName = string.Empty;

    /// <summary>The character the skill runs on; null while parked.</summary>
    public PeopleFSMData? Owner => _peopleFsmData;

    public bool IsRunning => _peopleFsmData is not null;

    protected override void Awake()
    {
        base.Awake();
        _collider = SceneObject.GetComponent<Collider>();
    }

    public virtual void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem)
    {
        _peopleFsmData = peopleFsmData;
        _sceneItem = sceneItem;
        Transform.SetPositionAndRotation(peopleFsmData.Trans.Position, peopleFsmData.Trans.Rotation);
        Transform.LocalScale = Vector3.One;
        InitValue();
        if (_collider is not null) _collider.Enabled = true;
    }

    /// <summary>(Re)starts the skill's timer.</summary>
    public virtual void InitValue()
    {
    }

    public virtual void Release()
    {
        if (!IsRunning) return;
        // A level replaced mid-skill takes its characters with it: the skill only goes home.
        if (OwnerIsAlive) _peopleFsmData!.ReleaseSkill(SkillType);
        _peopleFsmData = null;
        _sceneItem = null;
        if (_collider is not null) _collider.Enabled = false;
        if (LevelManager.Instance is { SkillPool: { } pool }) Transform.SetParent(pool, worldPositionStays: true);
        if (_poolName.Length == 0) _poolName = "Skill_" + SkillType;
        Main.m_ObjectPool.Despawn(_poolName, SceneObject);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsRunning) return;
        if (!OwnerIsAlive)
        {
            Release();
            return;
        }
        UpdateSkill();
    }

    /// <summary>The skill's own frame: its timer, whatever the framework's pause.</summary>
    protected virtual void UpdateSkill()
    {
    }

    protected bool OwnerIsAlive => _peopleFsmData is { Trans: { IsAlive: true } };

    /// <summary>Counts a timer down by this frame's time; true when it has run out.</summary>
    protected static bool RunDown(ref float timer)
    {
        timer -= Time.DeltaTime;
        return timer <= 0f;
    }

    /// <summary>The character whose collider entered an area, when it is on the layer Role or Zombie and is not the owner.</summary>
    protected PeopleFSMData? Victim(Collider other)
    {
        int layer = other.SceneObject.Layer;
        if (layer != (int)EnumLayer.Role && layer != (int)EnumLayer.Zombie) return null;
        PeopleFSMData? data = SceneItem.PeopleOf(other);
        return data is null || ReferenceEquals(data, _peopleFsmData) ? null : data;
    }
}
