using System.Text.Json.Nodes;

using static ContentGen.Ui.UiJson;

namespace ContentGen.Hud;

/// <summary>
/// The in-match HUD screen and the pooled pieces it dresses (the icon and the edge arrow), laid
/// out for the 1080 × 1920 reference: the clock and gems at the top, the icon row under the clock,
/// the kill feed on the left, the toast over the centre and the guide low in the middle.
/// </summary>
internal static class HudWriter
{
    public const string ScreenPath = "Dusktag/Prefabs/UI/Resident/GamePlayingUIResident";
    private const string Ui = "Dusktag/Textures/UI/";
    private const string Screen = "GamePlayingUIResident";

    /// <summary>The pool pieces written here rather than as plain images.</summary>
    public static readonly IReadOnlySet<string> Pieces = new HashSet<string> { "Image", "TargetDirSign" };

    public static void Write(string root, Func<string, string> uiPiecePath)
    {
        Json.Write(root, uiPiecePath("Image"), Rect("Image", Center, Center, (0, 0), (64, 64), components: [Image(null)]));
        Json.Write(root, uiPiecePath("TargetDirSign"), TargetDirSign());
        Json.Write(root, ScreenPath, HudScreen());
    }

    private static JsonObject TargetDirSign()
    {
        // The pins point down, so they turn over: the arrow's up side is the side towards its target.
        JsonObject Pin(string name, string sprite) =>
            Rect(name, Center, Center, (0, 0), (110, 110), rotation: 180, components: [Image(Ui + sprite)]);
        return Rect("TargetDirSign", Center, Center, (0, 0), (110, 110), active: false,
            components: [new JsonObject
            {
                ["type"] = "Dusktag.TargetDirSign",
                ["Rect"] = Ref("TargetDirSign:Engine.UI.RectTransform"),
                ["ZombieImg"] = Ref("TargetDirSign/ZombieImg:Engine.UI.Image"),
                ["PeopleImg"] = Ref("TargetDirSign/PeopleImg:Engine.UI.Image"),
            }],
            children: [Pin("ZombieImg", "Marker_Zombie"), Pin("PeopleImg", "Marker_People")]);
    }

    private static JsonObject HudScreen()
    {
        JsonObject playingInfo = Stretch("PlayingInfo", children:
        [
            Rect("ClockBack", Top, Top, (0, -96), (520, 136), components: [Image(Ui + "Panel_Dark", sliced: true, color: "#ffffffd9")]),
            Rect("CoolTime", Top, Top, (0, -96), (500, 120), components: [FixedText("00:00:00", 84, "#ffffffff", "MiddleCenter"), Shadow()]),
            Rect("GemBack", TopRight, TopRight, (-150, -96), (260, 110), components: [Image(Ui + "Panel_Dark", sliced: true, color: "#ffffffd9")]),
            Rect("GemIcon", TopRight, TopRight, (-225, -96), (84, 84), components: [Image(Ui + "BtnIcon_Gen")]),
            Rect("GenNum", TopRight, TopRight, (-120, -96), (150, 100), components: [FixedText("0", 68, "#7fe8ffff", "MiddleLeft"), Shadow()]),
        ]);

        JsonObject peopleInfo = Stretch("PeopleInfo", children:
        [
            Rect("InfoList", Top, Top, (0, -212), (1600, 128), scale: 0.6f, components: [new JsonObject
            {
                ["type"] = "Engine.UI.HorizontalLayoutGroup",
                ["_spacing"] = 10,
                ["_childAlignment"] = "MiddleCenter",
                ["_childControlWidth"] = false,
                ["_childControlHeight"] = false,
                ["_childForceExpandWidth"] = false,
                ["_childForceExpandHeight"] = false,
            }]),
        ]);

        JsonObject guide = Stretch("Guide", children:
        [
            Rect("GuideTrack", Center, Center, (0, -520), (520, 200), components: [Image(Ui + "Panel_Dark", sliced: true, color: "#ffffff66")]),
            Rect("GuideAnim", Center, Center, (0, -520), (0, 0), children:
            [
                Rect("P0", Center, Center, (-180, 0), (10, 10)),
                Rect("P1", Center, Center, (0, 60), (10, 10)),
                Rect("P2", Center, Center, (180, 0), (10, 10)),
                Rect("P3", Center, Center, (0, -60), (10, 10)),
                Rect("P4", Center, Center, (-180, 0), (10, 10)),
            ]),
            Rect("GuideSign", Center, Center, (-180, -520), (120, 120), components: [Image(Ui + "Toggle_Knob", color: "#ffffffee")]),
        ]);

        // Entries sit at the panel's centre (the feed puts each at local zero) and step down from there.
        // The names keep clear of the icon between them and shrink rather than run into it; the
        // strip is nearly opaque, so the name labels over the characters behind it do not show through.
        JsonObject killItem = Rect("KillInfoItem", Center, Center, (0, 0), (560, 48), active: false,
            components:
            [
                Image(Ui + "Panel_Dark", sliced: true, color: "#fffffff0"),
                new JsonObject { ["type"] = "Engine.UI.CanvasGroup" },
                new JsonObject
                {
                    ["type"] = "Dusktag.KillInfoItem",
                    ["ZombieNameText"] = Ref(Screen + "/BattleInfoPanel/KillInfoItem/ZombieName:Engine.UI.Text"),
                    ["PeopleNameText"] = Ref(Screen + "/BattleInfoPanel/KillInfoItem/PeopleName:Engine.UI.Text"),
                },
            ],
            children:
            [
                Rect("ZombieName", Center, Center, (-155, 0), (220, 48), components: [Text("", 30, "#ff7a7aff", "MiddleRight")]),
                Rect("Icon", Center, Center, (0, 0), (44, 44), components: [Image(Ui + "Gameing_Zombie")]),
                Rect("PeopleName", Center, Center, (155, 0), (220, 48), components: [Text("", 30, "#ffffffff", "MiddleLeft")]),
            ]);
        JsonObject killFeed = Rect("BattleInfoPanel", TopLeft, TopLeft, (300, -330), (560, 48),
            components: [new JsonObject
            {
                ["type"] = "Dusktag.KillInfoPanel",
                ["KillInfoItemPfb"] = Ref(Screen + "/BattleInfoPanel/KillInfoItem"),
                ["ItemHight"] = 47,
            }],
            children: [killItem]);

        JsonObject lastAlive = Rect("LastAlive", Top, Top, (0, -340), (140, 140), components: [Image(Ui + "Gameing_People")]);
        JsonObject goodSign = Rect("GoodSign", Center, Center, (0, 330), (900, 160),
            components: [FixedText("", 96, "#ffe14dff", "MiddleCenter"), new JsonObject
            {
                ["type"] = "Engine.UI.Outline", ["_effectColor"] = "#3a2a00ff", ["_effectDistance"] = Json.Vec(3, -3),
            }]);
        JsonObject signs = Stretch("Signs");

        JsonObject screen = Stretch(Screen, children: [signs, playingInfo, peopleInfo, killFeed, lastAlive, goodSign, guide]);
        screen["active"] = false;
        return screen;
    }

    // The HUD's labels keep their size: a clock that shrank to fit would jump as its digits change.
    internal static JsonObject FixedText(string text, int size, string color, string alignment) => new()
    {
        ["type"] = "Engine.UI.Text",
        ["_text"] = text,
        ["_fontSize"] = size,
        ["_fontStyle"] = "Bold",
        ["_alignment"] = alignment,
        ["_color"] = color,
        ["_raycastTarget"] = false,
    };
}
