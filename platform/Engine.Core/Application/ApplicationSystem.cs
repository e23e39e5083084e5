namespace Engine;

/// <summary>What a run owns of the application's settings: the screen's (behind <see cref="Screen"/>) and the random generator (behind <see cref="EngineRandom"/>).</summary>
public sealed class ApplicationSystem : EngineSystem
{
    internal float ScreenDpi = 96f;
    internal bool FullScreen;
    internal int SleepTimeout = Screen.SystemSetting;
    internal System.Random Random = new();

    /// <summary>The running player's application settings, made on first use.</summary>
    public static ApplicationSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<ApplicationSystem>();
}
