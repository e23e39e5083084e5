/*
 * Drives the skin shop by clicking its screen objects and checks the outcome in DataModule's
 * player data, in the shop entries and on the preview body that UIRoleShowController holds. The
 * shop tests start from OpenShop, which builds a ScreenFixture, sets the gem balance and clicks
 * from the main screen into the shop; Entry then picks a skin the player doesn't own yet. Screens
 * and data are reached through static members, so a fixture has to be created before they are
 * read. The last three tests leave the shop closed and work on the skin controllers and the item
 * cameras directly.
 */
using Dusktag;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Game.Tests.Screens;

public class ShopScreenTests
{
    private static SkinShopUIResident Shop => ScreenFixture.Screen<SkinShopUIResident>();

    private static ScreenFixture OpenShop(int gems)
    {
        var screens = new ScreenFixture();
        // UpdateGem takes a change, not a new balance, so the current gems are subtracted: holding
        // 150 and wanting 2000 passes 1850, and wanting 0 passes -150. This runs before the click,
        // so the shop opens with the final balance.
        DataModule.UpdateGem(gems - DataModule.PlayerData.Gem);
        screens.Click<MainUIResident>("ShopBtn");
        return screens;
    }

    // The first two rows are in view without scrolling.
    private static SkinShopUIItem Entry(Func<CharaSkinConfig, bool> which) =>
        Shop.Items.Take(8).First(i => which(i.SkinConfig!) && !DataModule.PlayerData.SkinList!.Contains(i.SkinConfig!.ID));

    [Fact]
    public void The_entries_follow_the_shop_order_and_the_worn_skin_is_marked_and_on_the_preview_body()
    {
        using ScreenFixture screens = OpenShop(0);
        // Comparing the ID sequences checks order and completeness together; a missing, extra or
        // swapped entry fails.
        Assert.Equal(DataModule.PeopleSkinList.Select(s => s.ID), Shop.Items.Select(i => i.SkinConfig!.ID));
        SkinShopUIItem worn = Shop.Items.Single(i => i.SkinConfig!.ID == DataModule.PlayerData.SkinId);
        Assert.True(worn.EquipIconGO!.ActiveSelf);
        Assert.False(worn.BuyBtnGO!.ActiveSelf);
        Assert.True(worn.SelectedImgGO!.ActiveSelf);
        // Same rather than Equal: the preview mesh must share the very material instance of the
        // skin's config.
        Assert.Same(worn.SkinConfig!.Material, UIRoleShowController.Instance!.PeopleSkin!.GetSkinMesh()!.SharedMaterial);
        SkinShopUIItem priced = Shop.Items.First(i => i.SkinConfig!.Price > 0);
        Assert.Equal(priced.SkinConfig!.Price.ToString(), priced.PriceText!.Value);
        // The sign of Price decides how a skin is obtained: above zero it costs that many gems,
        // below zero it is earned with a video, so the ads mark is expected here.
        Assert.True(Shop.Items.First(i => i.SkinConfig!.Price < 0).AdsGO!.ActiveSelf);
    }

    [Fact]
    public void Buying_with_enough_gems_takes_the_price_owns_and_wears_the_skin_and_throws_the_skin_event()
    {
        using ScreenFixture screens = OpenShop(2000);
        SkinShopUIItem entry = Entry(s => s.Price > 0);
        int events = 0;
        // Held in a variable because Unsubscribe at the end needs the same delegate that was
        // subscribed.
        LumoFAction<object, EventHandlerBase> counter = (_, _) => events++;
        Main.m_Event.Subscribe<UpdateSkinEventHandler>(counter);

        screens.ClickObject(entry.BuyBtnGO!);
        Assert.Equal(2000 - entry.SkinConfig!.Price, DataModule.PlayerData.Gem);
        Assert.Contains(entry.SkinConfig.ID, DataModule.PlayerData.SkinList!);
        Assert.Equal(entry.SkinConfig.ID, DataModule.PlayerData.SkinId);
        // The purchase changes both the owned list and the worn skin, yet listeners must hear of
        // it once, not twice.
        Assert.Equal(1, events);
        Assert.True(entry.EquipIconGO!.ActiveSelf);
        Assert.False(entry.BuyBtnGO!.ActiveSelf);
        Assert.Same(entry.SkinConfig.Material, UIRoleShowController.Instance!.PeopleSkin!.GetSkinMesh()!.SharedMaterial);
        Main.m_Event.Unsubscribe<UpdateSkinEventHandler>(counter);
    }

