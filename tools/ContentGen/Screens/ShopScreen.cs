/*
 * Builds the JSON trees of the skin shop and of one entry in its grid; ScreenWriter saves the
 * screen under Path and the entry as a pool piece under EntryName. Screen lays out three bands,
 * anchored to the top or bottom edge and stretched across the width, over a plain background. The
 * grid's Content is written empty and made to hold entries, whose size must equal the grid's cell.
 * Entry contains every state of a skin at once, with all but the purchasable one inactive, and
 * gives its component references to switch between them.
 */
using System.Text.Json.Nodes;
using static ContentGen.Screens.Widgets;
using static ContentGen.Ui.UiJson;

namespace ContentGen.Screens;

/// <summary>The skin shop (the bar on top, the preview body in the middle, the skin grid below) and its entry.</summary>
internal static class ShopScreen
{
    public const string Path = "Dusktag/Prefabs/UI/Resident/SkinShopUIResident";
    /// <summary>
    /// Names the entry's root object as well as its pool piece, so the references inside the entry
    /// follow it.
    /// </summary>
    public const string EntryName = "PlayerSkinUI";

    /// <summary>
    /// Rect takes the two anchor corners, then position and size. Where the anchors stretch, the
    /// size is added to the parent's: 0 means full width and -40 leaves 20 free on each side.
    /// </summary>
    public static JsonObject Screen()
    {
        const string p = "SkinShopUIResident";
        // The bar covers the top 200 units, with its centre at -100. BackBtn hangs 115 below that
        // centre, at -215 from the screen's top, the same height as the menu's settings button,
        // and so reaches past the bar's lower edge.
        JsonObject top = Rect("Top", (0f, 1f), (1f, 1f), (0, -100), (0, 200), children:
        [
            // Below the debugger's box in the top-left corner, as the menu's settings button.
            At("BackBtn", Left, (100, -115), (130, 130),
                components: [Image(SpriteDir + "Button_Blue", sliced: true, raycast: true), Button(p + "/Top/BackBtn"), ClickSound()],
                children: [At("Icon", Center, (0, 4), (92, 92), components: [Image(SpriteDir + "Icon_Back")])]),
            Placed(Both("皮肤商店", "Skin Shop", 76, White, "#1d3a78ff"), "Title", Left, (420, 0), (380, 130)),
            GemCounter(p + "/Top", "GenBtn", Right, (-190, 0), button: true),
        ]);

        // Centred at -555 and 700 high, the band runs from -205 to -905, just below the top bar.
        // Stage comes before RoleView so that the body is drawn standing on it.
        JsonObject middle = Rect("Middle", (0f, 1f), (1f, 1f), (0, -555), (0, 700), children:
        [
            At("Stage", Center, (0, -250), (520, 130), components: [Image(SpriteDir + "Toggle_Knob", color: "#ffffff66")]),
            At("RoleView", Center, (0, 0), (460, 690), components: [RawImage()]),
        ]);

        // The pivot on the upper edge makes the list grow downwards from the top of the viewport.
        // Its height is written as 0 and comes from the fitter, which takes the grid's preferred
        // height; without that there would be nothing to scroll.
        JsonObject content = Rect("Content", (0f, 1f), (1f, 1f), (0, 0), (0, 0), pivot: (0.5f, 1f), components:
        [
            new JsonObject
            {
                // The cell size matches the 226 by 290 root in Entry, and both have to change
                // together. Four cells and three gaps need 4 * 226 + 3 * 20 = 964 units of width.
                ["type"] = "Engine.UI.GridLayoutGroup",
                ["_cellSize"] = Json.Vec(226, 290),
                ["_spacing"] = Json.Vec(20, 24),
                ["_constraint"] = "FixedColumnCount",
                ["_constraintCount"] = 4,
                ["_childAlignment"] = "UpperCenter",
            },
            new JsonObject { ["type"] = "Engine.UI.ContentSizeFitter", ["_verticalFit"] = "PreferredSize" },
        ]);
        // The size of -60 with a shift of -10 leaves 40 free above the list and 20 below. The
        // transparent image catches drags that begin between entries. Content and viewport are
        // found by path, so the nesting of Bottom, ScrollView, Viewport and Content must stay as
        // it is.
        JsonObject scroll = Rect("ScrollView", (0f, 0f), (1f, 1f), (0, -10), (-40, -60),
            components:
            [
                Image(null, color: "#00000000", raycast: true),
                new JsonObject
                {
                    ["type"] = "Engine.UI.ScrollRect",
                    ["_content"] = Ref(p + "/Bottom/ScrollView/Viewport/Content"),
                    ["_viewport"] = Ref(p + "/Bottom/ScrollView/Viewport"),
                    ["_horizontal"] = false,
                    ["_movementType"] = "Clamped",
                },
            ],
            children: [Stretch("Viewport", components: [new JsonObject { ["type"] = "Engine.UI.RectMask2D" }], children: [content])]);
        // Anchored to the bottom edge with its centre at 470 and a height of 940, the panel stands
        // exactly on the screen's lower border.
        JsonObject bottom = Rect("Bottom", (0f, 0f), (1f, 0f), (0, 470), (-40, 940),
            components: [Image(SpriteDir + "Panel", sliced: true, raycast: true)], children: [scroll]);

        // Sky fills the upper half through its anchors, 0.5 to 1, so the split stays in the middle
        // at any screen height.
        JsonObject background = Stretch("Background", components: [Image(null, color: "#7cc8ffff", raycast: true)], children:
        [
            Rect("Sky", (0f, 0.5f), (1f, 1f), (0, 0), (0, 0), components: [Image(null, color: "#a8dcffff")]),
        ]);
        return Stretch(p, active: false, children: [background, middle, top, bottom]);
    }

