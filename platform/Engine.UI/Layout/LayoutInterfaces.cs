namespace Engine.UI;

/// <summary>A component that reports the sizes it wants; the highest <see cref="LayoutPriority"/> on an object wins.</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>A component that sets rectangles: its children's (a group) or its own (a fitter).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

public interface ILayoutGroup : ILayoutController;

public interface ILayoutSelfController : ILayoutController;

/// <summary>An element that layout groups leave where it is.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
