/*
 * Builds the reward panels as a JSON tree and puts it into an existing scene file. WriteInto finds
 * the two markers and replaces what they enclose with SceneBlock, which serialises PlanObject and
 * tidies the text through Compact. PlanObject calls one method per panel; each lays out its
 * children with the small helpers at the end and gives the panel's component references to them. A
 * reference is a path of object names, so renaming an object means changing its paths too. The day
 * and sector tables feed both the drawn labels and the data for PlanManager.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using static ContentGen.Hud.HudWriter;
using static ContentGen.Ui.UiJson;

namespace ContentGen.Plan;

/// <summary>
/// The advertising plan's scene object: one canvas with the plan's two managers and its seven
/// panels (skin offer, share, sign-in, roulette, reward box, card flop, online reward), laid out
/// for the 1080 × 1920 reference, with the reward tables. It is written into the game's scene
/// between two marker comments, so the rest of the scene stays hand-written.
/// </summary>
public static class PlanWriter
{
    /// <summary>
    /// The four leading spaces belong to the marker. The replaced range therefore starts at the
    /// indent, and repeated runs do not push the block further right. The scene must hold this text
    /// character for character, or the block is not found.
    /// </summary>
    public const string BeginMarker = "    // ---- the advertising plan and its panels: written by tools/ContentGen (Plan/PlanWriter.cs) ----";
    public const string EndMarker = "    // ---- end of the advertising plan ----";
    private const string Root = "Plan";
    private const string Ui = "Dusktag/Textures/UI/";
    private const string Art = PlanSprites.Folder;

    /// <summary>
    /// Given for both anchor pairs, it makes a position the offset from the parent's middle, with y
    /// growing upwards.
    /// </summary>
    private static readonly (float, float) Center = (0.5f, 0.5f);

    /// <summary>Day rewards: gems for days 1 to 6, skin 110 and gems on the seventh.</summary>
    private static readonly (int Prop, int Gold)[] s_days = [(0, 20), (0, 30), (0, 40), (0, 50), (0, 60), (0, 80), (110, 100)];
    /// <summary>The roulette's sectors from the top clockwise; 116 and 117 are skins.</summary>
    private static readonly int[] s_sectors = [10, 116, 20, 50, 30, 117, 15, 100];
    /// <summary>
    /// Nine amounts, as many as there are boxes. They go only into PlanManager's GoldArr; the
    /// boxes' own texts are written empty.
    /// </summary>
    private static readonly int[] s_boxGold = [5, 10, 10, 15, 20, 30, 50, 80, 100];
    /// <summary>
    /// Five amounts for three cards, so an entry here does not belong to the card of the same
    /// index.
    /// </summary>
    private static readonly int[] s_flopGold = [10, 20, 30, 40, 60];

    /// <summary>Replaces the marked block of the scene file with the plan, or says what is wrong.</summary>
    public static void WriteInto(string sceneFile)
    {
        // Both markers are searched from the start of the file, so the first occurrence of each
        // counts.
        string text = File.ReadAllText(sceneFile);
        int begin = text.IndexOf(BeginMarker, StringComparison.Ordinal);
        int end = text.IndexOf(EndMarker, StringComparison.Ordinal);
        // The second test also catches a missing end marker: IndexOf then gives -1, which is less
        // than any valid begin. Throwing here leaves the scene file untouched.
        if (begin < 0 || end < begin)
            throw new InvalidDataException($"{sceneFile} has no block between \"{BeginMarker.Trim()}\" and \"{EndMarker.Trim()}\" for the plan.");
        // Both old markers are cut out with the block, and SceneBlock brings them back, so the
        // next run finds them again. Anything edited by hand between them is lost.
        string updated = text[..begin] + SceneBlock() + text[(end + EndMarker.Length)..];
        // An unchanged plan does not touch the file, which keeps its timestamp.
        if (updated != text) File.WriteAllText(sceneFile, updated);
    }

    /// <summary>The block with its markers: the plan object, indented as a root object of the scene, with its comma.</summary>
    public static string SceneBlock()
    {
        string json = Compact(PlanObject().ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        // The markers carry their own indent, so only the JSON lines are shifted here.
        string indented = string.Join("\n", json.Split('\n').Select(line => "    " + line));
        return BeginMarker + "\n" + indented + ",\n" + EndMarker;
    }

    // Vectors, colours and references on one line each, so the scene stays readable.
    private static string Compact(string json)
    {
        // Matches only arrays made up of numbers: an array of 1080 and 1920 spread over four lines
        // becomes [1080, 1920]. Arrays of objects or strings and empty arrays keep their layout.
        // The inner Replace puts one space after each comma, whatever line breaks stood there.
        json = Regex.Replace(json, @"\[\s*(-?[0-9.eE+-]+(?:,\s*-?[0-9.eE+-]+)*)\s*\]", m => "[" + Regex.Replace(m.Groups[1].Value, @",\s*", ", ") + "]");
        // Joins an object only when its single property is ref or asset, as in { "ref":
        // "Plan/Day7" }. An object with a second property does not match and stays spread out.
        return Regex.Replace(json, @"\{\s*(""(?:ref|asset)"": ""[^""]*"")\s*\}", "{ $1 }");
    }

    /// <summary>
    /// The root is named by the same constant that starts each reference path, so the two change
    /// together. The panels are its direct children, and PlanManager refers to them as Root plus
    /// the panel's name.
    /// </summary>
    private static JsonObject PlanObject()
    {
        JsonObject root = Stretch(Root, children:
        [
            EnterExtend(), CaptureScreens(), Day7(), Roulette(), RewardBox(), Flop(), GameOnline(),
        ]);
        // Components are set by key once the children exist. PlanManager() only writes path
        // strings, so it needs none of the panel objects built above.
        root["components"] = Json.Array(
        [
            new JsonObject { ["type"] = "Engine.UI.Canvas", ["_renderMode"] = "ScreenSpaceOverlay", ["_sortingOrder"] = 1000 },
            new JsonObject { ["type"] = "Engine.UI.CanvasScaler", ["_scaleMode"] = "ScaleWithScreenSize", ["_referenceResolution"] = Json.Vec(1080, 1920), ["_matchWidthOrHeight"] = 0.5f },
            new JsonObject { ["type"] = "Engine.UI.GraphicRaycaster" },
            new JsonObject
            {
                ["type"] = "Dusktag.AdsManager",
                ["ExtendTexture"] = Json.Asset(Art + "Rays"),
                ["RouletteSkinIds"] = Ints(116, 117),
            },
            PlanManager(),
            new JsonObject { ["type"] = "Dusktag.Test" },
        ]);
        return root;
    }

    /// <summary>
    /// The day table and the sector table written here are the same arrays that DayNode and
    /// Roulette draw from, so the amounts a player sees agree with the data as long as both keep
    /// reading them.
    /// </summary>
    private static JsonObject PlanManager()
    {
        var days = new JsonArray();
        // One entry per day in table order. A _PropID of 0 stands for a day without a skin, which
        // is also how DayNode reads it.
        foreach ((int prop, int gold) in s_days) days.Add(new JsonObject { ["_PropID"] = prop, ["_Gold"] = gold });
        return new JsonObject
        {
            ["type"] = "Dusktag.PlanManager",
            ["AdType"] = "Wendra",
            ["DisplaySleep"] = 2,
            ["_EnterExtend"] = Ref(Root + "/EnterExtend"),
            ["_CaptureScreens"] = Ref(Root + "/CaptureScreens"),
            ["_RewardBox"] = Ref(Root + "/RewardBox"),
            ["_Day7"] = Ref(Root + "/Day7"),
            ["_Flop"] = Ref(Root + "/Flop"),
            ["_Roulette"] = Ref(Root + "/Roulette"),
            ["_GameOnline"] = Ref(Root + "/GameOnline"),
            ["GoldArr"] = Ints(s_boxGold),
            ["_RewardTypes"] = days,
            ["_FlopGoldArr"] = Ints(s_flopGold),
            ["_RewardData"] = Ints(s_sectors),
            ["CustomLuck"] = Ints(7),
            ["_StarReward"] = 0,
            ["_AddReward"] = 5,
            ["_AddTime"] = 60,
        };
    }

    // ---- the panels ------------------------------------------------------------------------------

    private static JsonObject EnterExtend()
    {
        // The path has to repeat the name given to Panel below; Window then adds the fixed name
        // "Window". The references further down are built on both.
        const string p = Root + "/EnterExtend";
        // The skin image has no sprite and the name no text in the scene. Both are handed to the
        // component by reference, and the name may shrink from 72 to 40 to fit its box.
        JsonObject window = Window(980, 1400, 0, "限时皮肤", "Limited-time Skin",
        [
            Rect("Picture", Center, Center, (0, 170), (760, 760), components: [RawImage(Art + "Rays")]),
            Rect("Skin", Center, Center, (0, 170), (600, 600), components: [PlainImage(null, preserve: true)]),
            Rect("SkinName", Center, Center, (0, -300), (800, 110), components: [Fit(FixedText("", 72, "#2b2d42ff", "MiddleCenter"), 40)]),
            Label("Hint", (0, -390), (820, 70), 40, "#6c7789ff", "看视频即可永久获得", "Watch a video to keep it for good"),
            ActionButton("ButtonBack", (-230, -540), (400, 150), "Button_Grey", "不用了", "No thanks", false),
            ActionButton("ButtonVideo", (230, -540), (400, 150), "Button_Green", "免费获得", "Get it free", true),
        ]);
        return Panel("EnterExtend", window, new JsonObject
        {
            ["type"] = "Dusktag.UIEnterExtend",
            ["_ButtonBack"] = Ref(p + "/Window/ButtonBack:Engine.UI.Button"),
            ["_ButtonVideo"] = Ref(p + "/Window/ButtonVideo:Engine.UI.Button"),
            ["_RawImage"] = Ref(p + "/Window/Picture:Engine.UI.RawImage"),
            ["_SkinIcon"] = Ref(p + "/Window/Skin:Engine.UI.Image"),
            ["_SkinName"] = Ref(p + "/Window/SkinName:Engine.UI.Text"),
        });
    }

    private static JsonObject CaptureScreens()
    {
        const string p = Root + "/CaptureScreens";
        // The shot is 560 × 996, very nearly 9:16, and the frame leaves 20 units at its sides and
        // 22 above and below. It has no texture here, only a reference from the component. The 50
        // gems are plain text in both languages and do not come from a table in this class, so a
        // change to that reward has to be made here by hand.
        JsonObject window = Window(980, 1560, 0, "分享精彩瞬间", "Share your moment",
        [
            Rect("Frame", Center, Center, (0, 90), (600, 1040), components: [PlainImage(Ui + "Panel_Dark", sliced: true)]),
            Rect("Shot", Center, Center, (0, 90), (560, 996), components: [RawImage(null)]),
            Label("Award", (0, -500), (860, 80), 48, "#2b2d42ff", "分享即可获得 50 钻石", "Share it for 50 gems"),
            ActionButton("ButtonBack", (-230, -640), (400, 150), "Button_Grey", "关闭", "Close", false),
            ActionButton("ButtonVideo", (230, -640), (400, 150), "Button_Green", "分享", "Share", true),
        ]);
        return Panel("CaptureScreens", window, new JsonObject
        {
            ["type"] = "Dusktag.CaptureScreens",
            ["_ButtonBack"] = Ref(p + "/Window/ButtonBack:Engine.UI.Button"),
            ["_ButtonVideo"] = Ref(p + "/Window/ButtonVideo:Engine.UI.Button"),
            ["_RawImage"] = Ref(p + "/Window/Shot:Engine.UI.RawImage"),
        });
    }

    private static JsonObject Day7()
    {
        const string p = Root + "/Day7";
        var nodes = new List<JsonObject>();
        // Days 1 to 6 fill two rows of three: index 4 gives x = -300 + 300 × 1 = 0 and y = 20, the
        // middle of the second row. Cards of 270 × 340 leave gaps of 30 across and 40 down.
        for (int i = 0; i < 6; i++)
            nodes.Add(DayNode("Day" + (i + 1), (-300 + 300 * (i % 3), i < 3 ? 400 : 20), (270, 340), i));
        // Content has no size and sits in the middle, so its cards use the window's own
        // coordinates. The seventh day stands outside it with a reference of its own; its width of
        // 870 equals three cards and two gaps. ButtonClose spans -200 to 200 and so overlaps both
        // ButtonGet and ButtonDouble: it is laid out as their alternative, not as a third button
        // beside them.
        JsonObject window = Window(980, 1560, 0, "七日签到", "7-Day Sign-in",
        [
            Rect("Content", Center, Center, (0, 0), (0, 0), children: nodes.ToArray()),
            DayNode("Day7", (0, -330), (870, 300), 6),
            ActionButton("ButtonGet", (-230, -620), (400, 150), "Button_Green", "领取", "Claim", false),
            ActionButton("ButtonDouble", (230, -620), (400, 150), "Button_Yellow", "双倍领取", "Double", true),
            ActionButton("ButtonClose", (0, -620), (400, 150), "Button_Blue", "明天再来", "See you tomorrow", false),
        ]);
        var rewardTypes = new JsonArray();
        // Seven entries in day order, with the wide card for index 6 just as in DayNode. This
        // _RewardTypes holds sprites, while PlanManager's list of the same name holds prop and
        // gold.
        for (int i = 0; i < 7; i++) rewardTypes.Add(new JsonObject { ["_Sprite"] = Json.Asset(Art + (i == 6 ? "Day7Card" : "DayCard")) });
        return Panel("Day7", window, new JsonObject
        {
            ["type"] = "Day7",
            ["_ButtonGet"] = Ref(p + "/Window/ButtonGet:Engine.UI.Button"),
            ["_ButtonDouble"] = Ref(p + "/Window/ButtonDouble:Engine.UI.Button"),
            ["_ButtonClose"] = Ref(p + "/Window/ButtonClose:Engine.UI.Button"),
            ["ContentObject"] = Ref(p + "/Window/Content:Engine.UI.RectTransform"),
            ["Day7Object"] = Ref(p + "/Window/Day7:Engine.UI.RectTransform"),
            ["_OpenSprite"] = Json.Asset(Art + "DayCardClaimed"),
            ["_7OpenSprite"] = Json.Asset(Art + "Day7CardClaimed"),
            ["_DefaultSprite"] = Json.Asset(Art + "DefaultMark"),
            ["_TodaySprite"] = Json.Asset(Art + "TodayMark"),
            ["_RewardTypes"] = rewardTypes,
        });
    }

    /// <summary>
    /// The day is an index from 0 into s_days, so the titles add 1. An index outside 0 to 6 throws
    /// at the table lookup.
    /// </summary>
    private static JsonObject DayNode(string name, (float, float) position, (float, float) size, int day)
    {
        (int prop, int gold) = s_days[day];
        // Size and position come from the caller, but the inner layout follows the index: only
        // index 6 gets the wide arrangement with skin, gem and amount side by side.
        bool wide = day == 6;
        var children = new List<JsonObject>
        {
            Stretch("Today"),
            Label("Title", (0, size.Item2 / 2 - 36), (size.Item1 - 20, 56), 40, "#ffffffff", $"第{day + 1}天", $"Day {day + 1}"),
        };
        // Relies on Today being the first child in the list above. It starts with the empty mark,
        // stretched over the whole card.
        children[0]["components"] = Json.Array([PlainImage(Art + "DefaultMark", sliced: true)]);
        // The offset of -140 suits only the 870 wide card. On a 270 wide card the left edge lies
        // at -135, so a prop given to one of the first six days would put the skin's centre just
        // outside it.
        if (prop > 0)
            children.Add(Rect("Skin", Center, Center, (-140, -20), (200, 200), components: [PlainImage($"Dusktag/Textures/Icon/Skin_{prop}", preserve: true)]));
        // On a narrow card the gem stands above the amount; on the wide one it stands to the left
        // of it, and the amount is then left-aligned to follow it.
        children.Add(Rect("Gem", Center, Center, (wide ? 120 : 0, wide ? -20 : 10), (120, 120), components: [PlainImage(Ui + "BtnIcon_Gen", preserve: true)]));
        children.Add(Rect("Amount", Center, Center, (wide ? 260 : 0, wide ? -20 : -100), (wide ? 200 : 240, 70),
            components: [Fit(FixedText("×" + gold, 52, "#2b2d42ff", wide ? "MiddleLeft" : "MiddleCenter"), 30)]));
        return Rect(name, Center, Center, position, size,
            components: [PlainImage(Art + (wide ? "Day7Card" : "DayCard"), sliced: true)], children: children.ToArray());
    }

    /// <summary>
    /// Mark, label, sector colour and reward all share the index k, counted clockwise from the top.
    /// Reordering s_sectors moves rewards and labels together, while the colours stay with their
    /// positions on the wheel picture.
    /// </summary>
    private static JsonObject Roulette()
    {
        const string p = Root + "/Roulette";
        // Labels and marks are centred 250 units from the hub. The coloured part of the 840 wide
        // wheel reaches 42 / 50 × 420, about 353, so they lie well inside their sectors.
        const float radius = 250f;
        var marks = new List<JsonObject>();
        var labels = new List<JsonObject>();
        for (int k = 0; k < 8; k++)
        {
            // Sector k lies 45k degrees clockwise of the top, so a wheel turned by 45k (anticlockwise) brings it under the pointer.
            float a = 45f * k * MathF.PI / 180f;
            (float, float) at = (radius * MathF.Sin(a), radius * MathF.Cos(a));
            // The table must hold at least eight entries, one for each sector drawn on the wheel.
            int reward = s_sectors[k];
            // The same two ids stand in s_sectors and in the RouletteSkinIds list of PlanObject,
            // so a new skin has to be added in all three places. Any other value is shown as a gem
            // amount.
            bool skin = reward is 116 or 117;
            // Each label is turned clockwise by its sector's angle, so its top points outwards.
            // When the wheel turns by 45k to bring sector k up, the two rotations cancel out and
            // the label stands upright: for k = 2, -90 + 90 = 0.
            labels.Add(Rect("Sector" + k, Center, Center, at, (200, 220), rotation: -45f * k, children:
            [
                Rect("Icon", Center, Center, (0, skin ? 0 : 30), skin ? (170, 170) : (110, 110),
                    components: [PlainImage(skin ? $"Dusktag/Textures/Icon/Skin_{reward}" : Ui + "BtnIcon_Gen", preserve: true)]),
                .. skin ? Array.Empty<JsonObject>() : [Rect("Amount", Center, Center, (0, -55), (180, 70), components: [FixedText(reward.ToString(), 54, "#ffffffff", "MiddleCenter"), Outline()])],
            ]));
            marks.Add(Rect("Mark" + k, Center, Center, at, (150, 150), rotation: -45f * k, components: [PlainImage(Art + "Won")]));
        }
        // Marks and labels are children of the wheel and turn with it. The marks are direct
        // children, because the references below look for them as PanBg/Mark0 to PanBg/Mark7.
        JsonObject wheel = Rect("PanBg", Center, Center, (0, 160), (840, 840), components: [PlainImage(Art + "Wheel")],
            children: [.. marks, Rect("Labels", Center, Center, (0, 0), (0, 0), children: labels.ToArray())]);
        // The hub and the pointer are siblings of the wheel, so they stay still while it turns.
        // ButtonLuck, ButtonVideo and ButtonTomorrow have the same place and size, so only one of
        // them can usefully be visible at a time; ButtonClose has its own place below.
        JsonObject window = Window(1000, 1640, 0, "幸运转盘", "Lucky Wheel",
        [
            wheel,
            Rect("Hub", Center, Center, (0, 160), (170, 170), components: [PlainImage(Art + "WheelHub")]),
            Rect("Pointer", Center, Center, (0, 600), (96, 120), components: [PlainImage(Art + "Pointer")]),
            ActionButton("ButtonLuck", (0, -470), (520, 160), "Button_Yellow", "免费抽奖", "Free spin", false),
            ActionButton("ButtonVideo", (0, -470), (520, 160), "Button_Green", "再抽一次", "Spin again", true),
            ActionButton("ButtonTomorrow", (0, -470), (520, 160), "Button_Grey", "明天再来", "Come back tomorrow", false),
            ActionButton("ButtonClose", (0, -660), (360, 130), "Button_Blue", "关闭", "Close", false),
        ]);
        var recImages = new JsonArray();
        // List position k must stay the sector number, since the list holds no other link between
        // a mark and its reward.
        for (int k = 0; k < 8; k++) recImages.Add(Ref($"{p}/Window/PanBg/Mark{k}:Engine.UI.Image"));
        return Panel("Roulette", window, new JsonObject
        {
            ["type"] = "Roulette",
            ["_PanBg"] = Ref(p + "/Window/PanBg:Engine.UI.RectTransform"),
            ["_ButtonLuck"] = Ref(p + "/Window/ButtonLuck:Engine.UI.Button"),
            ["_ButtonVideo"] = Ref(p + "/Window/ButtonVideo:Engine.UI.Button"),
            ["_ButtonClose"] = Ref(p + "/Window/ButtonClose:Engine.UI.Button"),
            ["_ButtonTomorrow"] = Ref(p + "/Window/ButtonTomorrow:Engine.UI.Button"),
            ["RecImage"] = recImages,
        });
    }

    private static JsonObject RewardBox()
    {
        const string p = Root + "/RewardBox";
        var boxes = new List<JsonObject>();
        for (int i = 0; i < 9; i++)
        {
            // The boxes run row by row from the top left: index 5 gives column 2 and row 1, so x =
            // 300 and y = 440 - 290 = 150. The frame takes the clicks for the button on the same
            // object; the pictures inside are no raycast targets. The amount's text is empty in
            // the scene.
            boxes.Add(Rect("Box" + i, Center, Center, (-300 + 300 * (i % 3), 440 - 290 * (i / 3)), (270, 270),
                components: [PlainImage(Ui + "Frame_Item", sliced: true, raycast: true), Button()],
                children:
                [
                    Rect("Chest", Center, Center, (0, 10), (210, 210), components: [PlainImage(Art + "ChestClosed")]),
                    Rect("Amount", Center, Center, (0, -95), (200, 70), components: [PlainImage(Ui + "Panel_Dark", sliced: true)], children:
                    [
                        Rect("Icon", Center, Center, (-55, 0), (56, 56), components: [PlainImage(Ui + "BtnIcon_Gen")]),
                        Rect("Text", Center, Center, (25, 0), (110, 64), components: [Fit(FixedText("", 44, "#7fe8ffff", "MiddleLeft"), 24)]),
                    ]),
                ]));
        }
        // The number of opens is a text apart from its translated label, so the component can
        // change it without touching either language. Delog is written inactive over the middle of
        // the window, and its reference names the object rather than one of its components.
        JsonObject window = Window(1000, 1640, 0, "幸运宝箱", "Lucky Chests",
        [
            Rect("Content", Center, Center, (0, 0), (0, 0), children: boxes.ToArray()),
            Label("OpensLabel", (-60, -430), (520, 70), 46, "#2b2d42ff", "剩余开启次数：", "Opens left:", "MiddleRight"),
            Rect("TextNum", Center, Center, (260, -430), (120, 80), components: [FixedText("1", 60, "#ff5d73ff", "MiddleLeft")]),
            ActionButton("ButtonBack", (-320, -610), (290, 140), "Button_Grey", "不要了", "No thanks", false),
            ActionButton("ButtonVideo1", (0, -610), (290, 140), "Button_Green", "+1次", "+1", true),
            ActionButton("ButtonVideo3", (320, -610), (290, 140), "Button_Yellow", "+3次", "+3", true),
            Rect("Delog", Center, Center, (0, 0), (820, 200), active: false, components: [PlainImage(Ui + "Panel_Dark", sliced: true)], children:
            [
                Label("Text", (0, 0), (760, 160), 46, "#ffffffff", "没有次数了，看视频获得更多！", "No opens left: watch a video for more!"),
            ]),
        ]);
        var cells = new JsonArray();
        // Same order as the boxes, so an index into this list and a child index under Content mean
        // the same box.
        for (int i = 0; i < 9; i++) cells.Add(Ref($"{p}/Window/Content/Box{i}:Engine.UI.Button"));
        return Panel("RewardBox", window, new JsonObject
        {
            ["type"] = "RewardBox",
            ["_ButtonBack"] = Ref(p + "/Window/ButtonBack:Engine.UI.Button"),
            ["_ButtonVideo1"] = Ref(p + "/Window/ButtonVideo1:Engine.UI.Button"),
            ["_ButtonVideo3"] = Ref(p + "/Window/ButtonVideo3:Engine.UI.Button"),
            ["ContentObject"] = Ref(p + "/Window/Content:Engine.UI.RectTransform"),
            ["_CloseSprite"] = Json.Asset(Art + "ChestClosed"),
            ["_OpenSprite"] = Json.Asset(Art + "ChestOpen"),
            ["_TextNum"] = Ref(p + "/Window/TextNum:Engine.UI.Text"),
            ["_delog"] = Ref(p + "/Window/Delog"),
            ["_cellBatton"] = cells,
        });
    }

    /// <summary>
    /// Cards and faces are two parallel groups: Card i takes the clicks, and Face i, at the same x,
    /// carries the chest or gem picture and the amount. Both groups have three entries and must
    /// stay in the same order, because only the index ties them together.
    /// </summary>
    private static JsonObject Flop()
    {
        const string p = Root + "/Flop";
        var cards = new List<JsonObject>();
        var faces = new List<JsonObject>();
        for (int i = 0; i < 3; i++)
        {
            (float, float) at = (-310 + 310 * i, 80);
            cards.Add(Rect("Card" + i, Center, Center, at, (260, 360),
                components: [PlainImage(Art + "CardBack", raycast: true), Button()],
                children: [Rect("Badge", Center, Center, (0, -150), (200, 80), components: [PlainImage(Art + "BadgeFree")])]));
            // Faces stand 30 above the middle of their card, which leaves room for the label under
            // the picture. Only the label is written inactive, not the face, so the chest is there
            // without an amount.
            faces.Add(Rect("Face" + i, Center, Center, (at.Item1, at.Item2 + 30), (180, 180), components: [PlainImage(Art + "BigChest")], children:
            [
                Rect("Label", Center, Center, (0, -130), (200, 76), active: false, components: [PlainImage(Ui + "Panel_Dark", sliced: true)], children:
                [
                    Rect("Text", Center, Center, (0, 0), (190, 70), components: [Fit(FixedText("", 50, "#7fe8ffff", "MiddleCenter"), 26)]),
                ]),
            ]));
        }
        // Fx, Buttons and Faces are containers without size, so their children use the window's
        // coordinates. The component refers to Fx, the container, and not to the Rays picture
        // inside it.
        JsonObject window = Window(1000, 1300, 0, "翻牌有奖", "Flip a Card",
        [
            Rect("Fx", Center, Center, (0, 80), (0, 0), children: [Rect("Rays", Center, Center, (0, 0), (820, 820), components: [PlainImage(Art + "Rays", color: "#ffffff99")])]),
            Label("Hint", (0, 380), (900, 70), 44, "#2b2d42ff", "第一张免费，之后看视频再翻", "The first card is free, then a video for each"),
            Rect("Buttons", Center, Center, (0, 0), (0, 0), children: cards.ToArray()),
            Rect("Faces", Center, Center, (0, 0), (0, 0), children: faces.ToArray()),
            ActionButton("ButtonNext", (0, -480), (460, 150), "Button_Blue", "继续", "Next", false),
        ]);
        var cells = new JsonArray();
        for (int i = 0; i < 3; i++) cells.Add(Ref($"{p}/Window/Buttons/Card{i}:Engine.UI.Button"));
        // The sprites fall into three pairs: card back and front, free and video badge, gem and
        // chest for the face. The card's back and front are both 260 × 360, so a flip keeps its
        // shape.
        return Panel("Flop", window, new JsonObject
        {
            ["type"] = "Flop",
            ["FxObject"] = Ref(p + "/Window/Fx:Engine.UI.RectTransform"),
            ["BoxObject"] = Ref(p + "/Window/Faces:Engine.UI.RectTransform"),
            ["ButtonObject"] = Ref(p + "/Window/Buttons:Engine.UI.RectTransform"),
            ["ButtonNext"] = Ref(p + "/Window/ButtonNext:Engine.UI.Button"),
            ["_ButtonDefautSprite"] = Json.Asset(Art + "CardBack"),
            ["_ButtonOpenSprite"] = Json.Asset(Art + "BadgeFree"),
            ["_ButtonVideoSprite"] = Json.Asset(Art + "BadgeVideo"),
            ["_ButtonOkSprite"] = Json.Asset(Art + "CardFront"),
            ["_GoldIcon"] = Json.Asset(Art + "BigGem"),
            ["_BoxIcon"] = Json.Asset(Art + "BigChest"),
            ["_cellBatton"] = cells,
        });
    }

    /// <summary>
    /// Built without Panel(), because the veil belongs to the dialog alone. Around the whole panel
    /// it would darken the screen and block clicks whenever the button shows.
    /// </summary>
    private static JsonObject GameOnline()
    {
        const string p = Root + "/GameOnline";
        // Anchored to the middle of the left edge, so it keeps its distance from that edge on
        // screens of other widths. Its own image is fully transparent but a raycast target: it
        // gives the button a click area of 180 × 180, while the round pictures inside are only
        // decoration. CD lies over CDBack with the same size and starts at a fill of 0, so at
        // first only the darker disc shows.
        JsonObject button = Rect("OnlineButton", (0f, 0.5f), (0f, 0.5f), (115, -230), (180, 180),
            components: [PlainImage(null, color: "#00000000", raycast: true), Button()],
            children:
            [
                Rect("Fx", Center, Center, (0, 0), (260, 260), components: [PlainImage(Art + "Rays", color: "#ffd23f80")]),
                Rect("CDBack", Center, Center, (0, 0), (170, 170), components: [PlainImage(Ui + "Toggle_Knob", color: "#2b2d4299")]),
                Rect("CD", Center, Center, (0, 0), (170, 170), components: [FilledImage(Ui + "Toggle_Knob", "#38d97aff")]),
                Rect("Icon", Center, Center, (0, 6), (130, 130), components: [PlainImage(Art + "Gift")]),
                Rect("Reward", Center, Center, (0, -108), (200, 60), components: [PlainImage(Ui + "Panel_Dark", sliced: true)], children:
                [
                    Rect("Text", Center, Center, (0, 0), (190, 56), components: [Fit(FixedText("0", 40, "#7fe8ffff", "MiddleCenter"), 22)]),
                ]),
            ]);
        // The large amount is a fixed text of "0" that the component reaches as _TextDelog. The
        // dialog is named Window like the others, so its paths run through RewardDelog/Window.
        JsonObject dialog = Window(900, 900, 0, "在线奖励", "Online Reward",
        [
            Rect("Gem", Center, Center, (0, 130), (200, 200), components: [PlainImage(Art + "BigGem")]),
            Rect("Text", Center, Center, (0, -40), (600, 110), components: [Fit(FixedText("0", 90, "#1fb6ffff", "MiddleCenter"), 40), Outline()]),
            Label("Hint", (0, -140), (800, 60), 38, "#6c7789ff", "在线越久，奖励越多", "The longer you play, the more you get"),
            ActionButton("ButtonGet", (-200, -300), (360, 140), "Button_Green", "领取", "Claim", false),
            ActionButton("ButtonVideo", (200, -300), (360, 140), "Button_Yellow", "双倍领取", "Double", true),
        ]);
        // The dialog brings its own backdrop, so veil and window are shown and hidden together by
        // this one object.
        JsonObject delog = Stretch("RewardDelog", children: [Backdrop(), dialog]);
        delog["active"] = false;
        // The button waits hidden until the main menu takes it under its own screen: shown with the
        // panel it would stand over the loading mask before the menu opens.
        JsonObject panel = Stretch("GameOnline", children: [delog, Stretch("Waiting", children: [button], active: false)]);
        // The component sits on the panel itself, outside both inactive children, so hiding the
        // dialog or the button does not hide the object that carries it.
        panel["components"] = Json.Array(
        [
            new JsonObject
            {
                ["type"] = "GameOnline",
                ["_CDImage"] = Ref(p + "/Waiting/OnlineButton/CD:Engine.UI.Image"),
                ["_BUttonIcon"] = Ref(p + "/Waiting/OnlineButton:Engine.UI.Button"),
                ["_rewardText"] = Ref(p + "/Waiting/OnlineButton/Reward/Text:Engine.UI.Text"),
                ["_RewardDelog"] = Ref(p + "/RewardDelog"),
                ["_ButtonGet"] = Ref(p + "/RewardDelog/Window/ButtonGet:Engine.UI.Button"),
                ["_ButtonVideo"] = Ref(p + "/RewardDelog/Window/ButtonVideo:Engine.UI.Button"),
                ["_TextDelog"] = Ref(p + "/RewardDelog/Window/Text:Engine.UI.Text"),
                ["_FxObject"] = Ref(p + "/Waiting/OnlineButton/Fx:Engine.UI.RectTransform"),
            },
        ]);
        // The paths above describe the tree as it is written here, with the button still under
        // Waiting.
        return panel;
    }

    // ---- pieces ----------------------------------------------------------------------------------

    private static JsonObject Panel(string name, JsonObject window, JsonObject component)
    {
        // The veil is listed before the window, which has to lie over it. The component goes on
        // the panel and not on the window, so PlanManager's reference to the panel leads to the
        // object that holds it.
        JsonObject panel = Stretch(name, children: [Backdrop(), window]);
        panel["components"] = Json.Array([component]);
        return panel;
    }

    /// <summary>A dark veil over the whole screen that also keeps clicks off what lies below.</summary>
    private static JsonObject Backdrop()
    {
        // An image without a sprite is a plain area of colour. With raycast on, it takes the
        // clicks that miss the window.
        JsonObject veil = Stretch("Backdrop");
        veil["components"] = Json.Array([PlainImage(null, color: "#0b1026c0", raycast: true)]);
        return veil;
    }

    /// <summary>
    /// The content is measured from the window's middle: in a window 1400 high, y runs from -700 to
    /// 700. The object is always named "Window", which the reference paths of all panels rely on.
    /// </summary>
    private static JsonObject Window(float width, float height, float y, string title, string titleEn, JsonObject[] content)
    {
        // Tied to the middle of the top edge, so the header follows the window's height without a
        // position from the caller. The title box of 590 leaves 45 units on each side of the 680
        // wide badge.
        JsonObject header = Rect("Header", (0.5f, 1f), (0.5f, 1f), (0, -10), (680, 140), components: [PlainImage(Ui + "Panel_Header", sliced: true)], children:
        [
            // Inside the badge's rounded ends, so a long English title shrinks rather than touch them.
            Label("Title", (0, 0), (590, 110), 64, "#ffffffff", title, titleEn, outline: true),
        ]);
        return Rect("Window", Center, Center, (0, y), (width, height),
            components: [PlainImage(Ui + "Panel", sliced: true, raycast: true), new JsonObject { ["type"] = "Engine.UI.Shadow", ["_effectColor"] = "#00000070", ["_effectDistance"] = Json.Vec(0, -14) }],
            children: [header, .. content]);
    }

    /// <summary>
    /// The video flag changes only the look: it adds the icon, moves the label 46 to the right and
    /// takes 140 instead of 50 from its width. On a button 400 wide the icon spans -178 to -94 and
    /// the label, 260 wide, -84 to 176, which leaves a gap of 10. The label's height is 45 percent
    /// of the button's, so 67.5 of 150.
    /// </summary>
    private static JsonObject ActionButton(string name, (float, float) position, (float, float) size, string sprite, string zh, string en, bool video)
    {
        var children = new List<JsonObject>();
        if (video) children.Add(Rect("VideoIcon", (0f, 0.5f), (0f, 0.5f), (64, 4), (84, 84), components: [PlainImage(Ui + "BtnIcon_Ads")]));
        // Too low for two lines at a readable size: a long label shrinks on one line instead of
        // breaking beside the icon.
        JsonObject label = Label("Label", (video ? 46 : 0, 4), (size.Item1 - (video ? 140 : 50), size.Item2 * 0.45f), 52, "#ffffffff", zh, en, outline: true);
        children.Add(label);
        return Rect(name, Center, Center, position, size,
            components: [PlainImage(Ui + sprite, sliced: true, raycast: true), Button()],
            children: children.ToArray());
    }

    /// <summary>
    /// Makes a new node on each call, as the other helpers do: a JsonNode can have only one parent,
    /// and adding the same one twice throws.
    /// </summary>
    private static JsonObject Button() => new() { ["type"] = "Engine.UI.Button" };

    private static JsonObject Label((float, float) position, (float, float) size, int fontSize, string color, string zh, string en,
        string alignment = "MiddleCenter", bool outline = false) =>
        Label("Label", position, size, fontSize, color, zh, en, alignment, outline);

    /// <summary>
    /// The name becomes part of the object's path, so labels in one parent need different names if
    /// something is to refer to them.
    /// </summary>
    private static JsonObject Label(string name, (float, float) position, (float, float) size, int fontSize, string color, string zh, string en,
        string alignment = "MiddleCenter", bool outline = false)
    {
        // English is the text stored in the scene. It may shrink to half its size but not below
        // 18: 52 goes down to 26, while 30 would stop at 18 instead of 15.
        var components = new List<JsonObject> { Fit(FixedText(en, fontSize, color, alignment), Math.Max(18, fontSize / 2)) };
        if (outline) components.Add(Outline());
        // Carries both languages beside the text, so a changed English wording reaches both places
        // through the one argument.
        components.Add(new JsonObject { ["type"] = "LangText", ["ChineseStr"] = zh, ["EnglishStr"] = en });
        return Rect(name, Center, Center, position, size, components: components.ToArray());
    }

    /// <summary>The text shrinks to fit its box, down to <paramref name="min"/>.</summary>
    private static JsonObject Fit(JsonObject text, int min)
    {
        // Changes the object it is given and returns the same one, so it can wrap FixedText inside
        // a component list.
        text["_resizeTextForBestFit"] = true;
        text["_resizeTextMinSize"] = min;
        // The design size is the upper limit, so the text can shrink but never grows to fill a
        // large box. The text must already hold _fontSize as an int, or the cast throws.
        text["_resizeTextMaxSize"] = (int)text["_fontSize"]!;
        return text;
    }

    private static JsonObject Outline() => new()
    {
        ["type"] = "Engine.UI.Outline", ["_effectColor"] = "#2b2d42d0", ["_effectDistance"] = Json.Vec(3, -3),
    };

    /// <summary>
    /// Without a sprite the image is a plain area of the given colour. Clicks are off unless asked
    /// for, so pictures laid over a button do not become targets themselves; an object with a
    /// Button passes raycast: true.
    /// </summary>
    private static JsonObject PlainImage(string? sprite, bool sliced = false, bool preserve = false, bool raycast = false, string color = "#ffffffff")
    {
        JsonObject image = Image(sprite, sliced, color);
        if (preserve) image["_preserveAspect"] = true;
        image["_raycastTarget"] = raycast;
        return image;
    }

    /// <summary>
    /// Starts empty, with a fill of 0, and turns a plain image into a radial one by setting _type
    /// over the result of Image. The online button's countdown ring is made this way.
    /// </summary>
    private static JsonObject FilledImage(string sprite, string color)
    {
        JsonObject image = Image(sprite, false, color);
        image["_type"] = "Filled";
        image["_fillMethod"] = "Radial360";
        image["_fillOrigin"] = 2;
        image["_fillAmount"] = 0;
        return image;
    }

    private static JsonObject RawImage(string? texture)
    {
        var image = new JsonObject { ["type"] = "Engine.UI.RawImage", ["_raycastTarget"] = false };
        // Without a texture the key is left out altogether; the screenshot panel uses this for a
        // picture that the scene cannot know.
        if (texture is not null) image["_texture"] = Json.Asset(texture);
        return image;
    }

    /// <summary>
    /// Takes either a whole table or single values: Ints(s_boxGold) passes the array itself, and
    /// Ints(7) gives a list with one entry. Compact later puts such a list on one line.
    /// </summary>
    private static JsonArray Ints(params int[] values)
    {
        var array = new JsonArray();
        foreach (int v in values) array.Add(v);
        return array;
    }
}
