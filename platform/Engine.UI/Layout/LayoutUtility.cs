/*
 * Answers what size an object wants by asking its enabled layout elements and letting priority
 * settle disagreements. The public getters choose a property and an axis, where 0 is width and any
 * other number is height, and one shared lookup does the rest.
 */
using Engine;

namespace Engine.UI;

/// <summary>Reads the sizes an object's layout elements want (values below 0 mean "no opinion").</summary>
public static class LayoutUtility
{
    /// <summary>
    /// One reusable list per thread. A size property must not call back into this class, since that
    /// would refill the list while Get is looping over it.
    /// </summary>
    [ThreadStatic] private static List<ILayoutElement>? t_elements;

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>At least the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0f);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0f));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0f);

    private static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        var elements = t_elements ??= new();
        rect.SceneObject.GetComponents(elements);
        float result = fallback;
        int priority = int.MinValue;
        foreach (ILayoutElement element in elements)
        {
            if (element is Behaviour { IsActiveAndEnabled: false }) continue;
            float value = property(element);
            // A negative value is skipped before priorities are compared, so a high-priority
            // element without an opinion doesn't hide a lower one.
            if (value < 0) continue;
            // Higher priority wins even with a smaller value, and equal priorities give the
            // larger: 80 and 100 at priority 0 give 100, but 60 at priority 1 beats both.
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                result = value;
            }
            else if (element.LayoutPriority == priority && value > result)
            {
                result = value;
            }
        }
        elements.Clear();
        return result;
    }
}
