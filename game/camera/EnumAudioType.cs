/*
 * Names the sounds callers pass to AudioManager.PlayAudio; explicit numbers keep each value when
 * names are reordered.
 */
namespace Dusktag;

public enum EnumAudioType
{
    Button = 0,
    Attack = 1,
    GetGenm = 2,
    GemItem = 3,
    Acc = 4,
    Invisible = 5,
    HighJump = 6,
    Avoid = 7,
    Teleport = 8,
    Ice = 9,
    Impact = 10,
    God = 11,
    Win = 12,
    Fail = 13,
    ShowFog = 14,
}
