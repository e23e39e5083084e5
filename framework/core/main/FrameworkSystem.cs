using Engine;

namespace Lumo.Framework;

/// <summary>
/// What a run owns of the framework: its main object and the modules it published (so a new
/// engine player starts without either), and the names handed out by
/// <see cref="StringToolkit.GetNoRepeatName"/> with the toolkit's shared builder, and the
/// highlights and outlines the highlighting toolkits opened.
/// </summary>
public sealed class FrameworkSystem : EngineSystem
{
    internal Main? Main;
    internal readonly IModuleManager?[] Modules = new IModuleManager?[(int)LumoFrameworkModule.WebRequest + 1];
    internal readonly HashSet<string> NoRepeatNames = new(StringComparer.Ordinal);
    internal readonly System.Text.StringBuilder StringBuilder = new();
    internal readonly HighlightableToolkit.State Highlights = new();
    internal readonly MeshOutlineToolkit.State MeshOutlines = new();

    /// <summary>The running player's framework state, made on first use.</summary>
    public static FrameworkSystem Current => EnginePlayer.RequireCurrent().GetOrAddSystem<FrameworkSystem>();

    /// <summary>The running player's framework state, or none before the framework or a player runs.</summary>
    internal static FrameworkSystem? CurrentOrNone => EnginePlayer.Current?.GetSystem<FrameworkSystem>();
}
