namespace Engine;

/// <summary>
/// On a camera: draws the highlights of <see cref="Highlighter"/>s as a glowing outline around
/// the highlighted objects' silhouettes. Highlights show through other objects except those
/// marked as occluders. Switch the component off to draw no highlights with this camera.
/// </summary>
[RequireComponent(typeof(Camera))]
public sealed class HighlightingEffect : Behaviour
{
    /// <summary>Width of the outline in pixels.</summary>
    [field: Stored] public float OutlineWidth { get; set; } = 3f;

    /// <summary>Extra brightness of the outline's colour (1 = the highlight colour as set).</summary>
    [field: Stored] public float Intensity { get; set; } = 1f;

    public Camera Camera => SceneObject.GetComponent<Camera>()!;

    public static IReadOnlyList<HighlightingEffect> Live => EffectsSystem.Current.HighlightingEffects;

    /// <summary>The enabled effect on <paramref name="camera"/>'s object, or null.</summary>
    public static HighlightingEffect? For(Camera camera)
    {
        foreach (HighlightingEffect effect in EffectsSystem.Current.HighlightingEffects)
            if (ReferenceEquals(effect.SceneObject, camera.SceneObject)) return effect;
        return null;
    }

    protected internal override void OnEnable() => EffectsSystem.Current.HighlightingEffects.Add(this);

    protected internal override void OnDisable() => EffectsSystem.Current.HighlightingEffects.Remove(this);
}
