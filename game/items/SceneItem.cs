using System.Collections;
using System.Numerics;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// A pick-up in a level slot, pooled under "Item_" + its kind. Stand-in holding what the level
/// calls (show, hide, the zombie-match overlay); the scene-item work fills in the pop-in, the
/// pick-up and the kinds.
/// </summary>
public class SceneItem : Behaviour
{
    public EnumRes_Item ItemType;
    public float ScaleAnimTime = 0.5f;
    /// <summary>The child "Disable": the overlay marking the item out of reach in a zombie match.</summary>
    public SceneObject? DisableGO;

    private bool _isHiding;

    protected override void Awake()
    {
        DisableGO = Transform.Find("Disable")?.SceneObject;
        DisableGO?.SetActive(false);
    }

    public virtual void Show()
    {
        _isHiding = false;
        SceneObject.SetActive(true);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        UpdateEnableState();
    }

    public void UpdateEnableState()
    {
        bool isZombieLevel = LevelManager.Instance?.IsZombieLevel ?? false;
        Log.Info("物品遮罩：" + SceneObject.Name + "   " + (isZombieLevel ? "True" : "False"));
        DisableGO?.SetActive(isZombieLevel);
    }

    /// <summary>Parks the item and returns it to its pool shortly after; a second hide before that does nothing.</summary>
    public void Hide()
    {
        if (_isHiding) return;
        _isHiding = true;
        if (LevelManager.Instance is { ItemPool: { } pool }) Transform.SetParent(pool);
        StartTask(RecoverLater());
    }

    public void Recovery()
    {
        Main.m_ObjectPool.Despawn(LevelEntity.ItemPoolName(ItemType), SceneObject);
        SceneObject.SetActive(false);
    }

    private IEnumerator RecoverLater()
    {
        yield return YieldInstructioner.GetWaitForSeconds(ScaleAnimTime + 0.2f);
        Recovery();
    }
}
