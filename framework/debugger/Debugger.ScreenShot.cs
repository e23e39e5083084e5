using System.Collections;
using System.Globalization;
using Engine;

namespace Lumo.Framework;

public sealed partial class Debugger
{
    /// <summary>Where screenshots go: a folder of the application's own data, writable on every desktop.</summary>
    internal static string ScreenShotFolder => Path.Combine(Application.PersistentDataPath, "ScreenShots");

    /// <summary>The file name of a shot taken at <paramref name="time"/>; the 24-hour clock keeps a day's names apart.</summary>
    internal static string ScreenShotName(DateTime time) =>
        "ScreenShotImage_" + time.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>Writes the screen without the window to a PNG file, then shows the window again.</summary>
    public IEnumerator ScreenShot()
    {
        Owner.IsEnableDebugger = false;
        // The frame that started the shot has drawn the window already; the next one is drawn without it.
        yield return null;
        yield return new WaitForEndOfFrame();
        string path = Path.Combine(ScreenShotFolder, ScreenShotName(Now()));
        try
        {
            Directory.CreateDirectory(ScreenShotFolder);
            File.WriteAllBytes(path, ScreenCapture.CaptureNow().EncodeToPng());
            LastScreenShotPath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("调试器截屏失败：无法写入文件 " + path + "：" + e.Message);
        }
        finally
        {
            Owner.IsEnableDebugger = true;
        }
    }

    /// <summary>The file of the last screenshot written, or null.</summary>
    internal string? LastScreenShotPath { get; private set; }
}
