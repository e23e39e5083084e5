/*
 * Keeps one entry per collected renderer, pairing the renderer's own material array with an
 * equally long array of outline materials; opening or closing assigns one array or the other. Open
 * builds the entries once, swaps the arrays, then passes colour and intensity on only when they
 * differ from the remembered values. ResetOutline has to close first, because it reads the source
 * materials back from the renderers, and it leaves the outline closed. The component owns the
 * outline materials, so OnDestroy puts the sources back before destroying them.
 */
using Engine;

namespace Lumo.Framework;

/// <summary>
/// Outlines its object by swapping the materials of its renderers (and its descendants') for
/// outline materials. The renderers are collected on the first open and again by <see cref="ResetOutline"/>.
/// </summary>
public sealed class MeshOutlineObject : LumoBehaviour
{
    /// <summary>
    /// Looked up on the first request for a material and then shared by all outline objects, so
    /// later materials skip the lookup.
    /// </summary>
    private static Shader? s_opaqueShader;
    private static Shader? s_transparentShader;

    public readonly List<MeshOutlineRenderer> MeshOutlineRenderers = new();

    private bool _isInit;
    private bool _isOpened;
    /// <summary>
    /// Colour and intensity start at the shader defaults, which a fresh outline material already
    /// shows. Open can therefore skip the write when the requested value equals the remembered one.
    /// </summary>
    private Color _outlineColor = MeshOutlineShaders.DefaultHighlightColor;
    private float _outlineIntensity = MeshOutlineShaders.DefaultHighlightIntensity;

    public bool IsOpened => _isOpened;

    /// <summary>
    /// Calling this on an open outline only updates what changed: Open(red, 1) followed by
    /// Open(red, 2) leaves the materials in place and writes the new intensity alone.
    /// </summary>
    public void Open(Color color, float intensity)
    {
        if (!_isInit)
        {
            // The flag stays set for good, so renderers added below the object later are picked up
            // only by an explicit ResetOutline.
            _isInit = true;
            ResetOutline();
        }
        if (!_isOpened)
        {
            _isOpened = true;
            foreach (MeshOutlineRenderer renderer in MeshOutlineRenderers) renderer.SetOutlineState(true);
        }
        if (color != _outlineColor)
        {
            _outlineColor = color;
            foreach (MeshOutlineRenderer renderer in MeshOutlineRenderers) renderer.SetOutlineColor(color);
        }
        if (!Mathf.Approximately(intensity, _outlineIntensity))
        {
            _outlineIntensity = intensity;
            foreach (MeshOutlineRenderer renderer in MeshOutlineRenderers) renderer.SetOutlineIntensity(intensity);
        }
    }

    public void Close()
    {
        if (!_isOpened) return;
        _isOpened = false;
        foreach (MeshOutlineRenderer renderer in MeshOutlineRenderers) renderer.SetOutlineState(false);
    }

