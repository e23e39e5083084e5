namespace Engine.UI.Immediate;

public enum GuiLayoutOptionKind
{
    Width, Height, MinWidth, MaxWidth, MinHeight, MaxHeight, ExpandWidth, ExpandHeight,
}

/// <summary>One size request for an automatically laid-out control (made with <see cref="GuiLayout.Width"/> and friends).</summary>
public readonly record struct GuiLayoutOption(GuiLayoutOptionKind Kind, float Value);
