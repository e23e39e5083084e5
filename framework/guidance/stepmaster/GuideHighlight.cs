using Engine;

namespace Lumo.Framework;

/// <summary>Opens the highlight of a guided target in one of the guide styles of the step and task masters.</summary>
public static class GuideHighlight
{
    public static void Open(SceneObject target, MouseRay.HighlightingType style, Color normalColor, Color flashColor1, Color flashColor2, float outlineIntensity)
    {
        switch (style)
        {
            case MouseRay.HighlightingType.Outline: MeshOutlineToolkit.OpenMeshOutline(target, normalColor, outlineIntensity); break;
            case MouseRay.HighlightingType.Flash: HighlightableToolkit.OpenFlashHighLight(target, flashColor1, flashColor2); break;
            case MouseRay.HighlightingType.Normal: HighlightableToolkit.OpenHighLight(target, normalColor, true); break;
        }
    }
}
