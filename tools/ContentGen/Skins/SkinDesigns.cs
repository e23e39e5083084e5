/*
 * Holds the character skins as plain data, built once when the class is first used and then read
 * by SkinWriter. A skin is a body colour plus parts, and a part is a list of primitives placed
 * about its slot's mount from Rig, not about the feet. The small helpers only shorten the tables.
 * SkinWriter derives file paths from the skin's id and the part's slot, so ids must differ across
 * Shop and Zombie, and a skin may have one part per slot at most; pieces for the same slot belong
 * together in one call.
 */
using System.Numerics;

namespace ContentGen.Skins;

/// <summary>The twelve shop skins (118 is the default) and the zombie. Prices below 0 are granted for a video.</summary>
internal static class SkinDesigns
{
    /// <summary>
    /// The first Shop entry spells this number as a literal instead of using the constant, so a new
    /// default has to be changed in both places and moved to the front of the list. The id is also
    /// part of the generated names: 118 gives Skin_118, SkinPart_118 and 118_Head, so changing it
    /// renames those assets.
    /// </summary>
    public const int DefaultId = 118;
    /// <summary>
    /// Must stay clear of the shop ids, which run from 107 to 118. SkinWriter sends the zombie
    /// through the same loop as the shop skins, so a shared id would aim two skins at the same
    /// material, template and part data paths. The zombie is not in Shop; it reaches SkinInfo
    /// through an entry of its own.
    /// </summary>
    public const int ZombieId = 200;

    /// <summary>
    /// Colours are '#' followed by red, green, blue and alpha as two hex digits apiece. Pieces with
    /// the same colour string share one paint material, so editing a constant recolours the pieces
    /// of several skins, the zombie's included. Material names leave out the alpha: Gold becomes
    /// Paint_ffc62e, and a second colour with those six digits but another alpha would claim the
    /// same path. Keep the letter case uniform too, because colours are compared as exact strings.
    /// White and Gold here differ from the constants of the same names in Widgets.
    /// </summary>
    private const string Black = "#22223bff", White = "#fbfbf8ff", Gold = "#ffc62eff", Grey = "#9aa5b1ff", Brown = "#8a5a3bff", Red = "#e63946ff";

    /// <summary>
    /// Axes follow Rig: +Y is up and +Z is the way the character faces, so badges and masks have
    /// positive z while tanks and capes have negative z. Pieces named Left have negative x. Whole
    /// numbers convert to float by themselves, but fractions need the f suffix.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// Without a rotation the piece keeps the zero vector and stands upright. Angles are degrees,
    /// applied about Z, then X, then Y, so a piece with two angles depends on that order. Scale
    /// works along the piece's own axes before it is turned: the pirate's EyePatch is a cylinder
    /// flattened to 0.02 in y, and 90 degrees about X turns that thin side to the front. The name
    /// becomes the name of the child object in the template.
    /// </summary>
    private static Piece P(string name, Shape shape, string color, Vector3 position, Vector3 scale, Vector3 rotation = default) =>
        new(name, shape, color, position, scale, rotation);
    /// <summary>
    /// Offsets start at the crown, 2.0 above the feet, so pieces worn on the face or around the
    /// head have negative y. The zombie's left eye at -0.43 sits at height 1.57. The head is a dome
    /// of radius 0.5 centred at offset -0.5, so it narrows upwards: at the ninja band's -0.32 it is
    /// about 0.93 across, and the band's 1.05 clears it. Check the width again when moving a ring
    /// up or down.
    /// </summary>
    private static SkinPart Head(params Piece[] pieces) => new(Slot.Head, pieces);
    /// <summary>
    /// Offsets start at height 1.22, on the straight side of the capsule, where the radius is the
    /// full 0.5. A ring therefore needs an x and z scale above 1 to show: the chef's scarf at 1.06
    /// reaches 0.53, which is 0.03 outside the body. Knots and spots sit at a z near 0.5 for the
    /// same reason.
    /// </summary>
    private static SkinPart Neck(params Piece[] pieces) => new(Slot.Neck, pieces);
    /// <summary>
    /// Offsets start at the trunk's centre, 1.0 above the feet, and the straight side spans y -0.5
    /// to 0.5 from there. Things carried on the back are sunk a little into the surface so that no
    /// gap shows: the diver's Tank, 0.4 thick at z -0.58, runs from -0.78 to -0.38 while the back
    /// lies at -0.5. Low pieces must stay above y -1, where the feet are; the dinosaur's Tail2 at
    /// -0.82 is centred 0.18 above the ground.
    /// </summary>
    private static SkinPart Body(params Piece[] pieces) => new(Slot.Body, pieces);

