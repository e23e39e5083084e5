namespace Engine.Text;

/// <summary>
/// Finds and keeps the fonts of the process. The default font is DejaVu Sans (with its bold
/// cut) falling back to Droid Sans Fallback for Chinese, read from an "Assets/Fonts" folder:
/// <see cref="FontFolder"/> when set, else beside the program, else in "game/Assets/Fonts" of
/// the first folder above the program that has one (tests run from the source tree).
/// Fonts are immutable apart from their atlases, so they outlive runs.
/// </summary>
public static class FontService
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";

    private static readonly object s_gate = new();
    private static Font? s_default;
    private static string? s_folder;

    /// <summary>A folder to read the default fonts from; set it before the first use of <see cref="Default"/>.</summary>
    public static string? FontFolder
    {
        get => s_folder;
        set
        {
            lock (s_gate)
            {
                s_folder = value;
                s_default = null;
            }
        }
    }

    public static Font Default
    {
        get
        {
            lock (s_gate) return s_default ??= LoadDefault();
        }
    }

    private static Font LoadDefault()
    {
        string folder = FindFolder();
        FontFace regular = FontFace.Load(Path.Combine(folder, RegularFile));
        FontFace bold = FontFace.Load(Path.Combine(folder, BoldFile), isBold: true);
        FontFace fallback = FontFace.Load(Path.Combine(folder, FallbackFile));
        return new Font("Default", regular, bold, [fallback]);
    }

    /// <summary>The folder the default fonts are read from.</summary>
    public static string FindFolder()
    {
        if (!string.IsNullOrEmpty(s_folder))
        {
            if (File.Exists(Path.Combine(s_folder, RegularFile))) return s_folder;
            throw new FileNotFoundException($"The font folder '{s_folder}' has no {RegularFile}.");
        }
        string besideProgram = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        if (File.Exists(Path.Combine(besideProgram, RegularFile))) return besideProgram;
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "game", "Assets", "Fonts");
            if (File.Exists(Path.Combine(candidate, RegularFile))) return candidate;
        }
        throw new FileNotFoundException(
            $"No Assets/Fonts folder with {RegularFile} was found beside '{AppContext.BaseDirectory}' or above it; set FontService.FontFolder.");
    }
}
