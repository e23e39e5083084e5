using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>Listeners: pointer-event entries of an event trigger, button clicks, and clicks on mouse-ray targets.</summary>
public static class EventToolkit
{
    /// <summary>Appends an entry for <paramref name="type"/> to the target's event trigger, adding the trigger when missing.</summary>
    public static void AddCommonEventListener(this RectTransform? target, EventTriggerType type, LumoFAction<BaseEventData> callback)
    {
        if (target == null) return;
        EventTrigger trigger = target.GetComponent<EventTrigger>() ?? target.SceneObject.AddComponent<EventTrigger>();
        var entry = new EventTrigger.Entry(type);
        entry.Callback.AddListener(callback.Invoke);
        trigger.Triggers.Add(entry);
    }

    public static void RemoveAllCommonEventListener(this RectTransform? target)
    {
        if (target == null) return;
        target.GetComponent<EventTrigger>()?.Triggers.Clear();
    }

    public static void AddEventListener(this RectTransform target, LumoFAction callback)
    {
        if (ButtonOf(target) is { } button) button.OnClick.AddListener(callback.Invoke);
    }

    public static void RemoveAllEventListener(this RectTransform target) => ButtonOf(target)?.OnClick.RemoveAllListeners();

    /// <summary>Forwards to the camera controller's click listeners of the target's mouse-ray target.</summary>
    public static void AddClickListener(this SceneObject? target, LumoFAction? callback) => Main.m_Controller.AddClickListener(target, callback);

    public static void RemoveClickListener(this SceneObject? target, LumoFAction? callback) => Main.m_Controller.RemoveClickListener(target, callback);

    public static void RemoveAllClickListener(this SceneObject? target) => Main.m_Controller.RemoveAllClickListener(target);

    private static Button? ButtonOf(RectTransform target)
    {
        Button? button = target.GetComponent<Button>();
        if (button == null) Log.Info(target.Name + " 丢失了组件 " + nameof(Button) + "！");
        return button;
    }
}
