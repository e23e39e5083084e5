using Engine;

namespace Lumo.Framework;

/// <summary>One object of the scene browser's snapshot of the hierarchy.</summary>
public sealed class DebuggerSceneObject : IReference
{
    /// <summary>The object; it may have been destroyed since the snapshot.</summary>
    public SceneObject? Target;
    /// <summary>The object's name when the snapshot was taken.</summary>
    public string Name = string.Empty;
    /// <summary>The name of the object's layer when the snapshot was taken.</summary>
    public string Layer = string.Empty;
    /// <summary>The object carries the framework's main component.</summary>
    public bool IsMain;
    public bool IsExpand;
    public DebuggerSceneObject? Parent;
    public readonly List<DebuggerSceneObject> Childrens = new();

    public void Reset()
    {
        Target = null;
        Name = string.Empty;
        Layer = string.Empty;
        IsMain = false;
        IsExpand = false;
        Parent = null;
        Childrens.Clear();
    }
}
