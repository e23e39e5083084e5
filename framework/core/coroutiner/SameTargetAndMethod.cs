using System.Runtime.CompilerServices;

namespace Lumo.Framework;

/// <summary>
/// Actions are one action when bound to the same object and method, whatever their delegate
/// type, so a method group handed over as a plain delegate finds the tasks it started.
/// </summary>
internal sealed class SameTargetAndMethod : IEqualityComparer<Delegate>
{
    public static readonly SameTargetAndMethod Instance = new();

    public bool Equals(Delegate? x, Delegate? y) =>
        ReferenceEquals(x, y) || (x is not null && y is not null && ReferenceEquals(x.Target, y.Target) && x.Method == y.Method);

    public int GetHashCode(Delegate obj) => HashCode.Combine(obj.Target is null ? 0 : RuntimeHelpers.GetHashCode(obj.Target), obj.Method);
}
