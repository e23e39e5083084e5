/*
 * Builds the JSON trees of the main menu and the gem pop-up; ScreenWriter saves them under the two
 * path constants. Each method composes its tree from the shared widget helpers, with p holding the
 * root's name. References are full paths starting at p, so renaming or moving an object means
 * changing each path that runs through it. Both roots are written inactive and show nothing until
 * other code activates them. Children are listed from back to front, as later siblings draw over
 * earlier ones.
 */
using System.Text.Json.Nodes;
using static ContentGen.Screens.Widgets;
using static ContentGen.Ui.UiJson;

namespace ContentGen.Screens;

/// <summary>
/// The main menu over the level (title and keys at the top, settings and gems in the corners, the
/// side buttons, the unlock progress and the two start buttons at the bottom) and the gem pop-up.
/// </summary>
internal static class MenuScreens
{
    public const string MainPath = "Dusktag/Prefabs/UI/Resident/MainUIResident";
    public const string GenBuyPath = "Dusktag/Prefabs/UI/Temporary/GenBuyTemporary";

    /// <summary>
    /// The pieces are built one by one as locals and only take their place in the drawing order in
    /// the Stretch call at the end.
    /// </summary>
    public static JsonObject MainMenu()
    {
        const string p = "MainUIResident";
        JsonObject title = At("Title", Top, (0, -360), (940, 200), components:
            [Text("暮色捉迷藏", 120, Gold), Outline("#3b1f5cff", 5), Shadow("#00000080", 6), LangText("暮色捉迷藏", "DUSKTAG")]);

        // The keys sit at x = -110 + 110 * i, that is -110, 0 and 110. At 96 wide they reach from
        // -158 to 158, inside the 360-wide bar. They are named Key0 to Key2 and begin with the
        // Key_Off picture.
        var keys = new JsonObject[3];
        for (int i = 0; i < 3; i++) keys[i] = At("Key" + i, Center, (-110 + 110 * i, 0), (96, 96), components: [Image(SpriteDir + "Key_Off")]);
        JsonObject keyList = At("KeyList", Top, (0, -520), (360, 110), components: [Image(SpriteDir + "Panel_Dark", sliced: true, color: "#ffffff99")], children: keys);

        // Below the debugger's box, which starts in the top-left corner.
        JsonObject settings = At("SettingBtn", TopLeft, (100, -215), (130, 130),
            components: [Image(SpriteDir + "Button_Blue", sliced: true, raycast: true), Button(p + "/SettingBtn"), ClickSound()],
            children:
            [
                At("Icon", Center, (0, 4), (92, 92), components: [Image(SpriteDir + "Icon_Settings")]),
                At("SettingContent", Bottom, (160, -16), (440, 300), pivot: (0.5f, 1f),
                    components: [Image(SpriteDir + "Panel", sliced: true, raycast: true)],
                    children:
                    [
                        Switch(p + "/SettingBtn/SettingContent", "AudioToggle", (0, 70), "Icon_SoundOn", "声音", "Sound"),
                        Switch(p + "/SettingBtn/SettingContent", "VibrationToggle", (0, -70), "Icon_Vibration", "振动", "Vibrate"),
                    ]),
            ]);

        // The field finds its text and its placeholder by path, so both children must keep their
        // names. They share one rectangle, which puts the hint exactly where the typed name
        // appears. Input is limited to 12 characters.
        JsonObject nameInput = At("NameInput", Top, (0, -650), (520, 96),
            components:
            [
                Image(SpriteDir + "Panel", sliced: true, color: "#ffffffe6", raycast: true),
                new JsonObject
                {
                    ["type"] = "Engine.UI.InputField",
                    ["_textComponent"] = Ref(p + "/NameInput/Text"),
                    ["_placeholder"] = Ref(p + "/NameInput/Placeholder"),
                    ["_characterLimit"] = 12,
                },
            ],
            children:
            [
                Placed(Label("", 44, Ink, ""), "Text", Center, (0, 0), (460, 80)),
                Placed(Both("输入你的名字", "Enter your name", 40, "#8d8aa6ff", ""), "Placeholder", Center, (0, 0), (460, 80)),
            ]);

        // Two columns mirrored about the middle, at x 115 from the left edge and -115 from the
        // right, with rows at y 260 and 20. Keeping that step of 240 puts the next slot at -220.
        JsonObject[] side =
        [
            // The online reward's button comes in under these, at the left's third slot.
            SideButton(p, "ShopBtn", Left, (115, 260), "Button_Yellow", "Icon_Shop", "商店", "Shop"),
            SideButton(p, "TaskBtn", Left, (115, 20), "Button_Green", "Icon_Task", "任务", "Tasks"),
            SideButton(p, "SignBtn", Right, (-115, 260), "Button_Red", "Icon_Sign", "签到", "Sign-in"),
            SideButton(p, "RouletteBtn", Right, (-115, 20), "Button_Purple", "Icon_Roulette", "转盘", "Spin"),
        ];

        // Bar returns several objects, not one, so it is spread into the child list beside the
        // label.
        JsonObject itemInfo = At("ItemInfo", Bottom, (0, 640), (600, 150),
            components: [Image(SpriteDir + "Panel_Dark", sliced: true, color: "#ffffffd9")],
            children:
            [
                Placed(Both("新道具解锁进度", "Next item unlock", 38, White, ""), "Label", Top, (0, -36), (540, 56)),
                .. Bar("Progress", Bottom, (0, 46), (530, 52), "Text", 34),
            ]);

        // The start buttons stack upwards from the bottom edge: AdsStartBtn covers y 150 to 280,
        // StartBtn 305 to 495, and ItemInfo 565 to 715. Making one taller uses up the gap to its
        // neighbour.
        JsonObject start = ColourButton(p, "StartBtn", Bottom, (0, 400), (640, 190), "Button_Yellow",
            Both("开始游戏", "PLAY", 84, White, "#8a5a00cc"), icon: "Icon_Play");
        JsonObject adsStart = ColourButton(p, "AdsStartBtn", Bottom, (0, 215), (560, 130), "Button_Purple",
            Both("僵尸模式", "Zombie mode", 54, White, "#2d1050cc"), icon: "BtnIcon_Ads");

        // Settings comes last because its SettingContent drops down over other pieces. The
        // button's lower edge is at y -280, so the content hangs from -296 to -596, level with the
        // title and the key list, and ends just above the name field's top at -602. Listed
        // earlier, it would be drawn beneath them.
        JsonObject screen = Stretch(p, active: false, children:
        [
            title, keyList, nameInput, .. side, itemInfo, start, adsStart,
            GemCounter(p, "GenBtn", TopRight, (-190, -100), button: true),
            settings,
        ]);
        return screen;
    }

