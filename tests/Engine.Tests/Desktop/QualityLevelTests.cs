/*
 * Checks how quality levels, shadow-map reuse and one-sided casting show in the window, using
 * LitScene's builders, Capture and Brightness. The evidence is of two kinds: brightness
 * differences between floor points in one image, and the renderer's own caster count, map size and
 * pass counter. Quality level, ambient colour and log events are static engine state, so they
 * reach beyond the player a test creates. The last test reads log lines instead of pixels and has
 * to listen before its player exists.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using static Engine.Tests.Desktop.LitScene;

namespace Engine.Tests.Desktop;

/// <summary>What the quality levels and the shadow map's reuse change in the window's picture and passes.</summary>
public sealed class QualityLevelTests
{
    [DisplayFact]
    public void Each_level_sets_the_shadow_and_the_lamps_the_picture_gets()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "quality", Width = 320, Height = 320 });
        Light.AmbientColor = new Color(0.1f, 0.1f, 0.1f, 1f);
        Camera camera = AddCamera(new Vector3(7f, 8f, 0f), Vector3.Zero);
        Add(PrimitiveType.Plane, Vector3.Zero, Vector3.One, Grey());
        Add(PrimitiveType.Cube, new Vector3(0f, 0.5f, 0f), Vector3.One, Grey());
        Light sun = AddLight(LightType.Directional, Vector3.Zero, RotationMath.Euler(50f, 0f, 0f));
        sun.Shadows = LightShadows.Soft;
        // A weaker sun keeps the floor short of full white, leaving room for the lamp's added
        // light to show.
        sun.Intensity = 0.6f;
        Light lamp = AddLight(LightType.Point, new Vector3(-3f, 1f, -3f), Quaternion.Identity);
        lamp.Range = 3f;
        // The lit spot is 3.69 from the lamp, beyond its range of 3, so the lamp does not disturb
        // the shadow reading. The two lamp spots get the same sun, so their difference is the lamp
        // alone.
        Vector3 shadowSide = new(0f, 0f, 1.1f), litSide = new(0f, 0f, -1.1f), underLamp = new(-3f, 0f, -3f), farFromLamp = new(3f, 0f, -3f);

        var seen = new Dictionary<string, (float Shadow, float Lamp, int MapSize)>();
        // One scene and one player go through the levels in turn, so a switch must take effect on
        // a running renderer. High comes last and is the level left set when the loop ends.
        foreach (string level in new[] { "Very Low", "Low", "Medium", "High" })
        {
            QualitySettings.Level = QualitySettings.IndexOf(level);
            ScreenImage image = Capture(desktop, frames: 2);
            float lit = Brightness(image, camera, litSide);
            // With no casters drawn the size is recorded as 0 without touching ShadowMap, which
            // keeps a map from another level out of the result.
            seen[level] = (lit - Brightness(image, camera, shadowSide), Brightness(image, camera, underLamp) - Brightness(image, camera, farFromLamp),
                desktop.Renderer.ShadowCasterCount > 0 ? desktop.Renderer.ShadowMap!.Size : 0);
        }

        Assert.True(seen["Very Low"].Shadow < 0.02f && seen["Low"].Shadow < 0.02f, $"no shadow below Medium: {seen["Very Low"].Shadow}, {seen["Low"].Shadow}");
        Assert.Equal((0, 0), (seen["Very Low"].MapSize, seen["Low"].MapSize));
        Assert.True(seen["Medium"].Shadow > 0.1f && seen["High"].Shadow > 0.1f, $"a shadow from Medium up: {seen["Medium"].Shadow}, {seen["High"].Shadow}");
        Assert.Equal((512, 1024), (seen["Medium"].MapSize, seen["High"].MapSize));
        Assert.True(MathF.Abs(seen["Very Low"].Lamp) < 0.02f, $"no pixel lights at Very Low: the lamp adds {seen["Very Low"].Lamp}");
        Assert.True(seen["Low"].Lamp > 0.2f, $"one pixel light from Low up: the lamp adds {seen["Low"].Lamp}");
    }

    [DisplayFact]
    public void A_still_scene_draws_its_shadow_map_once_and_a_moving_caster_draws_it_again()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "still", Width = 320, Height = 320 });
        Camera camera = AddCamera(new Vector3(7f, 8f, 0f), Vector3.Zero);
        Add(PrimitiveType.Plane, Vector3.Zero, Vector3.One, Grey());
        MeshRenderer cube = Add(PrimitiveType.Cube, new Vector3(0f, 0.5f, 0f), Vector3.One, Grey());
        AddLight(LightType.Directional, Vector3.Zero, RotationMath.Euler(50f, 0f, 0f)).Shadows = LightShadows.Soft;

        Capture(desktop, frames: 2);
        // DrawnPasses is a running total, so only its change counts. It is read after the first
        // frames have drawn the map, and five frames with nothing moved must leave it as it is.
        int passes = desktop.Renderer.ShadowMap!.DrawnPasses;
        for (int i = 0; i < 5; i++) desktop.RunFrame();
        Assert.Equal(passes, desktop.Renderer.ShadowMap.DrawnPasses);

        cube.Transform.Position = new Vector3(0f, 0.5f, 1f);
        ScreenImage image = Capture(desktop, frames: 2);
        // Three frames have run since the move, yet only one pass is added: the first redraws the
        // map and the others reuse it.
        Assert.Equal(passes + 1, desktop.Renderer.ShadowMap.DrawnPasses);
        // The shadow followed the cube: it now falls a unit further along +z.
        Assert.True(Brightness(image, camera, new Vector3(0f, 0f, 2.1f)) < Brightness(image, camera, new Vector3(0f, 0f, -1.1f)) * 0.7f,
            "the moved cube's shadow is where it now falls");
    }

    [DisplayFact]
    public void A_one_sided_plane_casts_from_its_back_and_a_two_sided_one_from_both_faces()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "planes", Width = 320, Height = 320 });
        Camera camera = AddCamera(new Vector3(0f, 12f, -0.01f), Vector3.Zero);
        Add(PrimitiveType.Plane, Vector3.Zero, new Vector3(2f, 1f, 2f), Grey());
        // A board above the floor, its front face up towards the sun: a roof seen from above.
        MeshRenderer board = Add(PrimitiveType.Plane, new Vector3(0f, 2f, 0f), new Vector3(0.2f, 1f, 0.2f), Grey());
        board.ReceiveShadows = false;
        // At 60 degrees a drop of 2 shifts the shadow by 2 / tan 60° = 1.15. The board is 2 x 2,
        // so its shadow covers z from about 0.15 to 2.15.
        AddLight(LightType.Directional, Vector3.Zero, RotationMath.Euler(60f, 0f, 0f)).Shadows = LightShadows.Soft;
        // The sun goes down and towards +z: the board's shadow falls about 1.15 units along +z.
        Vector3 underShadow = new(0f, 0f, 1.15f + 0.7f), open = new(-3f, 0f, 3f);

        // Seen from a height of 12, the board at height 2 hides the floor out to 1 * 12 / 10 =
        // 1.2. The sampled z of 1.85 is therefore in view and still inside the shadow area.
        ScreenImage image = Capture(desktop, frames: 2);
        Assert.True(MathF.Abs(Brightness(image, camera, underShadow) - Brightness(image, camera, open)) < 0.03f,
            "a one-sided plane facing the sun leaves the floor lit, as a floor leaves what is under it");
        board.ShadowCasting = ShadowCastingMode.TwoSided;
        image = Capture(desktop, frames: 2);
        Assert.True(Brightness(image, camera, underShadow) < Brightness(image, camera, open) * 0.7f, "a two-sided plane casts from either face");
        board.ShadowCasting = ShadowCastingMode.On;
        // A half turn about x swaps the faces but keeps the board's place and outline, so the same
        // floor point serves again.
        board.Transform.Rotation = RotationMath.Euler(180f, 0f, 0f);
        image = Capture(desktop, frames: 2);
        Assert.True(Brightness(image, camera, underShadow) < Brightness(image, camera, open) * 0.7f, "turned over, its back faces the sun and it casts");
    }

    [DisplayFact]
    public void Software_GL_starts_without_samples_at_High_and_says_so()
    {
        EngineLog.WriteToConsole = false;
        var lines = new List<string>();
        // The delegate is kept in a variable so that the same one can be removed at the end.
        // MessageLogged still delivers lines with console output off.
        LogMessageHandler record = (text, _, _) => lines.Add(text);
        // Subscribed before the player is made, because the lines looked for are logged while it
        // starts up.
        EngineLog.MessageLogged += record;
        try
        {
            using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "software", Width = 200, Height = 200, Multisampling = true });
            // Known only once the window has opened. On a hardware GL the test ends here without
            // checking anything, and the finally block still unsubscribes.
            if (!DesktopWindow.IsSoftwareRasteriser) return;
            Assert.Equal("High", QualitySettings.Current.Name);
            Assert.Contains(lines, l => l.Contains("rasterises in software: no multisampling", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("Graphics: ", StringComparison.Ordinal) && l.EndsWith("quality level High.", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.MessageLogged -= record;
        }
    }
}
