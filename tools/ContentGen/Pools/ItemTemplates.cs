/*
 * Builds the JSON templates of the pickups and the snowman out of coloured primitives and writes
 * them under the item prefab folder. The public Write lists an item's pieces as data, Spinning or
 * Group wraps them in an object named Model, and the private Write adds the item script, a trigger
 * box and the overlay before saving. The snowman skips that last step, being a shape alone. The
 * Parts passed in notes a colour as each piece is built, so its WriteMaterials has to run after
 * this code, or the colours used here get no material.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ContentGen.Skins;
using static ContentGen.Pools.Parts;

namespace ContentGen.Pools;

/// <summary>
/// The scene items and the snowman, each told apart at match distance by shape and colour: a
/// turning diamond, a gold key, orange up-arrows, a spring pad, a ghost, a plunger box, a wooden
/// shelter crate, a portal pad, a snowflake and a gold shield.
/// </summary>
internal static class ItemTemplates
{
    /// <summary>Items sit on a layer of their own: the impact decal and the characters' probes pass them by.</summary>
    public const int Layer = 2;

    /// <summary>Flat shapes lean back this far (degrees about x), so they show from a camera above as well as from the side.</summary>
    private const float Tilt = -35f;

    /// <summary>
    /// Colours carry their alpha as the last two digits, because Parts picks a lit material for ff
    /// and a see-through one for anything lower. Reusing one of these strings reuses its material.
    /// </summary>
    private const string Ink = "#2b2d42ff", Gold = "#ffc62eff", Orange = "#ff7b1cff", Yellow = "#ffd23fff", White = "#ffffffff", Brown = "#6b4226ff";

    /// <summary>
    /// The templates are saved here and PoolWriter takes its pool references from here too, so both
    /// sides change together.
    /// </summary>
    public static string PathOf(string type) => "Dusktag/Prefabs/Item/" + type;

    /// <summary>The pool entries' order: the item enumeration's.</summary>
    public static readonly IReadOnlyList<(string Type, string Desc, string DescEn)> Entries =
    [
        ("Gem", "宝石：收集宝石，换取新皮肤！", "Gem: collect gems to get new skins!"),
        ("Key", "钥匙：拾取后消失。", "Key: picked up and gone."),
        ("Acc", "加速：一段时间内跑得更快，爬墙也更快！", "Speed: run and climb faster for a while!"),
        ("HighJump", "弹簧：下一跳跳得很高！", "Spring: your next jump goes very high!"),
        ("Invisible", "隐身：僵尸看不见你！", "Invisibility: the zombies cannot see you!"),
        ("Impact", "冲击：把附近的人都撞晕！", "Impact: knock everyone nearby dizzy!"),
        ("Avoid", "躲避箱：躲进箱子里，谁也碰不到你！", "Shelter box: hide inside where no one can touch you!"),
        ("Teleport", "传送：飞到地图的另一边！", "Teleport: fly to the other side of the map!"),
        ("Ice", "冰冻：把附近的人都冻成雪人！", "Freeze: turn everyone nearby into snowmen!"),
        ("God", "无敌：一段时间内不会被感染！", "Invincible: nothing can infect you for a while!"),
        ("Snowman", "雪人：被冰冻的样子。", "Snowman: the frozen look."),
    ];

    /// <summary>
    /// A type listed in Entries needs its template written here under the same name, since
    /// PoolWriter turns each entry into a reference to PathOf(type).
    /// </summary>
    public static void Write(string root, Parts parts)
    {
        // The angle 35.26 is the one between a cube's long diagonal and its face; with the 45 it
        // tips the cube off its flat sides so it reads as a diamond. The glow disc goes in as a
        // ground piece, outside the turning model.
        Write(root, parts, "Gem", Parts.V(1f, 1.4f, 1f), 1.2f, Spinning(parts, [
            P("Stone", Shape.Cube, "#3ee8ffff", V(0, 0.9f, 0), V(0.5f, 0.5f, 0.5f), V(45, 0, 35.26f)),
            P("Spark", Shape.Sphere, "#ffffffdd", V(0.1f, 1.08f, 0.1f), V(0.14f, 0.14f, 0.14f)),
        ]), [P("Glow", Shape.Cylinder, "#3ee8ff66", V(0, 0.02f, 0), V(0.9f, 0.02f, 0.9f))]);
        // The two discs are turned 90 degrees about x to face along z. The hole is slightly
        // thicker than the bow (0.07 against 0.06), so it shows on both sides instead of being
        // buried in the gold.
        Write(root, parts, "Key", V(1f, 1.4f, 1f), 1.2f, Spinning(parts, [
            P("Bow", Shape.Cylinder, Gold, V(0, 1.15f, 0), V(0.5f, 0.06f, 0.5f), V(90, 0, 0)),
            P("Hole", Shape.Cylinder, "#7a5200ff", V(0, 1.15f, 0), V(0.22f, 0.07f, 0.22f), V(90, 0, 0)),
            P("Shaft", Shape.Cube, Gold, V(0, 0.66f, 0), V(0.12f, 0.62f, 0.08f)),
            P("ToothLow", Shape.Cube, Gold, V(0.12f, 0.42f, 0), V(0.16f, 0.08f, 0.08f)),
            P("ToothHigh", Shape.Cube, Gold, V(0.1f, 0.56f, 0), V(0.12f, 0.08f, 0.08f)),
        ]), []);
        // Each pair of bars makes one arrowhead. Before the lean, half a bar's length times sin 42
        // is 0.25 * 0.67 = 0.17, which equals the x offset, so the upper ends meet at the centre
        // line. Changing the length, angle or offset alone opens or crosses the tip.
        Write(root, parts, "Acc", V(1f, 1.4f, 1f), 1.2f, Spinning(parts, [
            P("LowLeft", Shape.Cube, Orange, V(-0.17f, 0.55f, 0), V(0.14f, 0.5f, 0.18f), V(Tilt, 0, -42)),
            P("LowRight", Shape.Cube, Orange, V(0.17f, 0.55f, 0), V(0.14f, 0.5f, 0.18f), V(Tilt, 0, 42)),
            P("HighLeft", Shape.Cube, Yellow, V(-0.17f, 0.95f, 0), V(0.14f, 0.5f, 0.18f), V(Tilt, 0, -42)),
            P("HighRight", Shape.Cube, Yellow, V(0.17f, 0.95f, 0), V(0.14f, 0.5f, 0.18f), V(Tilt, 0, 42)),
        ]), [P("Base", Shape.Cylinder, Ink, V(0, 0.04f, 0), V(1f, 0.04f, 1f))]);

        // The spring is built at full height; the item presses it flat when shown.
        JsonObject spring = Group("Spring", Layer, parts.Pieces([
            P("Core", Shape.Cylinder, "#5c6378ff", V(0, 0.4f, 0), V(0.2f, 0.4f, 0.2f)),
            P("Coil0", Shape.Cylinder, "#c0c7d1ff", V(0, 0.12f, 0), V(0.6f, 0.04f, 0.6f)),
            P("Coil1", Shape.Cylinder, "#c0c7d1ff", V(0, 0.32f, 0), V(0.6f, 0.04f, 0.6f)),
            P("Coil2", Shape.Cylinder, "#c0c7d1ff", V(0, 0.52f, 0), V(0.6f, 0.04f, 0.6f)),
            P("Coil3", Shape.Cylinder, "#c0c7d1ff", V(0, 0.72f, 0), V(0.6f, 0.04f, 0.6f)),
            P("Top", Shape.Cylinder, "#ff3b3bff", V(0, 0.86f, 0), V(0.85f, 0.06f, 0.85f)),
        ], Layer), V(0, 0.12f, 0));
        // The spring group's origin is at 0.12, the top of the base disc, and its core starts from
        // there, so squashing the group in y keeps its foot on the base. The reference spells out
        // the names Model and Spring, so renaming either group means changing the path as well.
        Write(root, parts, "HighJump", V(1f, 1.4f, 1f), 1.2f,
            [Group("Model", Layer, parts.Pieces([P("Base", Shape.Cylinder, "#38d97aff", V(0, 0.06f, 0), V(1f, 0.06f, 1f))], Layer).Append(spring))], [],
            new JsonObject { ["SpringTrans"] = Ref("HighJump", "Model/Spring") });

        // The face is on the +z side alone, so it comes round once a turn: every 6 seconds at 60
        // degrees per second, against 4 at the default speed. The alpha of bb makes head and cloak
        // see-through while the Ink features stay opaque.
        Write(root, parts, "Invisible", V(1f, 1.4f, 1f), 1.2f, Spinning(parts, [
            P("Head", Shape.Sphere, "#e9e4ffbb", V(0, 1f, 0), V(0.7f, 0.7f, 0.7f)),
            P("Cloak", Shape.Cylinder, "#e9e4ffbb", V(0, 0.62f, 0), V(0.7f, 0.34f, 0.7f)),
            P("EyeLeft", Shape.Sphere, Ink, V(-0.13f, 1.06f, 0.31f), V(0.12f, 0.17f, 0.08f)),
            P("EyeRight", Shape.Sphere, Ink, V(0.13f, 1.06f, 0.31f), V(0.12f, 0.17f, 0.08f)),
            P("Mouth", Shape.Sphere, Ink, V(0, 0.88f, 0.33f), V(0.12f, 0.12f, 0.06f)),
        ], degreesPerSecond: 60f), []);

        // The rod is pulled down to the box's top (world height 0.3) when taken.
        JsonObject rod = Group("PullRod", Layer, parts.Pieces([
            P("Rod", Shape.Cylinder, "#8d99aeff", V(0, -0.45f, 0), V(0.1f, 0.45f, 0.1f)),
            P("Handle", Shape.Cube, Yellow, V(0, 0, 0), V(0.8f, 0.12f, 0.16f)),
        ], Layer), V(0, 1.2f, 0));
        // The rod reaches 0.9 below its group's origin at 1.2, so its foot rests on the box's top
        // at 0.3. The stripe is 0.02 wider than the box, which keeps their side faces from
        // coinciding. As with the spring, the reference depends on the group names.
        Write(root, parts, "Impact", V(1f, 1.4f, 1f), 1.2f,
            [Group("Model", Layer, parts.Pieces([
                P("Box", Shape.Cube, "#d62828ff", V(0, 0.15f, 0), V(0.9f, 0.3f, 0.9f)),
                P("Stripe", Shape.Cube, Yellow, V(0, 0.18f, 0), V(0.92f, 0.08f, 0.92f)),
            ], Layer).Append(rod))], [],
            new JsonObject { ["PullRodTrans"] = Ref("Impact", "Model/PullRod") });

        // The crate is larger than the other items, so its trigger and overlay grow with it: 2.4
        // high and 2.6 across. The posts stand out 0.05 beyond the crate's faces, and the signs
        // start exactly at those faces, 0.77 - 0.02 = 0.75. The model does not turn, hence a sign
        // on both front and back.
        Write(root, parts, "Avoid", V(1.6f, 2.4f, 1.6f), 2.6f, [Group("Model", Layer, parts.Pieces([
            P("Crate", Shape.Cube, "#b07a45ff", V(0, 1.15f, 0), V(1.5f, 2.3f, 1.5f)),
            P("PostFL", Shape.Cube, Brown, V(-0.72f, 1.15f, 0.72f), V(0.16f, 2.34f, 0.16f)),
            P("PostFR", Shape.Cube, Brown, V(0.72f, 1.15f, 0.72f), V(0.16f, 2.34f, 0.16f)),
            P("PostBL", Shape.Cube, Brown, V(-0.72f, 1.15f, -0.72f), V(0.16f, 2.34f, 0.16f)),
            P("PostBR", Shape.Cube, Brown, V(0.72f, 1.15f, -0.72f), V(0.16f, 2.34f, 0.16f)),
            P("Roof", Shape.Cube, Brown, V(0, 2.36f, 0), V(1.7f, 0.14f, 1.7f)),
            P("Sign", Shape.Cube, "#3a86ffff", V(0, 1.5f, 0.77f), V(0.55f, 0.55f, 0.04f)),
            P("SignBack", Shape.Cube, "#3a86ffff", V(0, 1.5f, -0.77f), V(0.55f, 0.55f, 0.04f)),
        ], Layer))], []);

        // The inner disc rises to 0.14, just above the pad's 0.12, or the pad would cover it. The
        // orb sits inside the beam and shows through because the beam's alpha is 55.
        Write(root, parts, "Teleport", V(1f, 1.4f, 1f), 1.3f, [Group("Model", Layer, parts.Pieces([
            P("Pad", Shape.Cylinder, "#7b2cbfff", V(0, 0.06f, 0), V(1.1f, 0.06f, 1.1f)),
            P("Inner", Shape.Cylinder, "#c77dffff", V(0, 0.07f, 0), V(0.7f, 0.07f, 0.7f)),
            P("Beam", Shape.Cylinder, "#c77dff55", V(0, 0.75f, 0), V(0.8f, 0.62f, 0.8f)),
            P("Orb", Shape.Sphere, "#f3d9ffff", V(0, 1f, 0), V(0.3f, 0.3f, 0.3f)),
        ], Layer))], []);

        // Three bars through one centre, turned 0, 60 and -60 degrees, give the six arms; the
        // white core covers the crossing.
        Write(root, parts, "Ice", V(1f, 1.4f, 1f), 1.3f, Spinning(parts, [
            P("Bar0", Shape.Cube, "#9be7ffff", V(0, 0.85f, 0), V(0.1f, 1f, 0.1f), V(Tilt, 0, 0)),
            P("Bar1", Shape.Cube, "#9be7ffff", V(0, 0.85f, 0), V(0.1f, 1f, 0.1f), V(Tilt, 0, 60)),
            P("Bar2", Shape.Cube, "#9be7ffff", V(0, 0.85f, 0), V(0.1f, 1f, 0.1f), V(Tilt, 0, -60)),
            P("Core", Shape.Sphere, White, V(0, 0.85f, 0), V(0.28f, 0.28f, 0.28f)),
        ]), [P("Frost", Shape.Cylinder, "#dff8ffcc", V(0, 0.02f, 0), V(0.9f, 0.02f, 0.9f))]);

        // A cylinder's flat ends face up, so the discs need 90 + Tilt = 55 degrees to lean with
        // the cross, which uses Tilt alone. Half-depths grow from rim to face to cross (0.06,
        // 0.07, 0.09), so each layer shows in front of the one before, from both sides.
        Write(root, parts, "God", V(1f, 1.4f, 1f), 1.3f, Spinning(parts, [
            P("Rim", Shape.Cylinder, Gold, V(0, 0.85f, 0), V(0.9f, 0.06f, 0.9f), V(90 + Tilt, 0, 0)),
            P("Face", Shape.Cylinder, "#fff3c4ff", V(0, 0.85f, 0), V(0.7f, 0.07f, 0.7f), V(90 + Tilt, 0, 0)),
            P("CrossUp", Shape.Cube, "#e63946ff", V(0, 0.85f, 0), V(0.14f, 0.5f, 0.18f), V(Tilt, 0, 0)),
            P("CrossSide", Shape.Cube, "#e63946ff", V(0, 0.85f, 0), V(0.44f, 0.14f, 0.18f), V(Tilt, 0, 0)),
        ]), [P("Glow", Shape.Cylinder, "#ffc62e66", V(0, 0.02f, 0), V(0.9f, 0.02f, 0.9f))]);

        // Saved directly, so it has no item script, trigger or overlay, and its root is named
        // Snowman without the Item suffix. The frost shell spans heights -0.1 to 2.5 and encloses
        // body and head, whose top is at 2.44; the arms poke out through it.
        Json.Write(root, PathOf("Snowman"), Json.Object("Snowman", layer: Layer, children: parts.Pieces([
            P("Body", Shape.Sphere, "#f4fbffff", V(0, 0.72f, 0), V(1.6f, 1.44f, 1.6f)),
            P("Head", Shape.Sphere, "#f4fbffff", V(0, 1.9f, 0), V(1.12f, 1.08f, 1.12f)),
            P("Scarf", Shape.Cylinder, "#e63946ff", V(0, 1.42f, 0), V(1f, 0.08f, 1f)),
            P("Nose", Shape.Capsule, "#ff8c1aff", V(0, 1.88f, 0.62f), V(0.14f, 0.18f, 0.14f), V(90, 0, 0)),
            P("EyeLeft", Shape.Sphere, Ink, V(-0.2f, 2.04f, 0.48f), V(0.12f, 0.12f, 0.12f)),
            P("EyeRight", Shape.Sphere, Ink, V(0.2f, 2.04f, 0.48f), V(0.12f, 0.12f, 0.12f)),
            P("Button0", Shape.Sphere, Ink, V(0, 1.12f, 0.74f), V(0.12f, 0.12f, 0.12f)),
            P("Button1", Shape.Sphere, Ink, V(0, 0.82f, 0.8f), V(0.12f, 0.12f, 0.12f)),
            P("ArmLeft", Shape.Cube, Brown, V(-0.98f, 1.14f, 0), V(0.8f, 0.07f, 0.07f), V(0, 0, 28)),
            P("ArmRight", Shape.Cube, Brown, V(0.98f, 1.14f, 0), V(0.8f, 0.07f, 0.07f), V(0, 0, -28)),
            P("Frost", Shape.Sphere, "#bdefff55", V(0, 1.2f, 0), V(2.1f, 2.6f, 2.1f)),
        ], Layer)));
    }

    /// <summary>
    /// Position is relative to the object that will hold the piece; rotation is in degrees and
    /// defaults to none.
    /// </summary>
    private static Piece P(string name, Shape shape, string color, Vector3 position, Vector3 scale, Vector3 rotation = default) =>
        new(name, shape, color, position, scale, rotation);

    /// <summary>
    /// The path begins with the root's name, which the private Write forms as type plus Item:
    /// HighJump with Model/Spring gives HighJumpItem/Model/Spring.
    /// </summary>
    private static JsonObject Ref(string type, string path) => new() { ["ref"] = $"{type}Item/{path}" };

    /// <summary>The model turning slowly about the vertical, so flat shapes show their face from every side.</summary>
    private static JsonObject[] Spinning(Parts parts, Piece[] pieces, float degreesPerSecond = 90f) =>
        [Group("Model", Layer, parts.Pieces(pieces, Layer), components: [Spinner(degreesPerSecond)])];

    /// <summary>
    /// Returns a new node on every call, since a JsonNode can have just one parent.
    /// </summary>
    public static JsonObject Spinner(float degreesPerSecond) => new() { ["type"] = "Dusktag.Spinner", ["DegreesPerSecond"] = degreesPerSecond };

    /// <summary>
    /// The type name drives everything: Gem gives the script Dusktag.GemSceneItem, the root GemItem
    /// and the path ending in Item/Gem. Extra script fields are moved out of the caller's object,
    /// which ends up empty.
    /// </summary>
    private static void Write(string root, Parts parts, string type, Vector3 trigger, float overlay, JsonObject[] model, Piece[] ground, JsonObject? fields = null)
    {
        var item = new JsonObject { ["type"] = $"Dusktag.{type}SceneItem" };
        if (fields is not null)
            foreach ((string key, JsonNode? value) in fields.ToList())
            {
                // A node must leave its old parent before it can join another, or the assignment
                // throws. The loop runs over a ToList copy because removing from the object while
                // enumerating it would fail.
                fields.Remove(key);
                item[key] = value;
            }
        // Centring the box at half its height puts its bottom on the ground: a height of 1.4 gives
        // a centre of 0.7 and a span from 0 to 1.4.
        var collider = new JsonObject
        {
            ["type"] = "Engine.BoxCollider",
            ["_isTrigger"] = true,
            ["_center"] = Json.Vec(0, trigger.Y / 2, 0),
            ["_size"] = Json.Vec(trigger.X, trigger.Y, trigger.Z),
        };
        // Pieces is lazy, so the ground and overlay pieces are built, and their colours noted in
        // Parts, when this sequence is enumerated.
        IEnumerable<JsonObject> children = model.Concat(parts.Pieces(ground, Layer)).Append(Overlay(parts, overlay));
        Json.Write(root, PathOf(type), Json.Object(type + "Item", layer: Layer, components: [item, collider], children: children));
    }

    /// <summary>"Disable": a dark bubble crossed out in red, shown over every item in a zombie match.</summary>
    private static JsonObject Overlay(Parts parts, float size) => Group("Disable", Layer, parts.Pieces([
        P("Shade", Shape.Sphere, "#20202a99", V(0, size * 0.5f, 0), V(size, size, size)),
        P("BarFront", Shape.Cube, "#ff3b3bff", V(0, size * 0.5f, 0), V(size * 0.95f, size * 0.1f, size * 0.1f), V(0, 0, 45)),
        P("BarSide", Shape.Cube, "#ff3b3bff", V(0, size * 0.5f, 0), V(size * 0.95f, size * 0.1f, size * 0.1f), V(0, 90, 45)),
    ], Layer));
}
