/*
 * Supplies the components, records and assets that the cloning tests copy. Holder gathers the
 * field kinds a copy must handle, next to fields it must leave alone, and records when it wakes.
 * BoxTransform stands for transforms with settings of their own, and Fragile makes a copy fail on
 * demand. Holder.Woken and Fragile.Refuse are static, so tests share them and must reset them
 * around their use.
 */
using System.Numerics;

namespace Engine.Tests.Content;

/// <summary>
/// A record held by reference: a copy needs its own Stats and its own Tags list, while Owner must
/// be redirected if it points into the copied tree.
/// </summary>
[Serializable]
public class Stats
{
    public int Hp = 10;
    public List<string> Tags = new();
    public SceneObject? Owner;
}

[Serializable]
public struct Range
{
    public float Min;
    public float Max;
}

/// <summary>
/// Fields are declared with this abstract type, so a copy has to go by the class of the object
/// found there, Circle or Square.
/// </summary>
public abstract class Shape;

[Serializable]
public sealed class Circle : Shape
{
    public float Radius = 1f;
}

[Serializable]
public sealed class Square : Shape
{
    public float Side = 2f;
    public Color Tint = Color.White;
}

public enum Mood { Calm, Angry }

public sealed class SampleData : DataAsset
{
    public int Level = 1;
    public string Title = "untitled";
}

/// <summary>A component with one field of every stored kind.</summary>
public sealed class Holder : Behaviour
{
    /// <summary>
    /// Names in the order of waking, from originals and copies alike; clear it just before the
    /// action under test.
    /// </summary>
    public static readonly List<string> Woken = new();

    public bool Flag;
    public int Count = 3;
    public long Big;
    public float Speed = 1.5f;
    public double Precise;
    public string Label = "label";
    public Mood Mood;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Q = Quaternion.Identity;
    public Color Tint = Color.White;
    public Rect Area;
    public Bounds Box;
    public int[] Numbers = [];
    public List<Vector3> Points = new();
    public Stats Stats = new();
    public Range Range;
    public Shape? Shape;
    public List<Shape> Shapes = new();
    public SceneObject? Target;
    public Holder? Other;
    public Transform? Anchor;
    public List<SceneObject> Targets = new();
    public SampleData? Data;
    public Texture? Icon;
    public SceneObject? Prefab;
    /// <summary>
    /// Private but marked as stored, so a copy carries it; the next field lacks the mark and keeps
    /// its constructor value.
    /// </summary>
    [Stored] private string _secret = "default";
    private string _notStored = "default";
    /// <summary>
    /// Public fields are carried without a mark, so this one has to be excluded explicitly.
    /// </summary>
    [NonSerialized] public int Transient = 7;
    public Action? Callback;

    public string Secret { get => _secret; set => _secret = value; }
    public string NotStored { get => _notStored; set => _notStored = value; }

    /// <summary>What Awake saw of the neighbour's settings: proof the copy was complete before it woke.</summary>
    [NonSerialized] public int OtherCountAtAwake = -1;

    protected internal override void Awake()
    {
        // A copy already has its final name when it wakes, so the entry reads "Root (Clone)"
        // rather than "Root".
        Woken.Add(SceneObject.Name);
        if (Other is not null) OtherCountAtAwake = Other.Count;
    }
}

/// <summary>A transform subclass with its own settings, like a UI rectangle.</summary>
public sealed class BoxTransform : Transform
{
    public Vector2 Size = new(100, 100);
    [Stored] private Vector2 _pivot = new(0.5f, 0.5f);
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
}

/// <summary>Refuses to be made while <see cref="Refuse"/> is set.</summary>
public sealed class Fragile : Behaviour
{
    public static bool Refuse;

    public Fragile()
    {
        // Throwing from the constructor makes a clone fail while its components are still being
        // made.
        if (Refuse) throw new InvalidOperationException("refused");
    }
}
