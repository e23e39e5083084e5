namespace Engine.Cameras;

/// <summary>What a run owns of its camera rigs: the live virtual cameras and the impulses still shaking.</summary>
public sealed class CameraSystem : EngineSystem
{
    internal readonly List<VirtualCamera> LiveCameras = new();
    internal readonly List<Impulse> ActiveImpulses = new();
    internal long LiveSequence;

    /// <summary>The running player's camera state, made on first use.</summary>
    public static CameraSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<CameraSystem>();
}