    [Fact]
    public void The_shop_redraws_on_a_skin_change_only_while_it_is_open()
    {
        using ScreenFixture screens = OpenShop(0);
        // Previewing a skin that isn't worn keeps SelectedId and the player's SkinId apart, so the
        // checks below can tell a redraw from no change.
        SkinShopUIItem previewed = Shop.Items.First(i => i.SkinConfig!.ID != DataModule.PlayerData.SkinId);
        previewed.BtnEvent_Selected();
        Assert.Equal(previewed.SkinConfig!.ID, Shop.SelectedId);
        SkinShopUIResident shop = Shop;
        screens.Click<SkinShopUIResident>("Top/BackBtn");
        Assert.False(shop.IsOpened);

        // A third skin, neither previewed nor worn. AddSkin also puts the skin on, so if the
        // closed shop still reacted, SelectedId would jump to this one.
        int elsewhere = shop.Items.First(i => i != previewed && i.SkinConfig!.ID != DataModule.PlayerData.SkinId).SkinConfig!.ID;
        DataModule.Instance.AddSkin(elsewhere);
        Assert.Equal(previewed.SkinConfig.ID, shop.SelectedId);

        screens.Click<MainUIResident>("ShopBtn");
        // Opening the shop again moves the selection from the old preview to the skin now worn.
        Assert.Equal(elsewhere, shop.SelectedId);
        DataModule.Instance.AddSkin(previewed.SkinConfig.ID);
        // The same call as before, but with the shop open, so the selection follows without
        // reopening.
        Assert.Equal(previewed.SkinConfig.ID, shop.SelectedId);
        Assert.True(previewed.EquipIconGO!.ActiveSelf);
    }

    [Fact]
    public void Too_poor_shows_the_hint_for_one_and_a_half_seconds_and_changes_nothing()
    {
        using ScreenFixture screens = OpenShop(0);
        SkinShopUIItem entry = Entry(s => s.Price > 0);
        // Remembered before the click, to show that a refused purchase leaves the worn skin alone.
        int skinId = DataModule.PlayerData.SkinId;
        using var log = new LogCapture();

        screens.ClickObject(entry.BuyBtnGO!);
        Assert.True(entry.obj!.ActiveSelf);
        Assert.Contains(log.Infos, m => m.Contains("金币不足"));
        Assert.Equal(0, DataModule.PlayerData.Gem);
        Assert.DoesNotContain(entry.SkinConfig!.ID, DataModule.PlayerData.SkinList!);
        Assert.Equal(skinId, DataModule.PlayerData.SkinId);
        // The two steps bracket the 1.5 seconds: the hint is still up at 1.3 and gone at 1.6.
        screens.Game.Harness.StepSeconds(1.3);
        Assert.True(entry.obj.ActiveSelf);
        screens.Game.Harness.StepSeconds(0.3);
        Assert.False(entry.obj.ActiveSelf);
    }

    [Fact]
    public void A_video_skin_is_owned_after_the_video_only()
    {
        using ScreenFixture screens = OpenShop(0);
        SkinShopUIItem entry = Entry(s => s.Price < 0);
        // The failed video comes first and the same entry is clicked again afterwards, so the skin
        // can only have come from the rewarded one.
        screens.Host.VideoAnswer = HostVideoAnswer.Fail;
        screens.ClickObject(entry.BuyBtnGO!);
        Assert.DoesNotContain(entry.SkinConfig!.ID, DataModule.PlayerData.SkinList!);

        screens.Host.VideoAnswer = HostVideoAnswer.Reward;
        screens.ClickObject(entry.BuyBtnGO!);
        Assert.Contains(entry.SkinConfig.ID, DataModule.PlayerData.SkinList!);
        Assert.Equal(entry.SkinConfig.ID, DataModule.PlayerData.SkinId);
        // The failed attempt counts as a call too, hence two.
        Assert.Equal(2, screens.VideoCalls);
    }

