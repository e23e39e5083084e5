using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The preview stage, away from the levels: a body that wears the shop's selected skin, filmed
/// into a texture for the shop, and the item cameras whose pictures the result screen's cards show.
/// </summary>
public class UIRoleShowController : Behaviour
{
    private static readonly RunLocal<UIRoleShowController?> s_instance = new();

    public static UIRoleShowController? Instance => s_instance.Value is { IsAlive: true } stage ? stage : null;

    /// <summary>The preview body's skin controller.</summary>
    public SkinController? PeopleSkin;

    /// <summary>The item cameras free to show an item.</summary>
    public List<CameraItemShow> ItemShowList = new();

    /// <summary>Films the preview body; it draws only while a screen shows it.</summary>
    public Camera? RoleCamera;
    public int RoleTextureWidth = 512;
    public int RoleTextureHeight = 768;

    /// <summary>Turns the preview body slowly, degrees per second.</summary>
    public float RoleTurnSpeed = 30f;

    public RenderTexture? RoleTexture { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        s_instance.Value = this;
        if (RoleCamera != null)
        {
            RoleTexture = new RenderTexture(RoleTextureWidth, RoleTextureHeight);
            RoleCamera.TargetTexture = RoleTexture;
            RoleCamera.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (RoleCamera is { Enabled: true } && PeopleSkin != null)
            PeopleSkin.Transform.Rotate(new System.Numerics.Vector3(0f, RoleTurnSpeed * Time.DeltaTime, 0f));
    }

    /// <summary>Starts or stops filming the preview body.</summary>
    public void ShowRole(bool isShown)
    {
        if (RoleCamera != null) RoleCamera.Enabled = isShown;
    }

    /// <summary>A camera showing an item of the kind, or none when every camera is taken.</summary>
    public CameraItemShow? GetItemHowTex(EnumRes_Item resItem)
    {
        SceneObject? item = Main.m_ObjectPool.Spawn(LevelEntity.ItemPoolName(resItem));
        if (ItemShowList.Count == 0)
        {
            // Nobody shows it, so it goes back rather than lingering at the pool's parent.
            if (item != null) Main.m_ObjectPool.Despawn(LevelEntity.ItemPoolName(resItem), item);
            return null;
        }
        CameraItemShow show = ItemShowList[0];
        ItemShowList.RemoveAt(0);
        if (item != null) show.ShowItems(item.Transform);
        return show;
    }

    public void ReleaseCameraItemShow(CameraItemShow cameraItemShow)
    {
        if (!ItemShowList.Contains(cameraItemShow)) ItemShowList.Add(cameraItemShow);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this) s_instance.Value = null;
    }
}
