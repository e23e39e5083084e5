namespace Engine.Tweening;

// Content stores these enumerations too, so their numbers are fixed.

/// <summary>How the cycles of a looping tween follow each other.</summary>
public enum LoopKind
{
    /// <summary>Every cycle starts again from the start value.</summary>
    Restart = 0,
    /// <summary>Odd cycles run from the end back to the start.</summary>
    BackAndForth = 1,
    /// <summary>Every cycle starts where the last one ended, adding the change again.</summary>
    Incremental = 2,
}

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotationMode
{
    /// <summary>To the given local Euler angles, each axis the short way round.</summary>
    Shortest = 0,
    /// <summary>By the given angles about the object's own local axes, from where it stands (full turns included).</summary>
    AddLocalAxes = 1,
}

/// <summary>Which new tweens play at once; the others wait for <see cref="Tween.Play"/>.</summary>
[Flags]
public enum AutoPlay
{
    None = 0,
    Tweens = 1,
    Sequences = 2,
    All = Tweens | Sequences,
}

/// <summary>How a path runs between its points.</summary>
public enum PathKind
{
    /// <summary>Straight segments.</summary>
    Linear = 0,
    /// <summary>A smooth curve through every point (Catmull-Rom).</summary>
    Curved = 1,
}