    public static JsonObject Entry()
    {
        const string p = EntryName;
        // Target of the listeners below, as object:component; the event names must be methods of
        // that component.
        const string item = p + ":Dusktag.SkinShopUIItem";
        // Gen and Ads are two faces of one button in the same place, a price or a free offer, and
        // Ads starts inactive. Both lead to BtnEvent_BuySkin, so the handler has to tell them
        // apart.
        JsonObject buy = At("BuyBtn", Bottom, (0, 44), (196, 72),
            components: [Image(SpriteDir + "Button_Green", sliced: true, raycast: true), Button(p + "/BuyBtn", (item, "BtnEvent_BuySkin")), ClickSound()],
            children:
            [
                At("Gen", Center, (0, 3), (196, 72), children:
                [
                    At("Icon", Left, (34, 0), (52, 52), components: [Image(SpriteDir + "BtnIcon_Gen")]),
                    Placed(Label("0", 40, White, "#135a2acc"), "Price", Center, (22, 0), (120, 64)),
                ]),
                At("Ads", Center, (0, 3), (196, 72), active: false, children:
                [
                    At("Icon", Left, (34, 0), (52, 52), components: [Image(SpriteDir + "BtnIcon_Ads")]),
                    Placed(Both("免费", "Free", 40, White, "#135a2acc"), "Text", Center, (22, 0), (120, 64)),
                ]),
            ]);
        // Takes the same rectangle as BuyBtn and EquipIcon, so at most one of the three should be
        // active.
        JsonObject equip = At("EquipBtn", Bottom, (0, 44), (196, 72), active: false,
            components: [Image(SpriteDir + "Button_Blue", sliced: true, raycast: true), Button(p + "/EquipBtn", (item, "BtnEvent_EquipSkin")), ClickSound()],
            children: [Placed(Both("装备", "Equip", 40, White, "#123a7acc"), "Text", Center, (0, 3), (180, 64))]);
        // Has an image but no Button, because a skin already worn offers nothing to press.
        JsonObject equipped = At("EquipIcon", Bottom, (0, 44), (196, 72), active: false,
            components: [Image(SpriteDir + "Panel_Dark", sliced: true, color: "#ffffffcc")],
            children:
            [
                At("Check", Left, (34, 0), (50, 50), components: [Image(SpriteDir + "Check")]),
                Placed(Both("已装备", "Worn", 36, "#8ff0a4ff", ""), "Text", Center, (22, 0), (124, 60)),
            ]);
        // Covers y -21 to -91 from the top and so overlaps the icon, which runs from -15 to -185.
        // It is the last child of the entry and is therefore drawn over it.
        JsonObject hint = At("Hint", Top, (0, -56), (214, 70), active: false,
            components: [Image(SpriteDir + "Button_Red", sliced: true)],
            children: [Placed(Both("宝石不足", "Need gems", 34, White, "#00000066"), "Text", Center, (0, 2), (200, 60))]);

        // The whole entry is a button that selects the skin, with the buy and equip buttons lying
        // on top of it. Icon has no picture yet; the component reaches it through IconImg. The
        // field called obj holds the Hint object, and its odd name must stay, since the JSON key
        // has to match the component's field.
        return Rect(p, (0.5f, 0.5f), (0.5f, 0.5f), (0, 0), (226, 290),
            components:
            [
                Image(SpriteDir + "Frame_Item", sliced: true, raycast: true),
                Button(p, (item, "BtnEvent_Selected")),
                ClickSound(),
                new JsonObject
                {
                    ["type"] = "Dusktag.SkinShopUIItem",
                    ["IconImg"] = Ref(p + "/Icon"),
                    ["SelectedImgGO"] = Ref(p + "/Selected"),
                    ["BuyBtnGO"] = Ref(p + "/BuyBtn"),
                    ["GenGO"] = Ref(p + "/BuyBtn/Gen"),
                    ["AdsGO"] = Ref(p + "/BuyBtn/Ads"),
                    ["EquipBtnGO"] = Ref(p + "/EquipBtn"),
                    ["EquipIconGO"] = Ref(p + "/EquipIcon"),
                    ["obj"] = Ref(p + "/Hint"),
                    ["PriceText"] = Ref(p + "/BuyBtn/Gen/Price"),
                },
            ],
            children:
            [
                Stretch("Selected", active: false, components: [Image(SpriteDir + "Frame_Selected", sliced: true)]),
                At("Icon", Top, (0, -100), (170, 170), components: [Image(null)]),
                buy, equip, equipped, hint,
            ]);
    }
}
