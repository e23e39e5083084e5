using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>Makes the audio sources of the sound channels: configured, and silent until asked to play.</summary>
public static class AudioToolkit
{
    /// <summary>A new object of that name (a child of <paramref name="parent"/> when given, at its origin) with a configured source.</summary>
    public static AudioSource CreateAudioSource(string name, int priority, float volume, float speed, float spatialBlend, bool mute, Transform? parent = null)
    {
        AudioSource source = CreateAudioSource(name, parent);
        Configure(source, priority, volume, speed, spatialBlend, mute);
        return source;
    }

    /// <summary>A new object of that name with a source at pitch 1, flat, other settings at the engine's defaults.</summary>
    public static AudioSource CreateAudioSource(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        return Attach(obj);
    }

    /// <summary>A configured source added to <paramref name="target"/> itself; none for no target.</summary>
    public static AudioSource? AttachAudioSource(SceneObject? target, int priority, float volume, float speed, float spatialBlend, bool mute)
    {
        if (target == null) return null;
        AudioSource source = Attach(target);
        Configure(source, priority, volume, speed, spatialBlend, mute);
        return source;
    }

    /// <summary>A source at pitch 1, flat, added to <paramref name="target"/> itself; none for no target.</summary>
    public static AudioSource? AttachAudioSource(SceneObject? target) => target == null ? null : Attach(target);

    private static AudioSource Attach(SceneObject obj)
    {
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Pitch = 1f;
        source.SpatialBlend = 0f;
        return source;
    }

    private static void Configure(AudioSource source, int priority, float volume, float speed, float spatialBlend, bool mute)
    {
        source.Priority = priority;
        source.Volume = volume;
        source.Pitch = speed;
        source.SpatialBlend = spatialBlend;
        source.Mute = mute;
    }
}