    /// <summary>In shop order: the default first.</summary>
    public static IReadOnlyList<Skin> Shop { get; } =
    [
        new(118, "小蓝", "Blue Buddy", "#3fb8f0ff", 0,
        [
            Head(P("Cap", Shape.Sphere, "#ff8c1aff", V(0, -0.12f, 0), V(0.98f, 0.42f, 0.98f)),
                 P("Brim", Shape.Cube, "#ff8c1aff", V(0, -0.16f, 0.48f), V(0.62f, 0.06f, 0.42f)),
                 P("Button", Shape.Sphere, White, V(0, 0.09f, 0), V(0.14f, 0.1f, 0.14f))),
        ]),
        new(107, "消防员", "Firefighter", "#e63946ff", 300,
        [
            Head(P("Helmet", Shape.Sphere, Gold, V(0, -0.1f, 0), V(1.06f, 0.6f, 1.06f)),
                 P("Brim", Shape.Cylinder, Gold, V(0, -0.2f, -0.05f), V(1.3f, 0.03f, 1.4f)),
                 P("Badge", Shape.Cube, White, V(0, -0.02f, 0.52f), V(0.26f, 0.26f, 0.06f))),
            Body(P("TankLeft", Shape.Capsule, Grey, V(-0.18f, 0.15f, -0.6f), V(0.3f, 0.34f, 0.3f)),
                 P("TankRight", Shape.Capsule, Grey, V(0.18f, 0.15f, -0.6f), V(0.3f, 0.34f, 0.3f)),
                 P("Strap", Shape.Cube, Black, V(0, 0.15f, -0.46f), V(0.7f, 0.1f, 0.08f))),
        ]),
        new(108, "忍者", "Ninja", "#2d2f6bff", -1,
        [
            Head(P("Band", Shape.Cylinder, Red, V(0, -0.32f, 0), V(1.05f, 0.07f, 1.05f)),
                 P("TailUp", Shape.Cube, Red, V(0.1f, -0.38f, -0.62f), V(0.12f, 0.08f, 0.4f), V(0, -25, 0)),
                 P("TailDown", Shape.Cube, Red, V(-0.08f, -0.48f, -0.6f), V(0.12f, 0.08f, 0.38f), V(0, 20, -20))),
            Body(P("Blade", Shape.Cube, "#dfe6edff", V(0.05f, 0.25f, -0.56f), V(0.1f, 1.3f, 0.04f), V(0, 0, 35)),
                 P("Guard", Shape.Cube, Gold, V(-0.2f, -0.12f, -0.57f), V(0.3f, 0.06f, 0.1f), V(0, 0, 35)),
                 P("Grip", Shape.Cube, Black, V(-0.33f, -0.3f, -0.57f), V(0.09f, 0.35f, 0.09f), V(0, 0, 35))),
        ]),
        new(109, "厨师", "Chef", "#f1ede4ff", 200,
        [
            Head(P("Band", Shape.Cylinder, White, V(0, -0.02f, 0), V(0.86f, 0.2f, 0.86f)),
                 P("PuffMiddle", Shape.Sphere, White, V(0, 0.32f, 0), V(0.82f, 0.58f, 0.82f)),
                 P("PuffLeft", Shape.Sphere, White, V(-0.26f, 0.26f, 0), V(0.5f, 0.46f, 0.5f)),
                 P("PuffRight", Shape.Sphere, White, V(0.26f, 0.26f, 0), V(0.5f, 0.46f, 0.5f))),
            Neck(P("Scarf", Shape.Cylinder, Red, V(0, 0, 0), V(1.06f, 0.09f, 1.06f)),
                 P("Knot", Shape.Sphere, Red, V(0, -0.05f, 0.52f), V(0.2f, 0.2f, 0.16f)),
                 P("End", Shape.Cube, Red, V(0.08f, -0.26f, 0.52f), V(0.14f, 0.36f, 0.05f), V(0, 0, 12))),
        ]),
        new(110, "海盗船长", "Pirate Captain", "#1f9e89ff", 500,
        [
            Head(P("Hat", Shape.Cylinder, Black, V(0, -0.1f, 0), V(1.2f, 0.08f, 1.0f)),
                 P("Crown", Shape.Sphere, Black, V(0, 0, 0), V(0.86f, 0.55f, 0.86f)),
                 P("Band", Shape.Cylinder, Gold, V(0, -0.04f, 0), V(0.88f, 0.05f, 0.88f)),
                 P("Skull", Shape.Sphere, White, V(0, 0.08f, 0.42f), V(0.22f, 0.2f, 0.08f)),
                 P("EyePatch", Shape.Cylinder, Black, V(0.18f, -0.44f, 0.47f), V(0.2f, 0.02f, 0.24f), V(90, 0, 0)),
                 P("PatchStrap", Shape.Cylinder, Black, V(0, -0.36f, 0), V(1.02f, 0.03f, 1.02f), V(0, 0, -14))),
            Body(P("Belt", Shape.Cylinder, Brown, V(0, -0.2f, 0), V(1.04f, 0.1f, 1.04f)),
                 P("Buckle", Shape.Cube, Gold, V(0, -0.2f, 0.52f), V(0.22f, 0.16f, 0.05f)),
                 P("Sash", Shape.Cube, Red, V(0, 0.12f, 0.4f), V(0.12f, 0.8f, 0.05f), V(0, 0, 38))),
        ]),
        new(111, "宇航员", "Astronaut", "#e4ebf2ff", -1,
        [
            Head(P("Rim", Shape.Cylinder, White, V(0, -0.72f, 0), V(1.1f, 0.08f, 1.1f)),
                 P("Visor", Shape.Sphere, "#2f6fdbff", V(0, -0.44f, 0.3f), V(0.84f, 0.4f, 0.4f)),
                 P("Glint", Shape.Sphere, White, V(-0.2f, -0.36f, 0.49f), V(0.14f, 0.08f, 0.04f)),
                 P("Antenna", Shape.Cylinder, Grey, V(0.22f, 0.12f, 0), V(0.05f, 0.16f, 0.05f)),
                 P("Light", Shape.Sphere, Red, V(0.22f, 0.3f, 0), V(0.14f, 0.14f, 0.14f))),
            Body(P("Pack", Shape.Cube, White, V(0, 0.25f, -0.56f), V(0.72f, 0.8f, 0.3f)),
                 P("Panel", Shape.Cube, "#2f6fdbff", V(0, 0.3f, 0.49f), V(0.3f, 0.22f, 0.06f)),
                 P("Flag", Shape.Cube, Red, V(-0.34f, 0.42f, 0.3f), V(0.05f, 0.14f, 0.2f), V(0, 60, 0))),
        ]),
        new(112, "牛仔", "Cowboy", "#e07a2fff", 250,
        [
            Head(P("Brim", Shape.Cylinder, Brown, V(0, -0.16f, 0), V(1.5f, 0.04f, 1.5f)),
                 P("Crown", Shape.Cylinder, Brown, V(0, 0.06f, 0), V(0.8f, 0.22f, 0.8f)),
                 P("Band", Shape.Cylinder, Black, V(0, -0.08f, 0), V(0.82f, 0.05f, 0.82f))),
            Neck(P("Bandana", Shape.Cylinder, Red, V(0, 0, 0), V(1.05f, 0.1f, 1.05f)),
                 P("Point", Shape.Cube, Red, V(0, -0.14f, 0.47f), V(0.3f, 0.3f, 0.05f), V(0, 0, 45))),
        ]),
        new(113, "国王", "King", "#7b2cbfff", 800,
        [
            Head(P("Ring", Shape.Cylinder, Gold, V(0, 0.02f, 0), V(0.76f, 0.12f, 0.76f)),
                 P("SpikeFront", Shape.Cube, Gold, V(0, 0.2f, 0.32f), V(0.14f, 0.14f, 0.14f), V(0, 0, 45)),
                 P("SpikeBack", Shape.Cube, Gold, V(0, 0.2f, -0.32f), V(0.14f, 0.14f, 0.14f), V(0, 0, 45)),
                 P("SpikeLeft", Shape.Cube, Gold, V(-0.32f, 0.2f, 0), V(0.14f, 0.14f, 0.14f), V(45, 0, 0)),
                 P("SpikeRight", Shape.Cube, Gold, V(0.32f, 0.2f, 0), V(0.14f, 0.14f, 0.14f), V(45, 0, 0)),
                 P("Jewel", Shape.Sphere, Red, V(0, 0.04f, 0.38f), V(0.14f, 0.14f, 0.08f))),
            Neck(P("Fur", Shape.Cylinder, White, V(0, 0, 0), V(1.14f, 0.16f, 1.14f)),
                 P("SpotLeft", Shape.Sphere, Black, V(-0.25f, 0, 0.5f), V(0.06f, 0.1f, 0.04f)),
                 P("SpotRight", Shape.Sphere, Black, V(0.25f, 0, 0.5f), V(0.06f, 0.1f, 0.04f))),
        ]),
        new(114, "兔兔", "Bunny", "#ff8fb1ff", -1,
        [
            Head(P("EarLeft", Shape.Capsule, White, V(-0.2f, 0.38f, -0.05f), V(0.2f, 0.3f, 0.12f), V(0, 0, 12)),
                 P("EarRight", Shape.Capsule, White, V(0.2f, 0.38f, -0.05f), V(0.2f, 0.3f, 0.12f), V(0, 0, -12)),
                 P("InnerLeft", Shape.Capsule, "#ff5c8aff", V(-0.2f, 0.38f, 0.02f), V(0.1f, 0.22f, 0.04f), V(0, 0, 12)),
                 P("InnerRight", Shape.Capsule, "#ff5c8aff", V(0.2f, 0.38f, 0.02f), V(0.1f, 0.22f, 0.04f), V(0, 0, -12))),
            Body(P("Tail", Shape.Sphere, White, V(0, -0.45f, -0.5f), V(0.34f, 0.34f, 0.34f))),
        ]),
        new(115, "潜水员", "Diver", "#ffd23fff", 350,
        [
            Head(P("Strap", Shape.Cylinder, Black, V(0, -0.42f, 0), V(1.04f, 0.1f, 1.04f)),
                 P("Mask", Shape.Cube, "#48cae4ff", V(0, -0.42f, 0.46f), V(0.62f, 0.26f, 0.1f)),
                 P("Frame", Shape.Cube, Black, V(0, -0.42f, 0.43f), V(0.7f, 0.32f, 0.06f)),
                 P("Snorkel", Shape.Cylinder, "#ff7b00ff", V(0.42f, -0.18f, 0.1f), V(0.09f, 0.3f, 0.09f))),
            Body(P("Tank", Shape.Capsule, "#ff7b00ff", V(0, 0.15f, -0.58f), V(0.4f, 0.42f, 0.4f)),
                 P("Valve", Shape.Cylinder, Grey, V(0, 0.62f, -0.58f), V(0.12f, 0.08f, 0.12f))),
        ]),
        new(116, "魔法师", "Wizard", "#3a30b8ff", 600,
        [
            Head(P("Brim", Shape.Cylinder, "#5a189aff", V(0, -0.14f, 0), V(1.3f, 0.04f, 1.3f)),
                 P("Cone1", Shape.Cylinder, "#5a189aff", V(0, 0, 0), V(0.78f, 0.12f, 0.78f)),
                 P("Cone2", Shape.Cylinder, "#5a189aff", V(0, 0.22f, -0.02f), V(0.58f, 0.12f, 0.58f)),
                 P("Cone3", Shape.Cylinder, "#5a189aff", V(0, 0.44f, -0.05f), V(0.4f, 0.12f, 0.4f)),
                 P("Cone4", Shape.Cylinder, "#5a189aff", V(0, 0.64f, -0.09f), V(0.22f, 0.1f, 0.22f)),
                 P("Star", Shape.Sphere, Gold, V(0, 0.82f, -0.12f), V(0.2f, 0.2f, 0.2f)),
                 P("Stripe", Shape.Cylinder, Gold, V(0, -0.06f, 0), V(0.8f, 0.04f, 0.8f))),
            Body(P("Cape", Shape.Cube, "#c1121fff", V(0, -0.05f, -0.52f), V(0.9f, 1.2f, 0.06f), V(-8, 0, 0)),
                 P("Clasp", Shape.Sphere, Gold, V(0, 0.45f, 0.48f), V(0.16f, 0.16f, 0.08f))),
        ]),
        new(117, "小恐龙", "Little Dino", "#69d24bff", 600,
        [
            Head(P("Spike1", Shape.Cube, "#ff9f1cff", V(0, -0.02f, 0.22f), V(0.08f, 0.22f, 0.22f), V(45, 0, 0)),
                 P("Spike2", Shape.Cube, "#ff9f1cff", V(0, 0.02f, -0.06f), V(0.08f, 0.26f, 0.26f), V(45, 0, 0)),
                 P("Spike3", Shape.Cube, "#ff9f1cff", V(0, -0.1f, -0.34f), V(0.08f, 0.22f, 0.22f), V(45, 0, 0))),
            Body(P("Tail1", Shape.Capsule, "#4caf32ff", V(0, -0.6f, -0.62f), V(0.4f, 0.32f, 0.4f), V(-60, 0, 0)),
                 P("Tail2", Shape.Capsule, "#4caf32ff", V(0, -0.82f, -1.0f), V(0.24f, 0.24f, 0.24f), V(-75, 0, 0)),
                 P("BackSpike1", Shape.Cube, "#ff9f1cff", V(0, 0.35f, -0.5f), V(0.08f, 0.22f, 0.22f), V(45, 0, 0)),
                 P("BackSpike2", Shape.Cube, "#ff9f1cff", V(0, 0, -0.54f), V(0.08f, 0.22f, 0.22f), V(45, 0, 0)),
                 P("Belly", Shape.Sphere, "#d8f3a6ff", V(0, -0.1f, 0.38f), V(0.62f, 0.8f, 0.3f))),
        ]),
    ];

