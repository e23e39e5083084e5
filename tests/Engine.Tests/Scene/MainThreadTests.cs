#if DEBUG
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Scene;

public class MainThreadTests
{
    public static TheoryData<string, Action<SceneObject>> Changes => new()
    {
        { "new", _ => _ = new SceneObject("late") },
        { "SetActive", o => o.SetActive(false) },
        { "AddComponent", o => o.AddComponent<Camera>() },
        { "Layer", o => o.Layer = 3 },
        { "LocalPosition", o => o.Transform.Position = Vector3.One },
        { "LocalScale", o => o.Transform.LocalScale = Vector3.One },
        { "SetParent", o => o.Transform.SetParent(null, false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changing_the_scene_off_the_main_thread_says_to_queue_the_work(string member, Action<SceneObject> change)
    {
        using var harness = new EngineHarness();
        SceneObject obj = harness.Create("target");

        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { change(obj); }
            catch (Exception e) { error = e; }
        });
        thread.Start();
        thread.Join();

        var thrown = Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("." + member + " was called off the main thread", thrown.Message);
        Assert.Contains("queue the work to the main thread", thrown.Message);
        Assert.True(obj.ActiveSelf);
    }
}
#endif
