using Engine;

namespace Dusktag;

/// <summary>Marks a button of the sound settings; it has no behaviour of its own.</summary>
public sealed class SoundButtonTool : Behaviour
{
}
