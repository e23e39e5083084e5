/*
 * Turns mouse and touch state into pointer events, once per call of Process by the event system.
 * Each pointer keeps a PointerEventData between frames, which holds its hover path, press and
 * drag. A pointer is first raycast, then passes through ProcessMove, ProcessPress and ProcessDrag
 * in that order, since each step reads what the earlier ones stored. The same frame's position and
 * button state are also fed to the physics raycasters.
 */
namespace Engine.UI;

/// <summary>
/// Reads the engine's input each frame: the mouse (three buttons, wheel) when no finger is down,
/// touches otherwise, and sends enter, exit, down, up, click, drag, drop and scroll events to the
/// objects under the pointer. Put it on the event system's object.
/// </summary>
[RequireComponent(typeof(EventSystem))]
public sealed class PointerInputModule : Behaviour
{
    /// <summary>
    /// Mouse buttons use negative ids, -1 for button 0, -2 for button 1 and -3 for button 2; ids
    /// from 0 up are fingers.
    /// </summary>
    private const int MouseLeftId = -1;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    /// <summary>
    /// Scratch for Raycast, which relies on finding it empty when it skips the raycast.
    /// </summary>
    private readonly List<RaycastResult> _results = new();
    private readonly List<int> _endedTouches = new();
    private readonly List<SceneObject> _newHovered = new();
    private PointerEventData? _lastPointer;

    private EventSystem EventSystem => GetComponent<EventSystem>()!;

    /// <summary>True when the given pointer (-1: the mouse, or the last pointer used) is over a UI object (a collider is not one).</summary>
    public bool IsPointerOverUI(int pointerId)
    {
        // After touch input, -1 means the last finger processed. An id with no stored pointer
        // gives false.
        PointerEventData? data = pointerId == -1 ? _lastPointer : _pointers.GetValueOrDefault(pointerId);
        return data is not null && (data.OverGuiWindow || (data.PointerEnter is not null && data.PointerCurrentRaycast.Module is { HitsUI: true }));
    }

