using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Figures about the machine for diagnostics. Graphics figures are filled in by the backend
/// when it has a GPU; headless they say so.
/// </summary>
public static class DeviceInfo
{
    private static readonly Lazy<string> s_uniqueId = new(ComputeUniqueId);

    public static string OperatingSystem => RuntimeInformation.OSDescription;
    public static string OperatingSystemFamily =>
        System.OperatingSystem.IsLinux() ? "Linux" : System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "MacOSX" : "Other";

    /// <summary>Physical memory in megabytes, as far as the runtime can tell.</summary>
    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public static string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();
    public static int ProcessorCount => Environment.ProcessorCount;

    public static string DeviceModel => RuntimeInformation.RuntimeIdentifier;
    public static string DeviceName => Environment.MachineName;

    /// <summary>A stable id for this machine and user that does not reveal the machine's name.</summary>
    public static string DeviceUniqueIdentifier => s_uniqueId.Value;

    public static string GraphicsDeviceName { get; set; } = "Headless";
    public static string GraphicsDeviceVendor { get; set; } = "None";
    public static string GraphicsDeviceVersion { get; set; } = "None";
    public static int GraphicsMemorySize { get; set; }
    public static int MaxTextureSize { get; set; } = 8192;

    private static string ComputeUniqueId()
    {
        string machine = ReadMachineId() ?? Environment.MachineName;
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(machine + "|" + Environment.UserName));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
    }

    private static string? ReadMachineId()
    {
        foreach (string file in (string[])["/etc/machine-id", "/var/lib/dbus/machine-id"])
        {
            try
            {
                if (File.Exists(file)) return File.ReadAllText(file).Trim();
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }
}
