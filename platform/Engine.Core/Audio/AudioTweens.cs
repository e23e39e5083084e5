/*
 * Tweens a source's volume; the static lambdas get the source as an argument, capturing nothing.
 */
using Engine.Tweening;

namespace Engine;

public static class AudioTweens
{
    public static ValueTween<float> TweenVolume(this AudioSource source, float end, float duration) =>
        Tween.To(source, static s => s.Volume, static (s, v) => s.Volume = v, end, duration);
}