    internal void Process()
    {
        // A stored finger keeps the touch path running even when no touch is reported, so that a
        // vanished finger still gets its release.
        if (Input.TouchCount > 0 || HasTouchPointers())
        {
            ProcessTouches();
            return;
        }
        Vector2 position = Input.PointerPosition;
        // The three buttons share the position and the hover state of the left one.
        PointerEventData left = Pointer(MouseLeftId, PointerButton.Left);
        Raycast(left, position);
        ProcessMove(left);
        ProcessPress(left, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0));
        ProcessDrag(left);
        // These buttons copy the hit and skip ProcessMove, so enter and exit are sent once per
        // move and not once per button.
        for (int button = 1; button < 3; button++)
        {
            PointerEventData data = Pointer(-1 - button, (PointerButton)button);
            data.Position = left.Position;
            data.Delta = left.Delta;
            data.PointerCurrentRaycast = left.PointerCurrentRaycast;
            ProcessPress(data, Input.GetMouseButtonDown(button), Input.GetMouseButtonUp(button));
            ProcessDrag(data);
        }
        Vector2 wheel = Input.MouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            left.ScrollDelta = wheel;
            ExecuteEvents.ExecuteHierarchy(left.PointerCurrentRaycast.SceneObject, left, ExecuteEvents.Scroll);
        }
        else left.ScrollDelta = Vector2.Zero;
        _lastPointer = left;
        FeedPhysicsPointers(position, Input.GetMouseButton(0), left.OverGuiWindow);
    }

    private static void FeedPhysicsPointers(Vector2 position, bool isDown, bool overGuiWindow)
    {
        List<BaseRaycaster> raycasters = UIRegistry.Raycasters;
        for (int i = 0; i < raycasters.Count; i++)
        {
            if (raycasters[i] is not PhysicsRaycaster { IsActiveAndEnabled: true } physics) continue;
            // Cancelled under a GUI window, so the press does not reach colliders behind it.
            if (overGuiWindow) physics.Pointer.Cancel();
            else physics.FeedPointer(position, isDown);
        }
    }

    private bool HasTouchPointers()
    {
        foreach (int id in _pointers.Keys) if (id >= 0) return true;
        return false;
    }

    private void ProcessTouches()
    {
        _endedTouches.Clear();
        // Starts with all known fingers; each reported one is struck off below. With 0 and 1
        // stored and only 1 reported, 0 is left to be released.
        foreach (int id in _pointers.Keys) if (id >= 0) _endedTouches.Add(id);
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            PointerEventData data = Pointer(touch.FingerId, PointerButton.Left);
            _endedTouches.Remove(touch.FingerId);
            Raycast(data, touch.Position);
            bool pressed = touch.Phase == TouchPhase.Began;
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // Raycast measured this from a position the finger never touched, so it is cleared
            // before the enter handlers can see it.
            if (pressed) data.Delta = Vector2.Zero;
            ProcessMove(data);
            ProcessPress(data, pressed, released);
            ProcessDrag(data);
            if (released)
            {
                // A lifted finger is over nothing, so the hovered objects hear exit, after the up,
                // click and drop events of ProcessPress.
                SetHovered(data, null);
                _pointers.Remove(touch.FingerId);
            }
            _lastPointer = data;
            // Only the touch at index 0 drives the physics pointers, as the left button does for
            // the mouse.
            if (i == 0) FeedPhysicsPointers(touch.Position, !released, data.OverGuiWindow);
        }
        // A finger that vanished without an end phase is released where it was.
        foreach (int id in _endedTouches)
        {
            PointerEventData data = _pointers[id];
            // Uses the raycast of the finger's last frame, so this release can still end in a
            // click or a drop.
            ProcessPress(data, false, true);
            SetHovered(data, null);
            _pointers.Remove(id);
        }
    }

    private PointerEventData Pointer(int id, PointerButton button)
    {
        if (!_pointers.TryGetValue(id, out PointerEventData? data))
        {
            // The button is set only on creation; later calls with the same id ignore that
            // argument.
            data = new PointerEventData(EventSystem) { PointerId = id, Button = button };
            _pointers[id] = data;
        }
        return data;
    }

    private void Raycast(PointerEventData data, Vector2 position)
    {
        // Must precede the new position: from (100, 50) to (104, 50) gives (4, 0). The raycasters
        // then read the new position from data.
        data.Delta = position - data.Position;
        data.Position = position;
        data.OverGuiWindow = Immediate.GuiSystem.WindowCovers(EnginePlayer.RequireCurrent(), position);
        if (!data.OverGuiWindow) EventSystem.RaycastAll(data, _results);
        // Under a GUI window the list is empty, so the pointer hits nothing and the next move step
        // exits what it was over.
        data.PointerCurrentRaycast = _results.Count > 0 ? _results[0] : default;
        _results.Clear();
    }

    private void ProcessMove(PointerEventData data) => SetHovered(data, data.PointerCurrentRaycast.SceneObject);

    /// <summary>Forgets that pointers are over <paramref name="obj"/>, so the next pass enters it again (it lost its hover when switched off).</summary>
    internal void ForgetHovered(SceneObject obj)
    {
        // Sends no event itself. If the path was label, button, panel and the button is forgotten,
        // the next pass over the label enters only the button.
        foreach (PointerEventData data in _pointers.Values)
        {
            // Clearing the entered object makes the next pass recompute the hover path and enter what is missing.
            if (data.Hovered.Remove(obj) || data.PointerEnter == obj) data.PointerEnter = null;
        }
    }

    /// <summary>Exit to the objects the pointer left, enter to those it came into (ancestors shared by both hear nothing).</summary>
    private void SetHovered(PointerEventData data, SceneObject? target)
    {
        // A null target goes on even if PointerEnter is already null, because ForgetHovered may
        // have left other objects in Hovered that still need their exit.
        if (target is not null && data.PointerEnter == target) return;
        _newHovered.Clear();
        // Stored from the target up to the root, so the loops below send exits child first and
        // enters parent first. Moving between two buttons of one panel exits the first and enters
        // the second; the panel hears nothing.
        for (Transform? t = target?.Transform; t is not null; t = t.Parent) _newHovered.Add(t.SceneObject);
        for (int i = 0; i < data.Hovered.Count; i++)
        {
            SceneObject old = data.Hovered[i];
            if (_newHovered.Contains(old)) continue;
            ExecuteEvents.Execute(old, data, ExecuteEvents.PointerExit);
        }
        for (int i = _newHovered.Count - 1; i >= 0; i--)
        {
            SceneObject fresh = _newHovered[i];
            if (data.Hovered.Contains(fresh)) continue;
            ExecuteEvents.Execute(fresh, data, ExecuteEvents.PointerEnter);
        }
        data.Hovered.Clear();
        data.Hovered.AddRange(_newHovered);
        // Set last, so during the exit and enter calls PointerEnter still names the former target.
        data.PointerEnter = target;
    }

    /// <summary>
    /// Both flags may be true in one frame; the press then runs first and the release completes it.
    /// </summary>
    private void ProcessPress(PointerEventData data, bool pressed, bool released)
    {
        SceneObject? current = data.PointerCurrentRaycast.SceneObject;
        if (pressed)
        {
            data.Reset();
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = data.PointerCurrentRaycast;

            // The pressed object is the one that took the down event, or else the nearest click
            // handler, so an object that only handles clicks can still be pressed.
            SceneObject? press = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDown)
                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            // Pressing somewhere else drops the selection (a selectable pressed selects itself on down).
            if (EventSystem.CurrentSelected is not null && ExecuteEvents.GetEventHandler<ISelectHandler>(current) != EventSystem.CurrentSelected)
                EventSystem.SetSelectedObject(null, data);

            float time = Time.UnscaledSinceStart;
            // Measured from press to press on the same object, and before PointerClick is replaced
            // below. Presses at 1.00, 1.20, 1.45 and 1.80 seconds count 1, 2, 3 and 1.
            if (press is not null && press == data.PointerClick && time - data.ClickTime < 0.3f) data.ClickCount++;
            else data.ClickCount = 1;
            data.ClickTime = time;

            data.PointerPress = press;
            data.RawPointerPress = current;
            data.PointerClick = press;
            // Looked up apart from the press, so a button inside a scrolling area can be pressed
            // while the area is the drag target.
            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
            // Sent before any movement and after UseDragThreshold was set, so a handler that
            // clears the flag here lets the drag start at once.
            if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
        }

        if (released)
        {
            // The pressed object gets its up event even when the pointer has moved off it.
            if (data.PointerPress is not null) ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            SceneObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            // A click needs the release to be over something whose nearest click handler is the
            // pressed object. Press one button, release on another, and neither is clicked.
            if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
            if (data.PointerDrag is not null && data.Dragging)
            {
                // Drop goes to what lies under the pointer, before EndDrag and while PointerDrag
                // is still set, so the receiver can read what was dragged.
                ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.Drop);
                ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
            }
            // Cleared only after the events, so handlers can read it. PointerClick and ClickTime
            // stay for the next click count.
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.Dragging = false;
            data.PointerDrag = null;
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        // RawPointerPress lets a drag start on an object with no down or click handler, and
        // Dragging keeps it going once both press fields are cleared.
        if (data.PointerDrag is null || data.PointerPress is null && data.RawPointerPress is null && !data.Dragging) return;
        // A still pointer passes only if a drag is due but not begun, as with the threshold off or
        // 0, when it starts in the frame of the press.
        if (!data.IsPointerMoving && !(data.Dragging == false && PastThreshold(data))) return;
        if (!data.Dragging && PastThreshold(data))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        // Once dragging, the press no longer ends in a click on another object.
        if (data.PointerPress != data.PointerDrag && data.PointerPress is not null)
        {
            // The drag takes over from a different pressed object, which gets its up event now and
            // no second one at release. If one object is both, it keeps its press and may still be
            // clicked.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        // The frame that begins a drag also sends Drag if the pointer moved; a held, still pointer
        // sends none.
        if (data.IsPointerMoving) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    private bool PastThreshold(PointerEventData data)
    {
        if (!data.UseDragThreshold) return true;
        float threshold = EventSystem.PixelDragThreshold;
        // Compares squares, in a straight line from the press point. With a threshold of 10, a
        // move of (6, 8) gives 100 and starts the drag; (6, 7) gives 85 and does not.
        return (data.PressPosition - data.Position).LengthSquared() >= threshold * threshold;
    }
}
