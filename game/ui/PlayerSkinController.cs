/*
 * Dresses the body in the skin whose id the player data holds, once on each enable and again at
 * every skin-change event until it is disabled.
 */
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>A body that always wears the player's equipped skin (the menu's preview).</summary>
public sealed class PlayerSkinController : Behaviour
{
    public SkinController? SkinController;

    /// <summary>Set in the template, not read.</summary>
    public bool IsZombie;

    private LumoFAction<object, EventHandlerBase>? _onSkinChanged;

    protected override void OnEnable()
    {
        // Kept in the field so that OnDisable can unsubscribe the very delegate subscribed here.
        _onSkinChanged ??= (_, _) => Dress();
        Main.m_Event.Subscribe<UpdateSkinEventHandler>(_onSkinChanged);
        Dress();
    }

    protected override void OnDisable()
    {
        if (_onSkinChanged is not null && Main.IsPublished(LumoFrameworkModule.Event))
            Main.m_Event.Unsubscribe<UpdateSkinEventHandler>(_onSkinChanged);
    }

    private void Dress()
    {
        if (DataModule.PlayerData is null || SkinController is null) return;
        // An id without a config leaves the present look unchanged.
        if (DataModule.Instance.GetSkinConfigById(DataModule.PlayerData.SkinId) is { } skin)
            SkinController.UpdateSkin(skin.Material, skin.Part);
    }
}