    /// <summary>Green-grey, an open skull with the brain showing, red eyes, a bolt, a torn collar and a bandaged, patched trunk.</summary>
    public static Skin Zombie { get; } = new(ZombieId, "僵尸", "Zombie", "#7f9a7aff", 0,
    [
        Head(P("Brain", Shape.Sphere, "#f28fadff", V(0.04f, -0.02f, -0.04f), V(0.86f, 0.44f, 0.8f)),
             P("Lobe", Shape.Sphere, "#e56b93ff", V(-0.16f, 0.1f, 0.02f), V(0.36f, 0.24f, 0.5f)),
             // Over the body's own eyes, a little larger: red, glowing ones.
             P("EyeLeft", Shape.Sphere, "#ff2d2dff", V(-0.17f, -0.43f, 0.46f), V(0.18f, 0.22f, 0.1f)),
             P("EyeRight", Shape.Sphere, "#ff2d2dff", V(0.17f, -0.45f, 0.46f), V(0.14f, 0.18f, 0.1f)),
             P("Stitch", Shape.Cube, "#3d3d3dff", V(0.32f, -0.22f, 0.36f), V(0.04f, 0.3f, 0.04f), V(0, 45, 20)),
             P("Bolt", Shape.Cylinder, Grey, V(-0.5f, -0.45f, 0), V(0.12f, 0.1f, 0.12f), V(0, 0, 90))),
        Neck(P("Collar", Shape.Cylinder, "#5b3a29ff", V(0, -0.06f, 0), V(1.08f, 0.14f, 1.08f)),
             P("Rag1", Shape.Cube, "#5b3a29ff", V(0.22f, -0.2f, 0.46f), V(0.16f, 0.24f, 0.05f), V(0, 0, 18)),
             P("Rag2", Shape.Cube, "#5b3a29ff", V(-0.28f, -0.18f, 0.42f), V(0.12f, 0.2f, 0.05f), V(0, 20, -14))),
        Body(P("Bandage", Shape.Cylinder, "#e9e4d0ff", V(0, -0.1f, 0), V(1.04f, 0.07f, 1.04f), V(0, 0, 16)),
             P("Patch", Shape.Cube, "#a77b5bff", V(0.2f, -0.38f, 0.47f), V(0.26f, 0.22f, 0.05f), V(0, 10, 12)),
             P("Wound", Shape.Sphere, "#8c1c13ff", V(-0.24f, 0.08f, 0.46f), V(0.16f, 0.12f, 0.05f))),
    ]);
}
