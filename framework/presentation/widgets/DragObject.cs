using System.Numerics;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// Drags a 3D scene object with the pointer under the camera controller's main camera, keeping the
/// screen offset between the object and the pointer taken when the drag starts. Needs a collider
/// on the object and a physics raycaster on a camera, which deliver the pointer's callbacks.
/// </summary>
public class DragObject : LumoBehaviour, IColliderPointerHandler
{
    /// <summary>Switch for every drag object at once.</summary>
    public static bool IsAllowDragEnvironment
    {
        get => s_isAllowDragEnvironment.Value;
        set => s_isAllowDragEnvironment.Value = value;
    }

    private static readonly RunLocal<bool> s_isAllowDragEnvironment = new(static () => true);

    public bool IsAllowDrag = true;
    public UIEvent BeginDragEvent = new();
    public UIEvent DragingEvent = new();
    public UIEvent EndDragEvent = new();

    private Vector3 _offset;
    // Whether _offset belongs to this press; a press the UI took leaves it to the first drag step.
    private bool _hasOffset;
    private bool _isDraging;
    private bool _pressPending;
    private bool _dragPending;

    public bool IsCanDrag => IsAllowDragEnvironment && IsAllowDrag;

    // The pointer callbacks come at the start of the frame, before the input module has read this
    // frame's pointer; the press and the drag steps wait for Update so they see it.
    void IColliderPointerHandler.OnPointerDown(PhysicsPointer pointer) => _pressPending = true;

    void IColliderPointerHandler.OnPointerDrag(PhysicsPointer pointer) => _dragPending = true;

    void IColliderPointerHandler.OnPointerUp(PhysicsPointer pointer)
    {
        _pressPending = _dragPending = false;
        _hasOffset = false;
        if (!IsCanDrag)
        {
            // The drag is over even when nobody may hear of it.
            _isDraging = false;
            return;
        }
        _offset = Vector3.Zero;
        if (!_isDraging) return;
        _isDraging = false;
        EndDragEvent.Invoke();
    }

    protected override void Update()
    {
        if (_pressPending)
        {
            _pressPending = false;
            if (IsCanDrag && !GlobalTools.IsPointerOverUI() && Main.m_Controller.MainCamera is { } camera) TakeOffset(camera);
        }
        if (_dragPending)
        {
            _dragPending = false;
            DragStep();
        }
    }

    private void DragStep()
    {
        if (!IsCanDrag || GlobalTools.IsPointerOverUI() || Main.m_Controller.MainCamera is not { } camera) return;
        if (!_hasOffset) TakeOffset(camera);
        Vector3 pointer = Main.m_Input.MousePosition;
        float depth = camera.WorldToScreenPoint(Transform.Position).Z;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer.X + _offset.X, pointer.Y + _offset.Y, depth + _offset.Z));
        if (_isDraging)
        {
            DragingEvent.Invoke();
            return;
        }
        _isDraging = true;
        BeginDragEvent.Invoke();
    }

    private void TakeOffset(Camera camera)
    {
        Vector3 screen = camera.WorldToScreenPoint(Transform.Position);
        Vector3 pointer = Main.m_Input.MousePosition;
        _offset = new Vector3(screen.X - pointer.X, screen.Y - pointer.Y, 0f);
        _hasOffset = true;
    }
}
