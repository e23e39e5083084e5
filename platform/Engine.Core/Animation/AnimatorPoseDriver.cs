namespace Engine;

/// <summary>
/// Turns an <see cref="Animator"/>'s parameters into motion of named child transforms, once per
/// frame. A game derives its own (a character's run, climb and fall poses) and names the class in
/// the animator's <see cref="Animator.PoseDriverType"/>, or assigns an instance to <see cref="Animator.PoseDriver"/>.
/// </summary>
public abstract class AnimatorPoseDriver
{
    private readonly Dictionary<string, Transform?> _parts = new(StringComparer.Ordinal);

    /// <summary>The animator this driver belongs to (set before <see cref="OnBind"/>).</summary>
    public Animator Animator { get; private set; } = null!;

    internal void Bind(Animator animator)
    {
        Animator = animator;
        _parts.Clear();
        OnBind();
    }

    /// <summary>Called once when the driver is given to an animator: find parts, read rest poses.</summary>
    protected virtual void OnBind() { }

    /// <summary>One frame: <paramref name="deltaTime"/> is the frame's scaled seconds times the animator's speed.</summary>
    protected abstract void Drive(float deltaTime);

    internal void Run(float deltaTime) => Drive(deltaTime);

    /// <summary>
    /// The child at <paramref name="path"/> (slash-separated, below the animator's object), looked up
    /// once; a missing child logs a warning once and gives null.
    /// </summary>
    protected Transform? Part(string path)
    {
        if (_parts.TryGetValue(path, out Transform? part) && (part is null || part.IsAlive)) return part;
        part = Animator.Transform.Find(path);
        if (part is null) EngineLog.Warning($"Animator on '{Animator.Name}': pose driver {GetType().Name} found no child '{path}'.");
        _parts[path] = part;
        return part;
    }

    protected float GetFloat(int id) => Animator.GetFloat(id);
    protected int GetInteger(int id) => Animator.GetInteger(id);
    protected bool GetBool(int id) => Animator.GetBool(id);
    protected bool ConsumeTrigger(int id) => Animator.ConsumeTrigger(id);
}
