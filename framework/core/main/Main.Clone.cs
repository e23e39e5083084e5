using Engine;

namespace Lumo.Framework;

public sealed partial class Main
{
    /// <summary>A copy of a scene object placed like the source: same parent, local layout, rotation and scale, active.</summary>
    public static SceneObject CloneSceneObject(SceneObject source, bool isUI)
    {
        // Cloning comes with the engine's instantiation; until then a pool can only reuse returned objects.
        throw new NotSupportedException("Cloning scene objects needs the engine's instantiation, which this build does not have yet.");
    }
}
