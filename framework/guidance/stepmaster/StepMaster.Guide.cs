using Engine;

namespace Lumo.Framework;

// Guiding the user to the current step's target.
public sealed partial class StepMaster
{
    /// <summary>Guides to the current step: its helper's guidance, or the default one to its target.</summary>
    public void Guide()
    {
        if (_currentContent is null)
        {
            ShowPrompt("当前不存在指引目标！");
            return;
        }
        if (_currentHelper is not null) _currentHelper.OnGuide();
        else GuideToTarget(_currentContent, _currentContent.Target);
    }

    /// <summary>
    /// The default guidance: highlights the target (when its collider is enabled) in the guide
    /// style and turns the camera to the step's best view of it.
    /// </summary>
    internal void GuideToTarget(StepContent step, SceneObject? target)
    {
        ControllerManager controller = Main.m_Controller;
        if (target != null && target.GetComponent<Collider>() is { Enabled: true })
            GuideHighlight.Open(target, GuideHighlighting, NormalColor, FlashColor1, FlashColor2, OutlineIntensity);
        controller.Mode = step.InitialMode;
        if (target == null) return;
        controller.SetLookPoint(target.Transform.Position + step.ViewOffset, false);
        controller.SetLookAngle(step.BestView, true);
    }
}
