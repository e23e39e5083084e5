namespace Engine.UI;

/// <summary>A component below a <see cref="CanvasGroup"/> that follows its interactivity (the controls).</summary>
public interface ICanvasGroupListener
{
    /// <summary>A group over this component was enabled, disabled or changed whether it allows interaction.</summary>
    void OnCanvasGroupChanged();
}
