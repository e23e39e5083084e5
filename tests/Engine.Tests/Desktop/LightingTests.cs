/*
 * Checks the renderer's lighting by building small scenes with LitScene, running a DesktopPlayer
 * for a few frames and reading back pixels or shadow-map figures. A test makes its player first,
 * then camera, shapes and lights, then calls Capture; Brightness turns a world point into a
 * reading through that same camera. Readings are compared with other spots or captures of the same
 * scene, or with fixed limits, not with stored pictures. Settings change on live objects between
 * captures, so the order of steps within a test matters.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using static Engine.Tests.Desktop.LitScene;

namespace Engine.Tests.Desktop;

/// <summary>What the sun's shadow, local lights and per-pixel shading put on screen, read back from the window.</summary>
public sealed class LightingTests
{
    /// <summary>
    /// The camera looks along -x while the shadow runs along z, so the cube hides neither side's
    /// floor spot. Switches are put back before the next is tried, so a changed reading has one
    /// cause.
    /// </summary>
    [DisplayFact]
    public void A_cube_shadows_the_floor_away_from_the_sun_as_its_switches_say()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "shadow", Width = 320, Height = 320 });
        Camera camera = AddCamera(new Vector3(7f, 8f, 0f), Vector3.Zero);
        MeshRenderer floor = Add(PrimitiveType.Plane, Vector3.Zero, Vector3.One, Grey());
        MeshRenderer cube = Add(PrimitiveType.Cube, new Vector3(0f, 0.5f, 0f), Vector3.One, Grey());
        // Light travels down and towards +z: the shadow lies on the cube's +z side.
        Light sun = AddLight(LightType.Directional, Vector3.Zero, RotationMath.Euler(50f, 0f, 0f));
        sun.Shadows = LightShadows.Soft;
        // At 50 degrees the top edge of the 1-unit cube, at z 0.5, throws its shadow 1 / tan 50° =
        // 0.84 further, to z 1.34. So 1.1 lies in shadow, 3 lies past its end and -1.1 is on the
        // sunlit side.
        Vector3 shadowSide = new(0f, 0f, 1.1f), litSide = new(0f, 0f, -1.1f), farShadowSide = new(0f, 0f, 3f);

        ScreenImage image = Capture(desktop);
        float dark = Brightness(image, camera, shadowSide), lit = Brightness(image, camera, litSide);
        Assert.True(desktop.Renderer.ShadowCasterCount >= 2, $"the floor and the cube should be drawn into the shadow map, found {desktop.Renderer.ShadowCasterCount}");
        Assert.True(dark < lit * 0.7f, $"the floor behind the cube should be in shadow: {dark} against {lit} in front");
        Assert.True(MathF.Abs(Brightness(image, camera, farShadowSide) - lit) < 0.03f, "past the shadow's end the floor is lit again");
        // No check reads this picture, and it is written only once the checks above have passed.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "desktop-shadow.png"), image.EncodeToPng());

        sun.ShadowStrength = 0.5f;
        float half = Brightness(Capture(desktop), camera, shadowSide);
        Assert.True(half > dark + 0.03f && half < lit - 0.03f, $"half strength should give a lighter shadow: {half} between {dark} and {lit}");
        sun.ShadowStrength = 1f;

        // The first capture's lit value stays the yardstick from here on, which holds because the
        // camera, the sun's direction and the floor's material do not change.
        cube.ShadowCasting = ShadowCastingMode.Off;
        Assert.True(MathF.Abs(Brightness(Capture(desktop), camera, shadowSide) - lit) < 0.03f, "a cube that casts no shadow leaves the floor lit");
        cube.ShadowCasting = ShadowCastingMode.On;
        floor.ReceiveShadows = false;
        Assert.True(MathF.Abs(Brightness(Capture(desktop), camera, shadowSide) - lit) < 0.03f, "a floor that receives no shadow stays lit");
        floor.ReceiveShadows = true;
        cube.ShadowCasting = ShadowCastingMode.ShadowsOnly;
        image = Capture(desktop);
        Assert.True(Brightness(image, camera, shadowSide) < lit * 0.7f, "a shadows-only cube still casts");
        Assert.Equal(1, desktop.Renderer.DrawCount); // the floor: a shadows-only cube is not drawn
        sun.Shadows = LightShadows.None;
        cube.ShadowCasting = ShadowCastingMode.On;
        Assert.True(MathF.Abs(Brightness(Capture(desktop), camera, shadowSide) - lit) < 0.03f, "a sun without shadows casts none");
        Assert.Equal(0, desktop.Renderer.ShadowCasterCount);
    }

    /// <summary>
    /// Follows one floor point through the shadow map's lookup matrix. If the map slid by part of a
    /// texel with the camera, shadow edges would shimmer.
    /// </summary>
    [DisplayFact]
    public void The_shadow_map_moves_in_whole_texels_and_keeps_its_scale_while_the_camera_follows()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "follow", Width = 320, Height = 320 });
        Camera camera = AddCamera(new Vector3(0f, 8f, -7f), new Vector3(0f, 0f, 1f));
        Add(PrimitiveType.Plane, Vector3.Zero, Vector3.One, Grey());
        Add(PrimitiveType.Cube, new Vector3(0f, 0.5f, 0f), Vector3.One, Grey()).Transform.Rotation = RotationMath.Euler(0f, 30f, 0f);
        Light sun = AddLight(LightType.Directional, Vector3.Zero, RotationMath.Euler(50f, 20f, 0f));
        sun.Shadows = LightShadows.Soft;

        // The camera slides by less than a shadow texel at a time: the map may only move by whole texels,
        // so a point on the floor keeps its place within its texel and the texels keep their size.
        Vector3 spot = new(0.37f, 0f, 1.21f), across = spot + Vector3.UnitX;
        (float X, float Y)? firstPlace = null;
        float? firstScale = null;
        for (int step = 0; step < 6; step++)
        {
            // Only the position is set, so the view direction stays as built. The last step is
            // 0.065 along x and 0.035 along z from the start.
            camera.Transform.Position = new Vector3(step * 0.013f, 8f, -7f + step * 0.007f);
            Capture(desktop);
            ShadowMap map = desktop.Renderer.ShadowMap!;
            Assert.True(desktop.Renderer.ShadowCasterCount > 0);
            // LookupMatrix gives a place as a fraction of the map, and Size turns it into texels.
            // Only the fractional part is compared: 41.25 and, after a shift of three whole
            // texels, 44.25 both give 0.25.
            Vector3 texel = Vector3.Transform(spot, map.LookupMatrix) * map.Size;
            (float X, float Y) place = (texel.X - MathF.Floor(texel.X), texel.Y - MathF.Floor(texel.Y));
            // One world unit along x, measured in texels. The length includes the depth
            // difference, so a changed depth scale would show here too.
            float scale = (Vector3.Transform(across, map.LookupMatrix) * map.Size - texel).Length();
            firstPlace ??= place;
            firstScale ??= scale;
            Assert.True(MathF.Abs(place.X - firstPlace.Value.X) < 1e-2f && MathF.Abs(place.Y - firstPlace.Value.Y) < 1e-2f,
                $"step {step}: the floor point moved within its shadow texel from {firstPlace} to {place}");
            Assert.True(MathF.Abs(firstScale.Value - scale) < 0.01f, $"step {step}: a world unit spans {scale} texels, at first {firstScale}");
        }
    }

    [DisplayFact]
    public void Point_and_spot_lights_brighten_what_is_in_their_reach_only()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "lamps", Width = 320, Height = 320 });
        Light.AmbientColor = new Color(0.1f, 0.1f, 0.1f, 1f);
        // The tiny z offset keeps the view off the exact vertical, where a look-at has no definite
        // up direction.
        Camera camera = AddCamera(new Vector3(0f, 14f, -0.01f), Vector3.Zero);
        Add(PrimitiveType.Plane, Vector3.Zero, new Vector3(1.6f, 1f, 1.6f), new Material(Shader.Find("Standard")) { Color = Color.White });
        Light lamp = AddLight(LightType.Point, new Vector3(3f, 1f, 3f), Quaternion.Identity);
        lamp.Range = 3f;
        lamp.Intensity = 1.5f;
        Light spot = AddLight(LightType.Spot, new Vector3(-3f, 3f, -3f), RotationMath.Euler(90f, 0f, 0f));
        // The spot hangs 3 above the floor and points straight down. Its 40 degrees are the full
        // cone, so the lit circle has a radius of 3 * tan 20° = 1.09.
        spot.Range = 6f;
        spot.SpotAngle = 40f;

        ScreenImage image = Capture(desktop);
        // This corner is about 7.1 from the lamp and 7.7 from the spot, beyond both ranges.
        float ambientOnly = Brightness(image, camera, new Vector3(-4f, 0f, 4f));
        Assert.True(ambientOnly < 0.15f, $"the corner that no light reaches should show the ambient colour, found {ambientOnly}");
        Assert.True(Brightness(image, camera, new Vector3(3f, 0f, 3f)) > ambientOnly + 0.5f, "the floor under the point light is brightened");
        Assert.True(Brightness(image, camera, new Vector3(3f, 0f, 3f)) > Brightness(image, camera, new Vector3(3f, 0f, 5f)) + 0.1f, "the point light fades with distance");
        // The distance is sqrt(1 + 16) = 4.12, past the range of 3; the fading point at z 5 is
        // 2.24 away, still inside.
        Assert.True(Brightness(image, camera, new Vector3(3f, 0f, -1f)) < ambientOnly + 0.02f, "past its range the point light adds nothing");
        Assert.True(Brightness(image, camera, new Vector3(-3f, 0f, -3f)) > ambientOnly + 0.3f, "the floor inside the spot's cone is lit");
        // Two units off the axis is 3.6 from the spot, well within its range of 6, so only the
        // cone can keep this point dark.
        Assert.True(Brightness(image, camera, new Vector3(-3f, 0f, -1f)) < ambientOnly + 0.02f, "outside the cone the spot adds nothing");
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "desktop-lamps.png"), image.EncodeToPng());
    }

    [DisplayFact]
    public void A_lit_sphere_shades_smoothly_along_a_scan_line()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "sphere", Width = 320, Height = 320 });
        Camera camera = AddCamera(new Vector3(0f, 0f, -6f), Vector3.Zero);
        Add(PrimitiveType.Sphere, Vector3.Zero, new Vector3(4f, 4f, 4f), new Material(Shader.Find("Standard")) { Color = Color.White });
        // Light from the left, so brightness falls off across the line.
        AddLight(LightType.Directional, Vector3.Zero, RotationMath.Euler(0f, 60f, 0f));

        ScreenImage image = Capture(desktop);
        // Both points lie inside the outline of the sphere, whose radius is 2, at one height and
        // depth. They fall on one pixel row, and the line between them holds no background.
        Vector3 left = camera.WorldToScreenPoint(new Vector3(-1.6f, 0.1f, 0f)), right = camera.WorldToScreenPoint(new Vector3(1.6f, 0.1f, 0f));
        int y = (int)left.Y;
        var line = new List<float>();
        for (int x = (int)left.X; x <= (int)right.X; x++) line.Add(image.GetPixel(x, y).R * 255f);
        // Shading by vertex shows as kinks at triangle edges: jumps in the slope between neighbours.
        float worst = 0f;
        // The second difference is zero on an even ramp: 100, 103, 106 gives 0, while 100, 103,
        // 110 gives 4 and breaks the limit of 3. The end pixels are left out because they have one
        // neighbour.
        for (int i = 1; i + 1 < line.Count; i++) worst = MathF.Max(worst, MathF.Abs(line[i + 1] - 2f * line[i] + line[i - 1]));
        Assert.True(line[0] > line[^1] + 50f, $"the sphere should be lit from the left: {line[0]} to {line[^1]}");
        Assert.True(worst <= 3f, $"the shading steps by {worst} levels between neighbouring pixels somewhere along the line");
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "desktop-sphere.png"), image.EncodeToPng());
    }

    [DisplayFact]
    public void Edges_are_smoothed_where_the_context_offers_multisampling()
    {
        EngineLog.WriteToConsole = false;
        // Kept on software GL too, which would otherwise go without.
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "edges", Width = 200, Height = 200, Multisampling = true, MultisamplingOnSoftwareGl = true });
        AddCamera(new Vector3(0f, 0f, -6f), Vector3.Zero);
        // Unlit white on black leaves grey only where a pixel is blended, and the 20 degree turn
        // makes the edges cut across pixel rows instead of running along them.
        Add(PrimitiveType.Cube, Vector3.Zero, new Vector3(2f, 2f, 2f), new Material(Shader.Find("Unlit/Color")) { Color = Color.White })
            .Transform.Rotation = RotationMath.Euler(0f, 0f, 20f);
        ScreenImage image = Capture(desktop);
        // With four samples a partly covered pixel comes out near 0.25, 0.5 or 0.75, all inside
        // the band counted here, while full black and white fall outside it.
        int between = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.GetPixel(x, y).R is > 0.15f and < 0.85f) between++;

        // Xvfb's GL offers four samples; a display without them draws hard edges, as before.
        if (DesktopWindow.Samples > 1) Assert.True(between > 100, $"{DesktopWindow.Samples} samples per pixel should blend the slanted edges, found {between} grey pixels");
        else Assert.True(between == 0, $"without multisampling edges are hard, found {between} grey pixels");
    }
}
