using Engine;

namespace Dusktag;

/// <summary>
/// Dresses a character body in a skin: the body's material, and the skin's head, neck and body
/// parts cloned onto their mounts.
/// </summary>
public sealed class SkinController : Behaviour
{
    public Transform? HeadTrans;
    public Transform? NeckTrans;
    public Transform? TrunkTrans;

    /// <summary>The body's mesh: the first mesh renderer among the descendants.</summary>
    public MeshRenderer? skinnedMesh;

    /// <summary>
    /// The engine has no skinned meshes, so a body is rigid pieces: these wear the skin's material
    /// with the body mesh (the eyes, say, keep their own).
    /// </summary>
    public List<MeshRenderer> BodyRenderers = new();
    public readonly List<SceneObject> _partGOList = new();
    public bool _isInit;

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    public MeshRenderer? GetSkinMesh() => skinnedMesh;

    public void UpdateSkin(Material? material, SkinPartDataSet? skinPartData)
    {
        if (!_isInit) Init();
        foreach (SceneObject part in _partGOList)
            if (part is { IsAlive: true }) Destroy(part);
        _partGOList.Clear();
        if (skinnedMesh is { IsAlive: true }) skinnedMesh.SharedMaterial = material;
        foreach (MeshRenderer renderer in BodyRenderers)
            if (renderer is { IsAlive: true }) renderer.SharedMaterial = material;
        if (skinPartData is null) return;
        int layer = SceneObject.Layer;
        foreach (SkinPartConfig config in skinPartData.PartConfigs)
        {
            if (config.PartPfb is null) break;
            Transform? mount = config.SkinPart switch
            {
                EnumSkinPart.Head => HeadTrans,
                EnumSkinPart.Neck => NeckTrans,
                _ => TrunkTrans,
            };
            if (mount is null) continue;
            SceneObject part = Instantiate(config.PartPfb, mount);
            part.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            part.SetLayerRecursively(layer);
            _partGOList.Add(part);
        }
    }

    public void Init()
    {
        _isInit = true;
        skinnedMesh = SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        _partGOList.Clear();
    }
}
