/*
 * Builds the entries once in OnInit, then repaints them through UpdateSkinList. OnOpen selects the
 * worn skin and subscribes to skin changes, and OnClose unsubscribes, so the two must stay paired.
 * A click on an entry calls UpdateSkinList with that entry's id, which previews the skin without
 * equipping it. The gem count is not event-driven: OnUpdate compares it with the last one shown.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// The skin shop: one entry per shop skin in shop order, bought with gems or for a video, equipped,
/// and the selected one worn by the preview body.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/SkinShopUIResident")]
public sealed class SkinShopUIResident : UILogicResident
{
    /// <summary>
    /// Evaluates to UI_PlayerSkinUI, so renaming the enum member also changes the pool name looked
    /// up.
    /// </summary>
    public const string EntryPool = "UI_" + nameof(EnumRes_UI.PlayerSkinUI);

    // Filled from the object paths when the screen initialises.
#pragma warning disable CS0649
    [ObjectPath("Top/BackBtn")] public Button? _backBtn;
    [ObjectPath("Top/GenBtn")] public Button? _genBtn;
    [ObjectPath("Top/GenBtn/Num")] public Text? _genNumText;
    [ObjectPath("Bottom/ScrollView/Viewport/Content")] public RectTransform? _contentRect;
    [ObjectPath("Middle/RoleView")] private RawImage? _roleView;
#pragma warning restore CS0649

    private readonly List<SkinShopUIItem> _items = new();
    /// <summary>
    /// Kept in a field so that OnClose unsubscribes the same delegate OnOpen subscribed.
    /// </summary>
    private LumoFAction<object, EventHandlerBase>? _onSkinChanged;
    private int _shownGem = -1;

    /// <summary>The entries, in shop order.</summary>
    public IReadOnlyList<SkinShopUIItem> Items => _items;

    /// <summary>The skin shown on the preview body.</summary>
    public int SelectedId { get; private set; }

    public override void OnInit()
    {
        base.OnInit();
        _genBtn?.OnClick.AddListener(() => Main.m_UI.OpenUI<GenBuyTemporary>());
        _backBtn?.OnClick.AddListener(() => Main.m_UI.CloseUI<SkinShopUIResident>());
        if (_contentRect == null) return;
        foreach (CharaSkinConfig skin in DataModule.PeopleSkinList)
        {
            // When the pool yields nothing the fill stops, and the remaining skins get no entry.
            if (Main.m_ObjectPool.Spawn(EntryPool) is not { } entry) break;
            entry.Transform.SetParent(_contentRect, worldPositionStays: false);
            entry.Transform.LocalScale = Vector3.One;
            // An object without the component stays under the content but is neither initialised
            // nor listed in Items.
            if (entry.GetComponent<SkinShopUIItem>() is not { } item) continue;
            item.Init(skin, this);
            _items.Add(item);
        }
    }

    public override void OnOpen(object[] args)
    {
        base.OnOpen(args);
        if (_roleView != null) _roleView.Texture = UIRoleShowController.Instance?.RoleTexture;
        UIRoleShowController.Instance?.ShowRole(true);
        UpdateSkinList(DataModule.PlayerData.SkinId);
        _onSkinChanged ??= UpdateSkin;
        Main.m_Event.Subscribe<UpdateSkinEventHandler>(_onSkinChanged);
        // Resets the remembered count so the next OnUpdate writes the number even if the gems have
        // not changed since the last opening.
        _shownGem = -1;
    }

    public override void OnClose()
    {
        base.OnClose();
        UIRoleShowController.Instance?.ShowRole(false);
        if (_onSkinChanged is not null) Main.m_Event.Unsubscribe<UpdateSkinEventHandler>(_onSkinChanged);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        int gem = DataModule.PlayerData.Gem;
        // Skips the formatting and the text write on frames where the count is unchanged.
        if (gem == _shownGem || _genNumText == null) return;
        _shownGem = gem;
        _genNumText.Value = gem.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The event's contents are ignored: the selection returns to the worn skin, which ends a
    /// preview of another one.
    /// </summary>
    public void UpdateSkin(object sender, EventHandlerBase e) => UpdateSkinList(DataModule.PlayerData.SkinId);

    /// <summary>Every entry's state, and the preview body dressed in the skin <paramref name="selectedId"/>.</summary>
    public void UpdateSkinList(int selectedId)
    {
        if (_contentRect == null) return;
        SelectedId = selectedId;
        PlayerSaveData data = DataModule.PlayerData;
        foreach (SkinShopUIItem item in _contentRect.GetComponentsInChildren<SkinShopUIItem>())
        {
            if (item.SkinConfig is not { } skin) continue;
            bool isSelected = skin.ID == selectedId;
            // Only a matching entry dresses the body, so an id with no entry leaves the preview as
            // it was.
            if (isSelected) UIRoleShowController.Instance?.PeopleSkin?.UpdateSkin(skin.Material, skin.Part);
            // Selected and worn are independent: with skin 3 worn and 5 clicked, entry 5 gets the
            // selection mark and a buy or equip button, while entry 3 keeps the worn mark.
            item.UpdateState(data.SkinList!.Contains(skin.ID), skin.ID == data.SkinId, isSelected);
        }
    }
}
