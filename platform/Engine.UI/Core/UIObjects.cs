namespace Engine.UI;

/// <summary>Making UI objects in code: a named object with a rectangle under a parent, on the UI layer.</summary>
public static class UIObjects
{
    /// <summary>A new object under <paramref name="parent"/> (keeping its local layout values) with a rectangle and the given components.</summary>
    public static RectTransform Create(string name, Transform? parent, params Type[] components)
    {
        var obj = new SceneObject(name);
        obj.Layer = parent?.SceneObject.Layer ?? Layers.UI;
        var rect = obj.AddComponent<RectTransform>();
        if (parent is not null) rect.SetParent(parent, worldPositionStays: false);
        foreach (Type type in components) obj.AddComponent(type);
        return rect;
    }

    /// <summary>Stretches the rectangle over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(this RectTransform rect, float inset = 0f)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    /// <summary>Places the rectangle by one anchor point (anchor and pivot alike), a position and a size.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
