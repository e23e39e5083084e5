/*
 * Builds the JSON trees of the result screen and of the card for an unlocked item; ScreenWriter
 * saves the screen under Path and the card as a pool piece under CardName. Screen stacks its three
 * views over one shared shade. The root and each view are written inactive, so other code has to
 * activate the root and the view it wants. The item view holds empty position markers, two of
 * which have exactly the card's size. References are paths from the root's name and break when an
 * object is renamed.
 */
using System.Text.Json.Nodes;
using static ContentGen.Screens.Widgets;
using static ContentGen.Ui.UiJson;

namespace ContentGen.Screens;

/// <summary>The result screen's three views (revive, settlement, item unlock) and the unlock card.</summary>
internal static class ResultScreen
{
    public const string Path = "Dusktag/Prefabs/UI/Resident/ResultUIResident";
    /// <summary>
    /// Names the card's root object as well as its pool piece, and each reference inside the card
    /// starts with it.
    /// </summary>
    public const string CardName = "ResultUnlockUIItem";

    /// <summary>
    /// The view names take part in the paths handed to the buttons, such as p + "/Revive", so a
    /// view and its buttons have to be renamed together.
    /// </summary>
    public static JsonObject Screen()
    {
        const string p = "ResultUIResident";
        // CountDown is a radial fill lying exactly over the pale CountDownBack, so the back shows
        // wherever the fill has gone. Inner, 310 wide on 400, hides the middle and leaves a ring
        // (400 - 310) / 2 = 45 thick. NextBtn has a transparent image to catch taps, and its
        // Button gets the path of the visible Text instead.
        JsonObject revive = Stretch("Revive", active: false, children:
        [
            Placed(Both("被抓住了！", "Caught!", 110, Gold, "#3b1f5cff"), "Title", Center, (0, 620), (900, 170)),
            Placed(Both("看视频立即复活", "Watch a video to get back in", 46, White, "#00000080"), "Hint", Center, (0, 500), (900, 80)),
            At("CountDownBack", Center, (0, 170), (400, 400), components: [Image(SpriteDir + "Toggle_Knob", color: "#ffffff40")]),
            At("CountDown", Center, (0, 170), (400, 400), components: [FilledImage(SpriteDir + "Toggle_Knob", "#ffd23fff", radial: true)], children:
            [
                At("Inner", Center, (0, 0), (310, 310), components: [Image(SpriteDir + "Toggle_Knob", color: "#3b2f6bff")]),
                Placed(Label("5", 170, White, "#00000080"), "Text", Center, (0, 0), (300, 240)),
            ]),
            ColourButton(p + "/Revive", "PeopleRevive", Center, (0, -200), (700, 160), "Button_Green",
                Both("复活继续逃", "Revive", 60, White, "#135a2acc"), icon: "BtnIcon_Ads"),
            ColourButton(p + "/Revive", "ZombieRevive", Center, (0, -390), (700, 160), "Button_Purple",
                Both("变成僵尸去抓人", "Play as zombie", 52, White, "#2d1050cc"), icon: "BtnIcon_Ads"),
            At("NextBtn", Center, (0, -580), (420, 100),
                components: [Image(null, color: "#00000000", raycast: true), Button(p + "/Revive/NextBtn/Text"), ClickSound()],
                children: [Placed(Both("不了，谢谢", "No thanks", 46, "#ffffffcc", "#00000080"), "Text", Center, (0, 0), (420, 90))]),
        ]);

        // Win and Fail fill the same rectangle, so only one can be shown at a time. GenNum is a
        // child of the view, not of Card, yet lines up with the gem: Card's centre at y 180 plus
        // GemIcon's -20 gives 160, GenNum's own y. Moving Card therefore means moving GenNum too.
        // PlayerGenNum lies over PlayerGem in the same way.
        JsonObject settle = Stretch("Settle", active: false, children:
        [
            Placed(Both("胜利！", "YOU WIN!", 150, Gold, "#6b3a00ff"), "Win", Center, (0, 600), (980, 220)),
            Placed(Both("失败", "YOU LOSE", 150, "#ff8a80ff", "#4a0d0dff"), "Fail", Center, (0, 600), (980, 220)),
            At("Card", Center, (0, 180), (800, 460), components: [Image(SpriteDir + "Panel", sliced: true)], children:
            [
                Placed(Both("本局获得宝石", "Gems this match", 48, Ink, ""), "Label", Top, (0, -70), (700, 80)),
                At("GemIcon", Center, (-90, -20), (150, 150), components: [Image(SpriteDir + "BtnIcon_Gen")]),
            ]),
            Placed(Label("0", 120, "#1b8fd1ff", ""), "GenNum", Center, (110, 160), (260, 160)),
            ColourButton(p + "/Settle", "AdsBtn", Center, (0, -200), (640, 170), "Button_Purple", Label("领取X10", 66, White, "#2d1050cc"), icon: "BtnIcon_Ads"),
            ColourButton(p + "/Settle", "ShareBtn", Center, (0, -390), (640, 140), "Button_Blue", Both("分享给好友", "Share", 54, White, "#123a7acc")),
            At("NextLevelBtn", Center, (0, -560), (460, 110),
                components: [Image(null, color: "#00000000", raycast: true), Button(p + "/Settle/NextLevelBtn/Text"), ClickSound()],
                children: [Placed(Both("只领取本局宝石", "Just take my gems", 46, "#ffffffdd", "#00000080"), "Text", Center, (0, 0), (600, 100))]),
            At("PlayerGem", TopRight, (-190, -100), (320, 112), components: [Image(SpriteDir + "Panel_Dark", sliced: true, color: "#ffffffe6")],
                children: [At("Icon", Left, (52, 0), (96, 96), components: [Image(SpriteDir + "BtnIcon_Gen")])]),
            Placed(Label("0", 56, GemBlue, "#00000099", "MiddleLeft"), "PlayerGenNum", TopRight, (-175, -102), (160, 90)),
        ]);

        // The four Pos objects draw nothing and only mark rectangles. TopPos and LeftPos are 620
        // by 551, the card's full size, while BottomPos and RightPos are 215 high. LeftPos shares
        // TopPos's height on the screen and RightPos shares BottomPos's, each 1100 to the side, so
        // a move between the two of a pair is purely horizontal.
        JsonObject unlock = Stretch("ItemUnlock", active: false, children:
        [
            Placed(Both("解锁新道具", "Unlock new items", 96, Gold, "#3b1f5cff"), "Title", Center, (0, 760), (960, 150)),
            At("TopPos", Center, (0, 250), (620, 551)),
            At("BottomPos", Center, (0, -280), (620, 215)),
            At("LeftPos", Center, (-1100, 250), (620, 551)),
            At("RightPos", Center, (1100, -280), (620, 215)),
            ColourButton(p + "/ItemUnlock", "NextBtn", Center, (0, -620), (520, 150), "Button_Yellow", Both("继续", "Continue", 64, White, "#8a5a00cc"), icon: "Icon_Play"),
        ]);

        // The shade comes first and belongs to no view, so it lies behind whichever one is active.
        // It is not a button: a tap beside the content does nothing.
        return Stretch(p, active: false, children: [Dim("Shade", p, button: false), revive, settle, unlock]);
    }

