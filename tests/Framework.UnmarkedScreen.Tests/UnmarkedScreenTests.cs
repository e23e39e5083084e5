/*
 * Starts the framework with one screen class that has its resource attribute and one that lacks
 * it, and checks the logged exception and what the UI module still knows afterwards.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Framework.UnmarkedScreen.Tests;

internal static class Assembly
{
    [RunTimeAssembly]
    internal static readonly string Name = "Framework.UnmarkedScreen.Tests";
}

[UIResource("", "", "Nowhere/Marked")]
public sealed class MarkedScreen : UILogicResident;

/// <summary>
/// Being declared is enough to trigger the failure; no test opens or creates it.
/// </summary>
public sealed class UnmarkedScreen : UILogicTemporary;

public sealed class UnmarkedScreenTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_screen_class_without_its_resource_attribute_stops_start_up_with_its_message()
    {
        // The exception does not reach the test through this call; it is looked up in the harness
        // log.
        Framework.Tests.TestMain.Build();

        Assert.Equal("LumoFrameworkException: [UI]创建UI逻辑对象失败：UI逻辑类 UnmarkedScreen 丢失 UIResourceAttribute 标记！",
            Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
        // The screen met before it stays registered: it is known to the module, only not created.
        Assert.Null(Main.m_UI.GetOpenedUI<MarkedScreen>());
        Assert.NotNull(Main.m_UI.PreloadingUI<MarkedScreen>());
    }
}
