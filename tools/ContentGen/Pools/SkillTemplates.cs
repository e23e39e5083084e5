/*
 * Builds JSON prefabs for the nine skills and the two effects, plus the materials they point to,
 * and writes them below a root folder. Write saves the materials, then hands each skill's
 * components and children to Skill, which wraps them in a root object and stores it under
 * SkillPath. Component, Ref, Area, Trail and Particles return a new node on each call, because a
 * JsonNode can have just one parent. Links inside a prefab are path strings from Ref, so object
 * names and references have to change together.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ContentGen.Skins;
using static ContentGen.Pools.Parts;

namespace ContentGen.Pools;

/// <summary>
/// The skill objects with what shows while each runs (an orange trail, a green jump trail, a
/// widening shock ring with a cracked decal, a snow burst, a purple orb flying the teleport arc, a
/// gold bubble) and the two pooled effects, the spawn fog and the dizziness stars.
/// </summary>
internal static class SkillTemplates
{
    /// <summary>
    /// Each material path serves twice: WriteMaterials saves under it and Json.Asset refers to it,
    /// so both ends follow the constant.
    /// </summary>
    public const string ParticleMaterial = "Dusktag/Materials/Effect/Particle";
    public const string AccGhostMaterial = "Dusktag/Materials/Skill/AccGhost";
    public const string InvisibleMaterial = "Dusktag/Materials/Skill/InvisibleMat";
    public const string DecalMaterial = "Dusktag/Materials/Skill/ImpactDecal";
    /// <summary>
    /// This class refers to the texture from the decal material but does not write the image.
    /// </summary>
    public const string DecalTexture = "Dusktag/Textures/Effect/ImpactDecal";
    public const string TransparentWallMaterial = "Dusktag/Materials/Effect/TransparentWall";

    /// <summary>Radius of the impact and freeze areas.</summary>
    public const float AreaRadius = 4f;

    /// <summary>In the skill enumeration's order, with the Chinese and English names.</summary>
    public static readonly IReadOnlyList<(string Type, string Name, string EnName)> Entries =
    [
        ("None", "无", "None"), ("Acc", "加速", "Speed"), ("Invisible", "隐身", "Invisibility"), ("HighJump", "高跳", "High Jump"),
        ("Impact", "冲击", "Impact"), ("Avoid", "躲避", "Shelter"), ("Teleport", "传送", "Teleport"), ("Ice", "冰冻", "Freeze"), ("God", "无敌", "Invincible"),
    ];

    /// <summary>
    /// Write has a separate call for each of these names, so a new entry here also needs its own
    /// Json.Write.
    /// </summary>
    public static readonly IReadOnlyList<string> Effects = ["ShowFog", "Dizziness"];

    public static string SkillPath(string type) => "Dusktag/Prefabs/Skill/" + type;
    public static string EffectPath(string type) => "Dusktag/Prefabs/Effect/" + type;

    /// <summary>
    /// Entries is not looped over here: a type added to that list gets no prefab until a Skill call
    /// is added for it.
    /// </summary>
    public static void Write(string root, Parts parts)
    {
        WriteMaterials(root);
        // With no components and no children this still writes a bare NoneSkill object, so the
        // path for None resolves like the rest.
        Skill(root, "None", []);
        Skill(root, "Acc", [Component("AccSkill", ("Config_DurTime", 6f), ("Config_Scale", 1.5f)), Trail("#ff9a3ca0", 0.06f, 0.4f)]);
        Skill(root, "Invisible", [Component("InvisibleSkill", ("Config_DurTime", 10f), ("InvisibleMat", Json.Asset(InvisibleMaterial)))]);
        Skill(root, "HighJump", [Component("HighJumpSkill", ("UpMove", 50f), ("DurTime", 1f)), Trail("#38d97aa0", 0.05f, 0.3f)]);

        // The 24 segments stand on a circle of AreaRadius, while the Wave disc is sized by
        // diameter: 4 * 2 = 8. Both therefore follow the trigger sphere in Area when the radius
        // changes.
        JsonObject ring = Group("Ring", 0, parts.Pieces(Circle("Segment", 24, AreaRadius, 0.3f, Shape.Cube, "#ffb703dd", V(1.1f, 0.25f, 0.25f))
            .Append(new Piece("Wave", Shape.Cylinder, "#ffd23f55", V(0, 0.05f, 0), V(AreaRadius * 2, 0.02f, AreaRadius * 2))), 0));
        // The projector's box is 8 by 8 in x and z, twice AreaRadius, to cover the same circle as
        // the ring. It does not build on start; ImpactSkill gets hold of the object through
        // DecalGO.
        var decal = Json.Object("Decal", [0, 0.5f, 0], components:
        [
            new JsonObject { ["type"] = "Engine.MeshRenderer", ["SharedMaterials"] = new JsonArray(Json.Asset(DecalMaterial)) },
            new JsonObject
            {
                ["type"] = "Engine.DecalProjector",
                ["Size"] = Json.Vec(AreaRadius * 2, 2, AreaRadius * 2),
                ["Material"] = Json.Asset(DecalMaterial),
                ["ReceiverLayers"] = 1,
                ["BuildOnStart"] = false,
            },
        ]);
        // RingTrans and DecalGO become "ImpactSkill/Ring" and "ImpactSkill/Decal", which must
        // match the names given to the two children above.
        Skill(root, "Impact",
            [Component("ImpactSkill", ("Config_CloseTime", 3f), ("Config_DizzyTime", 3f), ("RingTrans", Ref("Impact", "Ring")), ("DecalGO", Ref("Impact", "Decal"))), Area()],
            [ring, decal]);

        Skill(root, "Avoid", [Component("AvoidSkill", ("Config_Time", 3f))]);

        // Orb and Halo share a centre, so the larger Halo needs its low alpha (55) for the solid
        // Orb to be seen inside it. TeleportSkill gets no reference to Sparks, which start through
        // playOnAwake.
        Skill(root, "Teleport", [Component("TeleportSkill", ("Config_Speed", 10f), ("CheckExtent", Json.Vec(0.4f, 0.4f, 0.4f)))],
        [
            Json.Object("Orb", [0, 1, 0], scale: [0.8f, 0.8f, 0.8f], components: [Json.MeshRenderer("Sphere", parts.Material("#e0aaffff"))]),
            Json.Object("Halo", [0, 1, 0], scale: [1.4f, 1.4f, 1.4f], components: [Json.MeshRenderer("Sphere", parts.Material("#c77dff55"))]),
            Json.Object("Sparks", [0, 1, 0], components: [Particles(playOnAwake: true, loop: true, duration: 1f, rate: 60, burst: 0, lifetime: 0.7f,
                speed: 0.6f, size: 0.4f, start: "#f3d9ffee", end: "#7b2cbf00", endSize: 0.3f, cone: 180, gravity: 0)]),
        ]);

        // Snow does not play on awake; IceSkill receives it through the ParticleSystem field. One
        // run gives about 200 particles: a burst of 140 plus 200 per second for 0.3 seconds.
        Skill(root, "Ice", [Component("IceSkill", ("Config_DurTime", 3f), ("Config_FreezeTime", 3f), ("ParticleSystem", Ref("Ice", "Snow"))), Area()],
        [
            Json.Object("Snow", [0, 0.3f, 0], [-90, 0, 0], components: [Particles(playOnAwake: false, loop: false, duration: 0.3f, rate: 200, burst: 140,
                lifetime: 1.4f, speed: 7f, size: 0.5f, start: "#8fdcffff", end: "#e6f8ff00", endSize: 0.7f, cone: 80, gravity: 0.6f)]),
        ]);

        // GodSkill is given no reference to its children, so Glitter has to start by itself and
        // loop for as long as the object is active.
        Skill(root, "God", [Component("GodSkill", ("Config_DurTime", 6f))],
        [
            Json.Object("Bubble", [0, 1, 0], scale: [2.3f, 2.5f, 2.3f], components: [Json.MeshRenderer("Sphere", parts.Material("#ffd23f40"))]),
            Json.Object("Glitter", [0, 1, 0], components: [Particles(playOnAwake: true, loop: true, duration: 1f, rate: 20, burst: 0, lifetime: 0.8f,
                speed: 1f, size: 0.25f, start: "#fff3c4ff", end: "#ffc62e00", endSize: 0.5f, cone: 180, gravity: -0.1f)]),
        ]);

        // One puff is about 60 particles, the burst of 40 plus 40 per second for half a second.
        // They grow to 2.4 times their size while the colour fades to zero alpha.
        Json.Write(root, EffectPath("ShowFog"), Json.Object("ShowFog", rotation: [-90, 0, 0], components:
        [
            Particles(playOnAwake: false, loop: false, duration: 0.5f, rate: 40, burst: 40, lifetime: 1.3f, speed: 2.2f, size: 1f,
                start: "#f1f1f5ee", end: "#c8c8d000", endSize: 2.4f, cone: 85, gravity: -0.05f),
        ]));
        // Adding 45 on x and z to the rotation from Circle stands the cubes on a corner, so they
        // look like stars; the copy made by "with" keeps every other value of the piece.
        Json.Write(root, EffectPath("Dizziness"), Json.Object("Dizziness", components: [ItemTemplates.Spinner(240f)],
            children: parts.Pieces(Circle("Star", 3, 0.55f, 0.15f, Shape.Cube, "#ffd23fff", V(0.28f, 0.28f, 0.28f))
                .Select(p => p with { Rotation = p.Rotation + V(45, 0, 45) }), 0)));
    }

    private static void WriteMaterials(string root)
    {
        var particle = new JsonObject { ["shader"] = "Particles/Soft", ["color"] = "#ffffffff", ["renderQueue"] = 3000 };
        Json.Write(root, ParticleMaterial, particle);
        Json.Write(root, AccGhostMaterial, Glass("#ff9a3c88"));
        Json.Write(root, InvisibleMaterial, Glass("#ffffff4d"));
        Json.Write(root, TransparentWallMaterial, Glass("#ffffff59"));
        // Glass returns a new object each time, so the texture added here stays out of the other
        // transparent materials.
        var decal = Glass("#ffffffff");
        decal["mainTexture"] = Json.Asset(DecalTexture);
        Json.Write(root, DecalMaterial, decal);
    }

    private static JsonObject Glass(string color) => new() { ["shader"] = "Transparent", ["color"] = color, ["renderQueue"] = 3000 };

    /// <summary>
    /// The file is named after the type but the root object gets the suffix "Skill": "Ice" is saved
    /// at SkillPath("Ice") with the root "IceSkill". Ref adds the same suffix, so the two must stay
    /// in step.
    /// </summary>
    private static void Skill(string root, string type, JsonObject[] components, IEnumerable<JsonObject>? children = null) =>
        Json.Write(root, SkillPath(type), Json.Object(type + "Skill", components: components, children: children));

    /// <summary>
    /// Field values must be floats or JSON nodes. Passing 50 instead of 50f boxes an int and throws
    /// an ArgumentException naming the key, so a wrong type stops the run.
    /// </summary>
    private static JsonObject Component(string name, params (string Key, object Value)[] fields)
    {
        var component = new JsonObject { ["type"] = "Dusktag." + name };
        foreach ((string key, object value) in fields)
            component[key] = value switch { float f => Json.Round(f), JsonNode node => node, _ => throw new ArgumentException(key) };
        return component;
    }

    /// <summary>
    /// Example: Ref("Ice", "Snow") gives { "ref": "IceSkill/Snow" }, a path that starts at the
    /// prefab's root object.
    /// </summary>
    private static JsonObject Ref(string type, string path) => new() { ["ref"] = $"{type}Skill/{path}" };

    /// <summary>
    /// Written disabled, so the trigger detects nothing until something enables it.
    /// </summary>
    private static JsonObject Area() => new()
    {
        ["type"] = "Engine.SphereCollider",
        ["_isTrigger"] = true,
        ["_center"] = Json.Vec(0, 1, 0),
        ["_radius"] = AreaRadius,
        ["enabled"] = false,
    };

    /// <summary>
    /// Lifetime divided by interval gives the number of ghosts visible at once: 0.3 / 0.05 = 6 for
    /// HighJump. The material is shared, and the colour is set for each trail.
    /// </summary>
    private static JsonObject Trail(string color, float interval, float lifetime) => new()
    {
        ["type"] = "Engine.AfterImageTrail",
        ["Interval"] = Json.Round(interval),
        ["Lifetime"] = Json.Round(lifetime),
        ["Color"] = color,
        ["Material"] = Json.Asset(AccGhostMaterial),
    };

    /// <summary>
    /// Callers name their arguments because the long run of floats is easy to mix up. A run that
    /// does not loop emits about burst + rate * duration particles.
    /// </summary>
    private static JsonObject Particles(bool playOnAwake, bool loop, float duration, float rate, int burst, float lifetime, float speed, float size,
        string start, string end, float endSize, float cone, float gravity) => new()
    {
        ["type"] = "Engine.ParticleSystem",
        ["SharedMaterials"] = new JsonArray(Json.Asset(ParticleMaterial)),
        ["PlayOnAwake"] = playOnAwake,
        ["Loop"] = loop,
        ["Duration"] = Json.Round(duration),
        ["EmissionRate"] = Json.Round(rate),
        ["Burst"] = burst,
        ["StartLifetime"] = Json.Round(lifetime),
        ["StartSpeed"] = Json.Round(speed),
        ["StartSize"] = Json.Round(size),
        ["StartColor"] = start,
        ["EndColor"] = end,
        ["EndSizeFactor"] = Json.Round(endSize),
        ["ConeAngle"] = Json.Round(cone),
        ["GravityModifier"] = Json.Round(gravity),
    };
}
