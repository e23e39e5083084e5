using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

/// <summary>A run with the UI layout, the sample screens and a record of the UI events.</summary>
public abstract class UITestBase : IDisposable
{
    protected readonly EngineHarness Harness = new();
    protected readonly List<string> Events = new();

    protected UITestBase()
    {
        ScreenLog.Heard.Clear();
        ScreenLog.Logics.Clear();
    }

    public virtual void Dispose() => Harness.Dispose();

    protected static UIManager UI => Main.m_UI;

    protected static List<string> Heard => ScreenLog.Heard;

    protected void Boot(Action<UIManager>? configure = null)
    {
        TestMain.Build(root => configure?.Invoke(root.GetComponent<UIManager>()!));
        if (!Main.IsPublished(LumoFrameworkModule.Event)) return;
        Main.m_Event.Subscribe<EventUIOpened>(e => Events.Add("opened " + ((EventUIOpened)e).UILogic!.GetType().Name));
        Main.m_Event.Subscribe<EventUIClosed>(e => Events.Add("closed " + ((EventUIClosed)e).UILogic!.GetType().Name));
    }

    protected static T Screen<T>() where T : UILogicBase => (T)ScreenLog.Logics[typeof(T)];

    protected static Transform Layout(string path) => Main.Current.Transform.Find("UIEntity/" + path)!;

    /// <summary>Steps until the load has ended; a null handle means the work was already done.</summary>
    protected void Finish(FrameTask? load)
    {
        Assert.NotNull(load);
        Harness.StepUntil(() => !load.IsRunning);
    }

    protected string TakeHeard()
    {
        string heard = string.Join(", ", Heard);
        Heard.Clear();
        return heard;
    }
}
