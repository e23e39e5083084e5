using Lumo.Framework;

namespace HotfixSample;

/// <summary>Replacements of methods of the tests' main program (Framework.Tests.HotfixTargets).</summary>
public static class Fixes
{
    [HotfixMethod("Framework.Tests.HotfixTargets.Greeting")]
    private static string Greeting() => "patched greeting";

    // Same target and kind: the first in module order wins.
    [HotfixMethod("Framework.Tests.HotfixTargets.Greeting")]
    private static string GreetingAgain() => "second patch";

    [HotfixMethod("Framework.Tests.HotfixTargets.Add")]
    public static int Add(int a, int b) => a * b;

    // The target is an action of one argument; a function of one argument is another kind.
    [HotfixMethod("Framework.Tests.HotfixTargets.Shout")]
    public static string Shout(string text) => text.ToUpperInvariant();

    [HotfixMethod("Framework.Tests.HotfixTargets.Record")]
    public static void Record(string text) => Engine.EngineLog.Info("[HotfixSample] patched " + text);

    [HotfixMethod("Framework.Tests.HotfixTargets.Sum")]
    public static int TooManyArguments(int a, int b, int c, int d) => a + b + c + d;
}