    [Fact]
    public void Selecting_previews_a_skin_and_equip_wears_an_owned_one()
    {
        using ScreenFixture screens = OpenShop(2000);
        // Read before the purchase, because buying a skin also wears it and SkinId then names the
        // bought one.
        int defaultId = DataModule.PlayerData.SkinId;
        SkinShopUIItem bought = Entry(s => s.Price > 0);
        screens.ClickObject(bought.BuyBtnGO!);
        SkinShopUIItem original = Shop.Items.Single(i => i.SkinConfig!.ID == defaultId);
        // The default skin is still owned but no longer worn, and that is the state in which an
        // entry offers its equip button.
        Assert.True(original.EquipBtnGO!.ActiveSelf);

        // A tap on the entry itself only shows the skin.
        SkinShopUIItem other = Entry(s => s.Price > 0);
        // This entry can't be the bought one, since Entry skips skins already in SkinList.
        screens.ClickObject(other.IconImg!.SceneObject);
        Assert.Equal(other.SkinConfig!.ID, Shop.SelectedId);
        Assert.True(other.SelectedImgGO!.ActiveSelf);
        Assert.Same(other.SkinConfig.Material, UIRoleShowController.Instance!.PeopleSkin!.GetSkinMesh()!.SharedMaterial);
        // Preview and worn skin now differ: the body shows the tapped skin while the player data
        // still names the bought one.
        Assert.Equal(bought.SkinConfig!.ID, DataModule.PlayerData.SkinId);

        screens.ClickObject(original.EquipBtnGO);
        Assert.Equal(defaultId, DataModule.PlayerData.SkinId);
        Assert.True(original.EquipIconGO!.ActiveSelf);
        Assert.True(bought.EquipBtnGO!.ActiveSelf);
    }

    [Fact]
    public void A_skin_dresses_the_body_and_clones_its_parts_onto_their_mounts_until_a_part_without_template()
    {
        using var screens = new ScreenFixture();
        // The hat below is given no layer, so a clone that reads 10 must have taken it from the
        // body.
        var body = new SceneObject("Body") { Layer = 10 };
        new SceneObject("Mesh", typeof(MeshRenderer)).Transform.SetParent(body.Transform, false);
        var head = new SceneObject("Head");
        head.Transform.SetParent(body.Transform, false);
        var trunk = new SceneObject("Trunk");
        trunk.Transform.SetParent(body.Transform, false);
        SkinController skin = body.AddComponent<SkinController>();
        // Only head and trunk get a mount; the neck stays unset so that the Neck part has nowhere
        // to go.
        skin.HeadTrans = head.Transform;
        skin.TrunkTrans = trunk.Transform;
        var hat = new SceneObject("Hat");
        // The child shows that the layer reaches the whole clone and not just its root.
        new SceneObject("Brim").Transform.SetParent(hat.Transform, false);
        var parts = new SkinPartDataSet
        {
            PartConfigs =
            [
                new SkinPartConfig { PartPfb = hat, SkinPart = EnumSkinPart.Head },
                new SkinPartConfig { PartPfb = hat, SkinPart = EnumSkinPart.Neck },   // no neck mount: skipped
                new SkinPartConfig { PartPfb = hat, SkinPart = EnumSkinPart.Body },
                new SkinPartConfig { PartPfb = null, SkinPart = EnumSkinPart.Head },  // ends the walk
                new SkinPartConfig { PartPfb = hat, SkinPart = EnumSkinPart.Head },
            ],
        };
        CharaSkinConfig config = DataModule.PeopleSkinList[0];

        skin.UpdateSkin(config.Material, parts);
        Assert.Same(config.Material, skin.GetSkinMesh()!.SharedMaterial);
        // One, not two: the second Head part with a template lies behind the entry without one,
        // where the walk has already stopped.
        Assert.Equal(1, head.Transform.ChildCount);
        Assert.Equal(1, trunk.Transform.ChildCount);
        Transform clone = head.Transform.GetChild(0);
        Assert.Equal(System.Numerics.Vector3.Zero, clone.LocalPosition);
        Assert.Equal([10, 10], new[] { clone.SceneObject.Layer, clone.GetChild(0).SceneObject.Layer });

        // Dressed again, the old parts go.
        skin.UpdateSkin(config.Material, null);
        // The count waits for a step so that the removed parts have left their mounts.
        screens.Step();
        Assert.Equal(0, head.Transform.ChildCount + trunk.Transform.ChildCount);
    }

