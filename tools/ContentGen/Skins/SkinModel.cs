using System.Numerics;

namespace ContentGen.Skins;

internal enum Shape { Cube, Sphere, Cylinder, Capsule }

/// <summary>Body slots, numbered as the game's skin-part enumeration.</summary>
internal enum Slot { Head = 0, Neck = 1, Body = 2 }

/// <summary>One engine primitive of a part: placed about the part's mount, rotated in Euler degrees (Z, then X, then Y).</summary>
internal sealed record Piece(string Name, Shape Shape, string Color, Vector3 Position, Vector3 Scale, Vector3 Rotation = default);

internal sealed record SkinPart(Slot Slot, IReadOnlyList<Piece> Pieces);

internal sealed record Skin(int Id, string Name, string EnName, string BodyColor, int Price, IReadOnlyList<SkinPart> Parts);

/// <summary>
/// Where the character body carries its part mounts, in the body's space (feet at the origin,
/// facing +Z, a capsule 2 high with radius 0.5): the crown of the head, the neck and the trunk's centre.
/// </summary>
internal static class Rig
{
    public static readonly Vector3 Head = new(0, 2.0f, 0);
    public static readonly Vector3 Neck = new(0, 1.22f, 0);
    public static readonly Vector3 Body = new(0, 1.0f, 0);
    public const float Radius = 0.5f;
    public const float Height = 2f;

    public static Vector3 Mount(Slot slot) => slot switch { Slot.Head => Head, Slot.Neck => Neck, _ => Body };
}
