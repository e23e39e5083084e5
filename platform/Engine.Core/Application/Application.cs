using System.Globalization;
using System.Reflection;

namespace Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    Other,
}

/// <summary>Languages the system can report; Chinese comes in its simplified and traditional forms.</summary>
public enum SystemLanguage
{
    Unknown,
    Arabic, Chinese, ChineseSimplified, ChineseTraditional, Czech, Danish, Dutch, English, Finnish, French, German,
    Greek, Hebrew, Hungarian, Indonesian, Italian, Japanese, Korean, Norwegian, Polish, Portuguese, Romanian,
    Russian, Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese,
}

/// <summary>
/// The running program: names and version, the data folder, the system language, the platform,
/// focus and quitting (through the running <see cref="EnginePlayer"/>). Values a test or a host sets
/// stay until changed again.
/// </summary>
public static class Application
{
    private static string? s_productName;
    private static string? s_companyName;
    private static string? s_identifier;
    private static string? s_version;
    private static string? s_persistentDataPath;
    private static SystemLanguage? s_language;

    private static Assembly? Entry => Assembly.GetEntryAssembly();

    public static string ProductName
    {
        get => s_productName ?? Entry?.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? Entry?.GetName().Name ?? "Game";
        set => s_productName = value;
    }

    public static string CompanyName
    {
        get => s_companyName ?? Entry?.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company ?? ProductName;
        set => s_companyName = value;
    }

    /// <summary>A reverse-domain identifier ("com.company.product").</summary>
    public static string Identifier
    {
        get => s_identifier ?? $"com.{Simplify(CompanyName)}.{Simplify(ProductName)}";
        set => s_identifier = value;
    }

    public static string Version
    {
        get => s_version ?? Entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
            ?? Entry?.GetName().Version?.ToString() ?? "1.0";
        set => s_version = value;
    }

    /// <summary>Where the program keeps its files: the XDG data directory plus the product name on Linux.</summary>
    public static string PersistentDataPath
    {
        get => s_persistentDataPath ?? DefaultDataPath();
        set => s_persistentDataPath = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>The folder the program's own files were copied to.</summary>
    public static string DataPath => AppContext.BaseDirectory;

    /// <summary>The language of the system's user interface (settable, for tests and hosts).</summary>
    public static SystemLanguage SystemLanguage
    {
        get => s_language ?? LanguageOf(CultureInfo.CurrentUICulture);
        set => s_language = value;
    }

    public static RuntimePlatform Platform =>
        OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.Other;

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Always false: there is no editor.</summary>
    public static bool IsEditor => false;

    public static bool IsPlaying => EnginePlayer.Current is { IsDisposed: false };

    public static bool IsFocused => EnginePlayer.Current?.HasFocus ?? false;

    /// <summary>Asks the run to end (behaviours hear OnApplicationQuit; a window closes after the frame).</summary>
    public static void Quit() => EnginePlayer.Current?.Quit();

    /// <summary>Tells the run that it gained or lost focus (a window player calls this).</summary>
    public static void SetFocus(bool hasFocus) => EnginePlayer.Current?.SetFocus(hasFocus);

    /// <summary>Forgets every value set by hand (tests).</summary>
    public static void ResetOverrides()
    {
        s_productName = s_companyName = s_identifier = s_version = s_persistentDataPath = null;
        s_language = null;
    }

    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        string name = culture.Name;
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            // zh-Hant, zh-TW, zh-HK and zh-MO write traditional characters; the rest simplified.
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            return SystemLanguage.ChineseSimplified;
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "ar" => SystemLanguage.Arabic, "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English, "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek, "he" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian, "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian, "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean, "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish, "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian, "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish, "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian, "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    private static string DefaultDataPath()
    {
        string baseDir;
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, ProductName);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", Identifier);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), CompanyName, ProductName);
    }

    private static string Simplify(string name) => new string(name.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant() is { Length: > 0 } s ? s : "app";
}
