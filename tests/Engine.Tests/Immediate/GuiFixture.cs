using Engine;
using Engine.UI.Immediate;
using TestSupport;

namespace Engine.Tests.Immediate;

/// <summary>A behaviour whose OnGUI runs whatever the test gives it.</summary>
public sealed class GuiProbe : Behaviour
{
    public Action? Draw;
    public int Calls;

    protected internal override void OnGUI()
    {
        Calls++;
        Draw?.Invoke();
    }
}

/// <summary>A headless run with a GUI driver and one probe object.</summary>
public sealed class GuiFixture : IDisposable
{
    public GuiFixture(int width = 800, int height = 600)
    {
        Harness = new EngineHarness(screenWidth: width, screenHeight: height);
        Driver = new GuiDriver(Harness);
        Probe = Harness.Create("Probe", typeof(GuiProbe)).GetComponent<GuiProbe>()!;
    }

    public EngineHarness Harness { get; }
    public GuiDriver Driver { get; }
    public GuiProbe Probe { get; }

    /// <summary>Sets what OnGUI draws and runs one frame so the controls are on record.</summary>
    public void Show(Action draw)
    {
        Probe.Draw = draw;
        Harness.Step();
    }

    public void Dispose() => Harness.Dispose();
}
