/*
 * Builds asset bundles from the command line. Each argument after the first two becomes a
 * definition, and all are parsed before the single Builder.Build call, so a malformed one stops
 * the run with nothing built. The exit code is 0 on success, 1 for a caught argument, I/O or
 * format error, and 2 for too few arguments.
 */
namespace BundleBuilder;

public static class Program
{
    private const string Usage =
        "usage: BundleBuilder <output folder> <manifest name> <bundle>=<folder>[@<path prefix>][:<dependency>,...] ...\n" +
        "example: BundleBuilder build/bundles manifest ui=content/ui@Assets/UI/:common common=content/common@Assets/Common/";

    public static int Main(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            var definitions = args.Skip(2).Select(Parse).ToArray();
            var manifest = Builder.Build(args[0], args[1], definitions);
            foreach (string bundle in manifest.GetAllAssetBundles())
                Console.WriteLine($"{bundle} {manifest.GetAssetBundleHash(bundle)} [{string.Join(", ", manifest.GetDirectDependencies(bundle))}]");
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or IOException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Peels the argument from its ends: name up to the first '=', dependencies after the last ':',
    /// then prefix after the first '@'. So "ui=content/ui@Assets/UI/:common" gives "ui",
    /// "content/ui", "Assets/UI/" and ["common"].
    /// </summary>
    private static BundleDefinition Parse(string arg)
    {
        int equals = arg.IndexOf('=');
        // Index 0 is refused as well as -1, because it would mean an empty bundle name.
        if (equals <= 0) throw new FormatException($"'{arg}' is not <bundle>=<folder>.\n{Usage}");
        string name = arg[..equals];
        string rest = arg[(equals + 1)..];
        string[] dependencies = [];
        int colon = rest.LastIndexOf(':');
        if (colon > 1) // "C:\..." keeps its drive letter
        {
            dependencies = rest[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            rest = rest[..colon];
        }
        string prefix = "";
        int at = rest.IndexOf('@');
        if (at >= 0)
        {
            prefix = rest[(at + 1)..];
            rest = rest[..at];
        }
        return new BundleDefinition(name, rest, prefix, dependencies);
    }
}
