/*
 * Checks the lifetime of plain singletons, which last for one engine run, and of scene singletons,
 * which last as long as their component.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class SingletonTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test ends the run and starts another; Dispose then closes
    /// whichever harness is current.
    /// </summary>
    private EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    public sealed class Settings : SingletonBase<Settings>
    {
        public int Value;
    }

    public sealed class Director : SingletonBehaviourBase<Director>;

    [Fact]
    public void A_plain_singleton_is_made_once_per_run()
    {
        // The 4 is a trace of the first run: reading 0 after the restart proves that a new
        // instance was made.
        Settings.Current.Value = 4;
        Assert.Same(Settings.Current, Settings.Current);
        _harness.Dispose();
        _harness = new EngineHarness();
        Assert.Equal(0, Settings.Current.Value);
    }

    [Fact]
    public void A_second_scene_singleton_raises_and_the_first_stays_until_it_is_destroyed()
    {
        var first = _harness.Create("First", typeof(Director)).GetComponent<Director>()!;
        _harness.Create("Second", typeof(Director));

        Assert.Same(first, Director.Current);
        // The duplicate's exception reaches the log and does not escape from Create.
        Assert.Equal("LumoFrameworkException: [Utility]单例类 " + typeof(Director).FullName + " 发现两个或以上实例，这是不被允许的！",
            Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);

        // Removing the refused duplicate must not clear Current; only destroying the first one
        // does.
        Main.KillImmediate(SceneObject.Find("Second"));
        Assert.Same(first, Director.Current);
        Main.KillImmediate(first.SceneObject);
        Assert.Null(Director.Current);
    }
}