    /// <summary>
    /// One tree serves two layouts, a full card and a low one. Top, with the description and the
    /// progress bar, belongs to the full card; BottomDesc is written inactive and fits a height of
    /// 215, where it covers y -0.5 to 95.5 and the button below it ends at -7.5.
    /// </summary>
    public static JsonObject Card()
    {
        const string p = CardName;
        // Listener target in the form object:component. The object name ends in "UIItem" but the
        // type in "UiItem", so the two halves are not interchangeable.
        const string card = p + ":Dusktag.ResultUnlockUiItem";
        // AdsBtn and UnlockBtn share one place, and UnlockBtn starts inactive; the component has
        // references to both and so can swap them. Top is as large as the card and centred on it,
        // so offsets inside it count as offsets in the card. IconRect and IconImage name the same
        // object.
        return At(p, Center, (0, 0), (620, 551),
            components:
            [
                Image(SpriteDir + "Panel", sliced: true, raycast: true),
                new JsonObject
                {
                    ["type"] = "Dusktag.ResultUnlockUiItem",
                    ["SelfRect"] = Ref(p),
                    ["AdsBtnGO"] = Ref(p + "/AdsBtn"),
                    ["UnlockBtnGO"] = Ref(p + "/UnlockBtn"),
                    ["IconRect"] = Ref(p + "/Icon"),
                    ["IconImage"] = Ref(p + "/Icon"),
                    ["TopGO"] = Ref(p + "/Top"),
                    ["ProgressImg"] = Ref(p + "/Top/Progress"),
                    ["ProgressText"] = Ref(p + "/Top/Progress/Text"),
                    ["DescText"] = Ref(p + "/Top/Desc"),
                    ["BottomDescText"] = Ref(p + "/BottomDesc"),
                },
            ],
            children:
            [
                At("Icon", Center, (0, 120), (250, 250), components: [RawImage()]),
                At("Top", Center, (0, 0), (620, 551), children:
                [
                    Placed(Label("", 40, Ink, ""), "Desc", Center, (0, -45), (570, 90)),
                    .. Bar("Progress", Center, (0, -120), (520, 44), "Text", 30),
                ]),
                Placed(Label("", 40, Ink, "", "MiddleLeft"), "BottomDesc", Center, (95, 47.5f), (410, 96), active: false),
                ColourButton(p, "AdsBtn", Bottom, (0, 54), (380, 92), "Button_Purple", Both("看视频解锁", "Unlock free", 44, White, "#2d1050cc"),
                    icon: "BtnIcon_Ads", listeners: [(card, "BtnEvent_AdsUnlock")]),
                ColourButton(p, "UnlockBtn", Bottom, (0, 54), (380, 92), "Button_Green", Both("解锁", "Unlock", 48, White, "#135a2acc"),
                    active: false, listeners: [(card, "BtnEvent_Unlock")]),
            ]);
    }
}
