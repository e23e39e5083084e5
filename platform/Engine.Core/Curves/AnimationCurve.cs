namespace Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its slopes on either side.</summary>
[Serializable]
public struct Keyframe
{
    public float Time;
    public float Value;
    /// <summary>Slope arriving at the key; infinity holds the previous value up to the key (a step).</summary>
    public float InTangent;
    /// <summary>Slope leaving the key; infinity holds this key's value up to the next key.</summary>
    public float OutTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }
}

/// <summary>What a curve gives outside its keys.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp = 0,
    /// <summary>The keys repeat.</summary>
    Loop = 1,
    /// <summary>The keys repeat, every other time backwards.</summary>
    PingPong = 2,
}

/// <summary>
/// A value over time through keys joined by cubic Hermite segments (each key's in and out
/// tangents). Content stores it by its public fields; the keys are kept in time order.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    public Keyframe[] Keys = [];
    public CurveWrapMode PreWrapMode = CurveWrapMode.Clamp;
    public CurveWrapMode PostWrapMode = CurveWrapMode.Clamp;

    [NonSerialized] private Keyframe[]? _sorted;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys ?? [];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    public int Length => Keys.Length;

    /// <summary>Adds a key in time order; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        Keyframe[] keys = SortedKeys();
        int index = 0;
        while (index < keys.Length && keys[index].Time <= key.Time) index++;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        Keys = grown;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        Keyframe[] keys = SortedKeys();
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1) return keys[0].Value;
        float start = keys[0].Time;
        float end = keys[^1].Time;
        float length = end - start;
        if (time < start) time = Wrap(time, start, length, PreWrapMode);
        else if (time > end) time = Wrap(time, start, length, PostWrapMode);

        int upper = 1;
        while (upper < keys.Length - 1 && keys[upper].Time < time) upper++;
        return Segment(keys[upper - 1], keys[upper], time);
    }

    private static float Wrap(float time, float start, float length, CurveWrapMode mode)
    {
        if (length <= 0f) return start;
        return mode switch
        {
            CurveWrapMode.Loop => start + Mathf.Repeat(time - start, length),
            CurveWrapMode.PingPong => start + Mathf.PingPong(time - start, length),
            _ => Math.Clamp(time, start, start + length),
        };
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return time < b.Time ? a.Value : b.Value;
        float t = Math.Clamp((time - a.Time) / span, 0f, 1f);
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    // Content may list keys out of order; they are put in order once per assigned array.
    private Keyframe[] SortedKeys()
    {
        Keyframe[] keys = Keys ?? [];
        if (ReferenceEquals(keys, _sorted)) return keys;
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time >= keys[i - 1].Time) continue;
            Array.Sort(keys, static (x, y) => x.Time.CompareTo(y.Time));
            break;
        }
        _sorted = keys;
        return keys;
    }
}
