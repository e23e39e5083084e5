using System.Collections;
using Engine;

namespace Lumo.Framework;

/// <summary>The default task point: completed by a click on its target or by its target's state turning Done.</summary>
public class TaskPointDefault : TaskPointBase
{
    public enum TaskTrigger
    {
        MouseClick = 0,
        StateChange = 1,
    }

    [Stored] internal TaskTrigger _trigger = TaskTrigger.MouseClick;
    [Stored] internal bool _highlighting = true;
    [Stored] internal float _duration = 1f;

    public TaskTrigger Trigger
    {
        get => _trigger;
        set => _trigger = value;
    }

    /// <summary>Whether guiding the point highlights its target.</summary>
    public bool Highlighting
    {
        get => _highlighting;
        set => _highlighting = value;
    }

    /// <summary>Seconds of the completion phase after its first frame.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public override void OnStart()
    {
        base.OnStart();
        if (_trigger == TaskTrigger.StateChange && GetTaskTarget() is { } target) target.State = TaskTargetState.Normal;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        switch (_trigger)
        {
            case TaskTrigger.MouseClick:
                if (!Main.m_Input.GetButtonDown(InputButtonType.MouseLeft)) return;
                SceneObject? picked = Main.m_Controller.RayTargetObj;
                if (picked != null && picked == GetTarget()) Complete();
                break;
            case TaskTrigger.StateChange:
                if (GetTaskTarget() is { State: TaskTargetState.Done }) Complete();
                break;
        }
    }

    public override void OnGuide()
    {
        base.OnGuide();
        SceneObject? target = GetTarget();
        if (!_highlighting || target == null || !HasEnabledCollider(target)) return;
        TaskMaster master = Main.m_TaskMaster;
        switch (master.GuideHighlighting)
        {
            case MouseRay.HighlightingType.Normal:
                HighlightableToolkit.OpenHighLight(target, master.NormalColor, true);
                break;
            case MouseRay.HighlightingType.Flash:
                HighlightableToolkit.OpenFlashHighLight(target, master.FlashColor1, master.FlashColor2);
                break;
            case MouseRay.HighlightingType.Outline:
                MeshOutlineToolkit.OpenMeshOutline(target, master.NormalColor, master.OutlineIntensity);
                break;
        }
    }

    public override IEnumerator OnComplete()
    {
        yield return base.OnComplete();
        if (!MathToolkit.Approximately(_duration, 0f)) yield return YieldInstructioner.GetWaitForSeconds(_duration);
    }

    private static bool HasEnabledCollider(SceneObject target)
    {
        foreach (Component component in target.Components)
            if (component is Collider { Enabled: true }) return true;
        return false;
    }
}
