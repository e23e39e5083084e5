using Engine;

namespace Dusktag;

/// <summary>A pick-up in a level slot. Stand-in: the scene-item work fills it in.</summary>
public class SceneItem : Behaviour
{
}
