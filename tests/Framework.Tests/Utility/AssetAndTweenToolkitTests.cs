/*
 * Covers sprite loading, timed tween actions and project paths in one class, and collider
 * switching in the other. A class starts a fresh harness for each test, since xUnit makes a new
 * instance per test, and disposes it afterwards. The first class also owns a temporary folder for
 * its image files, deleted together with its contents.
 */
using Engine;
using Engine.Tweening;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Utility;

public class AssetAndTweenToolkitTests : IDisposable
{
    /// <summary>
    /// A frame of 0.125 s is exact in binary, so the times printed in the tween test compare as
    /// plain text without rounding noise.
    /// </summary>
    private readonly EngineHarness _harness = new(frameSeconds: 0.125);
    private readonly string _folder = Directory.CreateTempSubdirectory("lumo-sprite-").FullName;

    public void Dispose()
    {
        _harness.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_sprite_covers_the_whole_image_with_its_pivot_at_the_corner()
    {
        var image = new Texture(3, 2);
        // The marked pixel is the corner opposite (0, 0), so a flipped or shifted image would fail
        // the colour check.
        image.SetPixel(2, 1, Color.Red);
        string path = Path.Combine(_folder, "icon.png");
        File.WriteAllBytes(path, image.EncodePng());

        Sprite sprite = GlobalTools.LoadSprite(path)!;

        Assert.Equal(new Rect(0f, 0f, 3f, 2f), sprite.Rect);
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        Assert.Equal(Color.Red, sprite.Texture.GetPixel(2, 1));
        // The delete would fail on Windows if the loader still held the file open.
        File.Delete(path);
    }

    [Fact]
    public void A_missing_file_gives_none_and_a_file_that_is_no_image_gives_none_with_an_error()
    {
        Assert.Null(GlobalTools.LoadSprite(Path.Combine(_folder, "missing.png")));
        // A missing file is silent, unlike a broken one, which logs an error naming the file.
        Assert.Empty(_harness.Log.Messages);

        string path = Path.Combine(_folder, "broken.png");
        File.WriteAllText(path, "not an image");
        Assert.Null(GlobalTools.LoadSprite(path));
        Assert.Contains(_harness.Log.Errors, e => e.StartsWith("加载图片失败：", StringComparison.Ordinal) && e.Contains("broken.png"));
    }

    /// <summary>
    /// The first action is due at once and runs in the first frame, at 0.125. The second waits for
    /// 0.5 + 0.25, so it runs at 0.75, within the eight frames stepped.
    /// </summary>
    [Fact]
    public void Appended_actions_come_before_or_after_their_interval()
    {
        var heard = new List<string>();
        new Sequence()
            .AppendAction(() => heard.Add("call then wait@" + Time.SinceStart), 0.5f)
            .AppendAction(0.25f, () => heard.Add("wait then call@" + Time.SinceStart));

        _harness.StepSeconds(1);

        Assert.Equal(["call then wait@0.125", "wait then call@0.75"], heard);
    }

    [Fact]
    public void The_project_path_ends_with_a_separator_and_holds_the_data_folder()
    {
        Assert.EndsWith("/", PathToolkit.ProjectPath);
        Assert.StartsWith(PathToolkit.ProjectPath, Application.DataPath);
    }
}

public class PhysicsToolkitTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Colliders_of_the_whole_hierarchy_are_switched_inactive_ones_included()
    {
        var root = new SceneObject("Root", typeof(BoxCollider));
        var hidden = new SceneObject("Hidden", typeof(SphereCollider));
        hidden.Transform.SetParent(root.Transform);
        // Made inactive before switching, since a plain search of active children would miss its
        // collider.
        hidden.SetActive(false);

        root.ActivateCollider(false);
        Assert.False(root.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(hidden.GetComponent<SphereCollider>()!.Enabled);

        root.ActivateCollider(true);
        Assert.True(hidden.GetComponent<SphereCollider>()!.Enabled);
    }
}