    /// <summary>
    /// Collects the renderers again. Outline materials of source materials still in use are kept
    /// and brought up to date; the others are destroyed, so repeated resets do not pile up materials.
    /// </summary>
    public void ResetOutline()
    {
        // The source materials must be back on the renderers before they are collected, or the
        // outline materials would be recorded as sources.
        Close();
        var previous = new Dictionary<Material, Material>();
        // Gathers the old outline materials by source before the list is cleared, since the
        // entries hold the only link between the two.
        foreach (MeshOutlineRenderer renderer in MeshOutlineRenderers) renderer.CollectReplacements(previous);
        MeshOutlineRenderers.Clear();
        CacheRenderers(SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), previous);
        CacheRenderers(SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true), previous);
        // Slots that reuse a material remove it from the map, so what remains here belongs to
        // sources no longer in use.
        foreach (Material unused in previous.Values) Destroy(unused);
    }

    /// <summary>
    /// Appends to the list without clearing it and without swapping materials. With no map to reuse
    /// from, each filled slot gets a new outline material.
    /// </summary>
    public void CacheRenderers(Renderer[] renderers) => CacheRenderers(renderers, null);

    private void CacheRenderers(Renderer[] renderers, Dictionary<Material, Material>? reusable)
    {
        foreach (Renderer renderer in renderers)
        {
            if (renderer.SharedMaterials is not { } materials) continue;
            var outline = new MeshOutlineRenderer(renderer, materials, reusable);
            // A reset keeps the outline's colour and intensity; a fresh material shows the defaults.
            if (_outlineColor != MeshOutlineShaders.DefaultHighlightColor) outline.SetOutlineColor(_outlineColor);
            if (!Mathf.Approximately(_outlineIntensity, MeshOutlineShaders.DefaultHighlightIntensity)) outline.SetOutlineIntensity(_outlineIntensity);
            MeshOutlineRenderers.Add(outline);
        }
    }

    /// <summary>Destroys the component (at the end of the frame).</summary>
    public void Die() => Destroy(this);

    /// <summary>A new material on the shared opaque outline shader.</summary>
    public static Material GetOpaqueMaterial() => new(s_opaqueShader ??= MeshOutlineShaders.Opaque);

    public static Material GetTransparentMaterial() => new(s_transparentShader ??= MeshOutlineShaders.Transparent);

    /// <summary>
    /// A disabled component gives the renderers their own materials back; the outline then stays
    /// closed until Open is called again.
    /// </summary>
    protected override void OnDisable() => Close();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Restores the sources first, so that no renderer is left showing materials destroyed in
        // the next step.
        Close();
        foreach (MeshOutlineRenderer renderer in MeshOutlineRenderers) renderer.DestroyReplacements();
        MeshOutlineRenderers.Clear();
    }

    /// <summary>One renderer's own materials and the outline material of each slot.</summary>
    public sealed class MeshOutlineRenderer
    {
        public readonly Renderer RendererCached;
        public readonly SceneObject SceneObjectCached;
        public readonly Material?[] SourceMaterials;
        public readonly Material?[] ReplacementMaterials;

        public MeshOutlineRenderer(Renderer renderer, Material?[] sourceMaterials) : this(renderer, sourceMaterials, null) { }

        /// <summary>
        /// Takes matching outline materials out of the reusable map as it goes, so the map shrinks
        /// and one kept material never serves two slots.
        /// </summary>
        internal MeshOutlineRenderer(Renderer renderer, Material?[] sourceMaterials, Dictionary<Material, Material>? reusable)
        {
            RendererCached = renderer;
            SceneObjectCached = renderer.SceneObject;
            SourceMaterials = sourceMaterials;
            ReplacementMaterials = new Material?[sourceMaterials.Length];
            for (int i = 0; i < sourceMaterials.Length; i++)
            {
                // An empty slot keeps a null replacement, which holds the indexes of both arrays
                // in step.
                if (sourceMaterials[i] is not { } source || !source) continue;
                bool transparent = source.RenderType is "Transparent" or "TransparentCutout";
                Material replacement;
                // Remove both fetches and claims the material. If two slots share source A, the
                // first takes the kept material and the second gets a new one.
                if (reusable is not null && reusable.Remove(source, out Material? kept))
                {
                    replacement = kept;
                    // The source's render type may have changed since the material was made, so
                    // the shader is chosen again.
                    replacement.Shader = transparent ? MeshOutlineShaders.Transparent : MeshOutlineShaders.Opaque;
                }
                else
                {
                    replacement = transparent ? GetTransparentMaterial() : GetOpaqueMaterial();
                }
                CopySurface(source, replacement);
                ReplacementMaterials[i] = replacement;
            }
        }

        /// <summary>
        /// Copies only properties the source has; for a missing one the replacement keeps the value
        /// it already holds.
        /// </summary>
        private static void CopySurface(Material source, Material replacement)
        {
            if (source.HasProperty(Material.MainTextureProperty))
            {
                replacement.SetTexture(MeshOutlineShaders.MainTextureProperty, source.MainTexture);
                replacement.MainTextureOffset = source.MainTextureOffset;
                replacement.MainTextureScale = source.MainTextureScale;
            }
            if (source.HasProperty(Material.ColorProperty)) replacement.SetColor(MeshOutlineShaders.DiffuseProperty, source.Color);
        }

        public void SetOutlineState(bool isOutline)
        {
            // The renderer can be destroyed before this entry, so it is tested before the whole
            // array is assigned.
            if (RendererCached) RendererCached.SharedMaterials = isOutline ? ReplacementMaterials : SourceMaterials;
        }

        public void SetOutlineColor(Color color)
        {
            foreach (Material? material in ReplacementMaterials) material?.SetColor(MeshOutlineShaders.HighlightColorProperty, color);
        }

        public void SetOutlineIntensity(float intensity)
        {
            foreach (Material? material in ReplacementMaterials) material?.SetFloat(MeshOutlineShaders.HighlightIntensityProperty, intensity);
        }

        /// <summary>
        /// Keeps one outline material per source. If two renderers share source A with replacements
        /// A1 and A2, A1 enters the map and A2 is destroyed, because nothing could find it again.
        /// </summary>
        internal void CollectReplacements(Dictionary<Material, Material> into)
        {
            for (int i = 0; i < SourceMaterials.Length; i++)
                if (SourceMaterials[i] is { } source && ReplacementMaterials[i] is { } replacement && !into.TryAdd(source, replacement))
                    Destroy(replacement);
        }

        internal void DestroyReplacements()
        {
            foreach (Material? material in ReplacementMaterials) Destroy(material);
        }
    }
}
