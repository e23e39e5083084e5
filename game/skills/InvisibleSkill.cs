/*
 * Swaps the materials under the owner's "Body" for see-through copies and puts the old ones back
 * at the end. Init records each renderer's material in _renderMatDic, and Release restores from
 * it, then destroys the copies.
 */
using Engine;

namespace Dusktag;

/// <summary>Invisibility: the owner's body turns see-through and it leaves the layer the zombies see.</summary>
public sealed class InvisibleSkill : BaseSkill
{
    private const float BodyAlpha = 0.3f;

    public float Config_DurTime = 10f;
    public Material? InvisibleMat;

    public readonly Dictionary<Renderer, Material?> _renderMatDic = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Material> _copies = new();
    [NonSerialized] public float _durTime;

    protected override void Awake()
    {
        base.Awake();
        SkillType = EnumSkillType.Invisible;
    }

    public override void Init(PeopleFSMData peopleFsmData, SceneItem? sceneItem)
    {
        base.Init(peopleFsmData, null);
        _renderMatDic.Clear();
        // Without a "Body" the skill still runs its time, since the base Init has already started
        // the timer.
        if (peopleFsmData.Trans.Find("Body") is not { } body) return;
        body.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (Renderer renderer in _renderers)
        {
            Material? own = renderer.SharedMaterial;
            _renderMatDic[renderer] = own;
            if (InvisibleMat is null) continue;
            Color color = own?.Color ?? Color.White;
            // One copy per renderer lets each keep its own colour at alpha 0.3 without changing
            // the shared InvisibleMat.
            var copy = new Material(InvisibleMat) { Name = InvisibleMat.Name + " (Body)", Color = color with { A = BodyAlpha } };
            _copies.Add(copy);
            renderer.SharedMaterial = copy;
        }
        _renderers.Clear();
    }

    public override void InitValue() => _durTime = Config_DurTime;

    public float RemainingTime => _durTime;

    protected override void UpdateSkill()
    {
        if (RunDown(ref _durTime)) Release();
    }

    public override void Release()
    {
        if (!IsRunning) return;
        // Restoring needs the owner, which the base Release clears, and must precede destroying
        // the copies still in use. They are destroyed even when the owner is gone.
        if (OwnerIsAlive) RestoreMaterials();
        _renderMatDic.Clear();
        foreach (Material copy in _copies) Destroy(copy);
        _copies.Clear();
        base.Release();
    }

    private void RestoreMaterials()
    {
        // Looks up the renderers present now, so one removed since Init is not touched.
        _peopleFsmData!.Trans.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (Renderer renderer in _renderers)
        {
            if (_renderMatDic.TryGetValue(renderer, out Material? own)) renderer.SharedMaterial = own;
        }
        _renderers.Clear();
    }
}