    /// <summary>A settings row: its icon, its name and a switch drawn after the toggle's state.</summary>
    private static JsonObject Switch(string parent, string name, (float, float) position, string icon, string chinese, string english)
    {
        // The path of this row is needed three times below, since ToggleLook takes the toggle and
        // both pictures by reference. The parent argument must therefore be the full path from the
        // root, not just a name.
        string path = parent + "/" + name;
        // The transparent image makes the whole 400 by 120 row clickable, not only the small
        // switch. On and Off lie in the same place and differ in back picture and knob side: the
        // 52-wide knob covers 4 to 56 of the 120 in Off and 64 to 116 in On. The toggle is written
        // as on.
        return At(name, Center, position, (400, 120),
            components:
            [
                Image(null, color: "#00000000", raycast: true),
                new JsonObject { ["type"] = "Engine.UI.Toggle", ["_isOn"] = true },
                new JsonObject
                {
                    ["type"] = "Dusktag.ToggleLook",
                    ["Toggle"] = Ref(path),
                    ["OnGO"] = Ref(path + "/On"),
                    ["OffGO"] = Ref(path + "/Off"),
                },
                ClickSound(),
            ],
            children:
            [
                At("Icon", Left, (50, 0), (84, 84), components: [Image(SpriteDir + icon, color: "#3b3f66ff")]),
                Placed(Both(chinese, english, 40, Ink, "", "MiddleLeft"), "Label", Left, (180, 0), (140, 70)),
                At("Off", Right, (-68, 0), (120, 60), components: [Image(SpriteDir + "Toggle_Back", sliced: true)],
                    children: [At("Knob", Left, (30, 0), (52, 52), components: [Image(SpriteDir + "Toggle_Knob")])]),
                At("On", Right, (-68, 0), (120, 60), components: [Image(SpriteDir + "Toggle_On", sliced: true)],
                    children: [At("Knob", Right, (-30, 0), (52, 52), components: [Image(SpriteDir + "Toggle_Knob")])]),
            ]);
    }

    /// <summary>
    /// The dim comes first so that it lies behind the panel and the hint, and it is a button, which
    /// is what lets a tap outside close the pop-up.
    /// </summary>
    public static JsonObject GenBuy()
    {
        const string p = "GenBuyTemporary";
        // Centred at y 40 and 880 high, the panel ends at -400; the hint at -440, 70 high, begins
        // at -405. A taller panel needs the hint moved down as well. BuyBtn gets p + "/BG" as its
        // parent path because it sits inside the panel.
        JsonObject panel = Panel("BG", (0, 40), (860, 880), "免费宝石", "Free gems", children:
        [
            At("Glow", Center, (0, 110), (360, 360), components: [Image(SpriteDir + "Toggle_Knob", color: "#fff1b8ff")]),
            At("Gem", Center, (0, 110), (260, 260), components: [Image(SpriteDir + "BtnIcon_Gen")]),
            Placed(Both("看一段视频，宝石送给你！", "Watch a short video for free gems!", 42, Ink, ""), "Hint", Center, (0, -120), (760, 120)),
            ColourButton(p + "/BG", "BuyBtn", Bottom, (0, 130), (560, 150), "Button_Green", Label("免费100", 64, White, "#135a2acc"), icon: "BtnIcon_Ads"),
        ]);
        // Just under the panel, clear of the start button behind the dim.
        JsonObject close = Placed(Both("点击空白处关闭", "Tap outside to close", 40, "#ffffffcc", ""), "CloseHint", Center, (0, -440), (800, 70));
        JsonObject screen = Stretch(p, active: false, children: [Dim("BGBtn", p, button: true), panel, close]);
        return screen;
    }
}
