/*
 * Checks the conversion of screen points to local points of a UI root, and the fixed values
 * returned when no conversion is possible. The framework is built and stepped one frame before the
 * overlay root is measured.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Utility;

public class ScreenToUIPositionTests
{
    [Fact]
    public void Screen_points_become_local_points_of_the_roots_and_edge_cases_give_their_markers()
    {
        using var harness = new EngineHarness(screenWidth: 540, screenHeight: 960);
        TestMain.Build();
        harness.Step();
        RectTransform overlay = Main.m_UI.OverlayUIRoot!;
        Vector2 centre = RectTransformUtility.ScreenRect(overlay, null).Center;

        Vector2 atCentre = GlobalTools.ScreenToUIPosition(new Vector3(centre, 0f), null, UIType.Overlay);
        Vector2 right = GlobalTools.ScreenToUIPosition(new Vector3(centre + new Vector2(10f, 0f), 0f), null, UIType.Overlay);

        Vector2 expectedCentre = overlay.Rect.Center;
        // Compared with a tolerance, because the point passes through float arithmetic on its way
        // back to local space.
        Assert.True(Vector2.Distance(expectedCentre, atCentre) < 0.01f, $"centre maps to {atCentre}, expected {expectedCentre}");
        // Only the direction is checked, so the test does not depend on the canvas scale.
        Assert.True(right.X > atCentre.X);
        // A negative z gives the far-off marker, while an undefined UI type gives zero.
        Assert.Equal(new Vector2(-100000f, -100000f), GlobalTools.ScreenToUIPosition(new Vector3(10f, 10f, -1f), null, UIType.Camera));
        Assert.Equal(Vector2.Zero, GlobalTools.ScreenToUIPosition(new Vector3(10f, 10f, 0f), null, (UIType)7));
        Assert.Equal(Vector2.Zero, GlobalTools.ScreenToUIPosition(new Vector3(10f, 10f, 0f), null, UIType.World)); // a world root needs its reference
    }
}