    [Fact]
    public void A_body_with_the_players_skin_wears_each_equipped_skin_while_enabled()
    {
        using var screens = new ScreenFixture();
        var body = new SceneObject("Body");
        // The body stays inactive while it is put together, so PlayerSkinController is first
        // enabled with its SkinController already set.
        body.SetActive(false);
        new SceneObject("Mesh", typeof(MeshRenderer)).Transform.SetParent(body.Transform, false);
        PlayerSkinController wearer = body.AddComponent<PlayerSkinController>();
        wearer.SkinController = body.AddComponent<SkinController>();
        body.SetActive(true);
        Material? Worn() => wearer.SkinController.GetSkinMesh()!.SharedMaterial;
        Assert.Same(DataModule.Instance.GetSkinConfigById(DataModule.PlayerData.SkinId)!.Material, Worn());

        // ToArray fixes the two skins now. Left lazy, the filter would read SkinId again after the
        // first AddSkin and yield other skins.
        CharaSkinConfig[] others = DataModule.PeopleSkinList.Where(s => s.ID != DataModule.PlayerData.SkinId).Take(2).ToArray();
        DataModule.Instance.AddSkin(others[0].ID);
        Assert.Same(others[0].Material, Worn());

        wearer.Enabled = false;
        DataModule.Instance.AddSkin(others[1].ID);
        // The player wears the second skin by now, but the disabled wearer keeps the last one it
        // put on.
        Assert.Same(others[0].Material, Worn());
    }

    [Fact]
    public void The_item_cameras_are_lent_first_come_and_given_back_to_the_end_of_the_list()
    {
        using var screens = new ScreenFixture();
        UIRoleShowController stage = UIRoleShowController.Instance!;
        // A copy, because lending and releasing change the stage's own list.
        List<CameraItemShow> free = stage.ItemShowList.ToList();
        Assert.True(free.Count >= 2);

        CameraItemShow lent = stage.GetItemHowTex(EnumRes_Item.Acc)!;
        Assert.Same(free[0], lent);
        // Lending takes from the front and releasing appends: from A, B, C, lending A leaves B, C,
        // and giving it back makes B, C, A.
        Assert.Equal(free.Skip(1), stage.ItemShowList);
        Transform item = lent.ShowTrans!;
        Assert.Same(lent.Transform, item.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, item.LocalPosition);

        stage.ReleaseCameraItemShow(lent);
        Assert.Equal(free.Skip(1).Append(lent), stage.ItemShowList);
        // Releasing leaves the item on the camera; it is replaced only when that camera is lent
        // again.
        Assert.Same(item, lent.ShowTrans);

        // Lent again, the camera's earlier item goes at once.
        while (stage.ItemShowList.Count > 0) stage.GetItemHowTex(EnumRes_Item.Invisible);
        Assert.False(item.IsAlive);
        // The loop has emptied the list, and a request without a free camera gives null instead of
        // failing.
        Assert.Null(stage.GetItemHowTex(EnumRes_Item.Acc));
    }
}
