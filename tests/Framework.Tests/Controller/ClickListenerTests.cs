/*
 * Checks that click listeners added through a scene object are called by its MouseRayTarget's
 * OnMouseClick, and that removing them takes effect. The listeners add 1 and 10 to one counter, so
 * its value tells which of them ran.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Controller;

public class ClickListenerTests
{
    [Fact]
    public void Click_listeners_reach_the_mouse_ray_target_and_missing_pieces_do_nothing()
    {
        using var harness = new EngineHarness();
        TestMain.Build();
        var door = new SceneObject("Door", typeof(MouseRayTarget));
        MouseRayTarget target = door.GetComponent<MouseRayTarget>()!;
        var plain = new SceneObject("Plain");
        int clicks = 0;
        LumoFAction onClick = () => clicks++;
        LumoFAction other = () => clicks += 10;

        door.AddClickListener(onClick);
        door.AddClickListener(other);
        door.AddClickListener(null);
        plain.AddClickListener(onClick); // no target marker: nothing
        ((SceneObject?)null).AddClickListener(onClick);
        target.OnMouseClick.Invoke();
        // 1 + 10: the null listener, the object without a target and the null object added
        // nothing.
        Assert.Equal(11, clicks);

        door.RemoveClickListener(other);
        target.OnMouseClick.Invoke();
        // Just onClick is left, so 11 + 1 = 12.
        Assert.Equal(12, clicks);

        door.RemoveAllClickListener();
        target.OnMouseClick.Invoke();
        Assert.Equal(12, clicks);
        Assert.Empty(harness.Log.Errors);
    }
}
