using Engine;

namespace Dusktag;

internal static class Burst
{
    /// <summary>Plays a pooled effect from its start, whatever its last use left behind.</summary>
    public static void Replay(ParticleSystem? particles)
    {
        if (particles is null) return;
        particles.Stop(clear: true);
        particles.Play();
    }
}
