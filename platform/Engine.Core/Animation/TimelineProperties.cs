using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// The properties a timeline track can move, by name. Assemblies that add components register
/// theirs (a UI toolkit its colours and alphas) with <see cref="Register"/>.
/// </summary>
public static class TimelineProperties
{
    private static readonly ConcurrentDictionary<string, Action<SceneObject, Vector4>> s_properties = new(StringComparer.Ordinal)
    {
        ["LocalPosition"] = static (o, v) => o.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z),
        ["Position"] = static (o, v) => o.Transform.Position = new Vector3(v.X, v.Y, v.Z),
        ["LocalEulerAngles"] = static (o, v) => o.Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z),
        ["LocalScale"] = static (o, v) => o.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z),
        ["Active"] = static (o, v) =>
        {
            bool active = v.X >= 0.5f;
            if (o.ActiveSelf != active) o.SetActive(active);
        },
    };

    /// <summary>Adds or replaces the property <paramref name="name"/>.</summary>
    public static void Register(string name, Action<SceneObject, Vector4> apply)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(apply);
        s_properties[name] = apply;
    }

    public static bool TryGet(string name, out Action<SceneObject, Vector4> apply) =>
        s_properties.TryGetValue(name ?? string.Empty, out apply!);
}
