using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Framework.Tests.Entity;

/// <summary>What the entity logic objects heard, as "Class.Hook:Name", in order.</summary>
internal static class EntityHooks
{
    public static readonly List<string> Heard = new();

    /// <summary>Runs inside the next <see cref="Spawner.OnUpdate"/> calls.</summary>
    public static Action<Spawner>? OnSpawnerUpdate;

    public static IEnumerable<string> Of(string hook) => Heard.Where(h => h.Contains("." + hook + ":", StringComparison.Ordinal));
}

/// <summary>Records every hook; the base hooks run first.</summary>
public abstract class RecordingEntity : EntityLogicBase
{
    private void Hear(string hook) => EntityHooks.Heard.Add(GetType().Name + "." + hook + ":" + Name);

    public override void OnInit() { base.OnInit(); Hear(nameof(OnInit)); }
    public override void OnShow() { base.OnShow(); Hear(nameof(OnShow)); }
    public override void OnHide() { base.OnHide(); Hear(nameof(OnHide)); }
    public override void OnDestroy() { base.OnDestroy(); Hear(nameof(OnDestroy)); }
    public override void OnUpdate() { base.OnUpdate(); Hear(nameof(OnUpdate)); }
    public override void Reset() { base.Reset(); Hear(nameof(Reset)); }
}

public sealed class CrateData
{
    public BindableString Caption = new("crate");
}

/// <summary>Pooled, from the resource folder; wires its lid by path and binds its label.</summary>
[EntityResource("", "", "LumoTests/Entities/Crate", true)]
public sealed class Crate : RecordingEntity, IDataDriver<CrateData>
{
    public CrateData? Data { get; set; }

    [ObjectPath("Lid")] public SceneObject? Lid;
    [ObjectPath("Label"), DataBinding("Caption")] public Text? Label;
}

/// <summary>Not pooled: a destroyed drone's object goes.</summary>
[EntityResource("", "", "LumoTests/Entities/Drone", false)]
public sealed class Drone : RecordingEntity
{
    [ObjectPath("Rotor")] public SceneObject? Rotor;
}

/// <summary>From the bundle "entities".</summary>
[EntityResource("Entities", "Assets/Entities/Drone.json", "", false)]
public sealed class BundledDrone : RecordingEntity
{
    [ObjectPath("Rotor")] public SceneObject? Rotor;
}

/// <summary>Its template is nowhere.</summary>
[EntityResource("", "", "LumoTests/Entities/Nowhere", false)]
public sealed class Phantom : RecordingEntity;

/// <summary>Cloned from a scene object when the scene defines one; otherwise from the crate template.</summary>
[EntityResource("", "", "LumoTests/Entities/Crate", true)]
public sealed class Turret : RecordingEntity
{
    [ObjectPath("Barrel")] public SceneObject? Barrel;
}

/// <summary>Its update runs <see cref="EntityHooks.OnSpawnerUpdate"/>.</summary>
[EntityResource("", "", "LumoTests/Entities/Drone", true)]
public sealed class Spawner : RecordingEntity
{
    public override void OnUpdate()
    {
        base.OnUpdate();
        EntityHooks.OnSpawnerUpdate?.Invoke(this);
    }
}

/// <summary>Abstract, so the module keeps no list for it.</summary>
[EntityResource("", "", "LumoTests/Entities/Crate", false)]
public abstract class Unlisted : EntityLogicBase;
