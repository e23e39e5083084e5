/*
 * Builds the node tree of the daily task screen as JSON. Screen makes three rows through Row, then
 * the panel, buttons and count-down from the Widgets helpers, and returns them under one inactive
 * root. Buttons and the row component refer to nodes by slash-separated path, so a path string and
 * the names of the nodes along it must change together.
 */
using System.Text.Json.Nodes;
using static ContentGen.Screens.Widgets;
using static ContentGen.Ui.UiJson;

namespace ContentGen.Screens;

/// <summary>The daily tasks: a panel of three rows, the claim or refresh buttons under them and the count-down.</summary>
internal static class TaskScreen
{
    public const string Path = "Dusktag/Prefabs/UI/Resident/TaskUIResident";

    public static JsonObject Screen()
    {
        const string p = "TaskUIResident";
        var rows = new JsonObject[3];
        // The rows land at y 330, 80 and -170; at 220 high, a step of 250 leaves gaps of 30. They
        // become siblings of the panel, not its children, so moving the panel leaves them where
        // they are.
        for (int i = 0; i < 3; i++) rows[i] = Row(p, "Task" + i, (0, 330 - 250 * i));

        JsonObject panel = Panel("Panel", (0, 60), (960, 1300), "每日任务", "Daily Tasks");
        JsonObject close = At("CloseBtn", Center, (420, 650), (110, 110),
            components: [Image(SpriteDir + "Button_Red", sliced: true, raycast: true), Button(p + "/CloseBtn"), ClickSound()],
            children: [At("Icon", Center, (0, 3), (70, 70), components: [Image(SpriteDir + "Close")])]);

        JsonObject countLabel = Placed(Both("新任务倒计时", "New tasks in", 40, Ink, "", "MiddleRight"), "CountDownLabel", Center, (-130, -300), (380, 70));
        JsonObject countDown = Placed(Label("00:00:00", 48, "#e2543eff", "", "MiddleLeft"), "CountDown", Center, (215, -300), (290, 70));

        JsonObject refresh = ColourButton(p, "RefreshBtn", Center, (0, -450), (560, 140), "Button_Blue",
            Both("换一批任务", "New tasks", 52, White, "#123a7acc"), icon: "BtnIcon_Ads");

        // Takes the same spot as RefreshBtn and starts inactive, so the template shows just the
        // refresh button there. The nested buttons pass the longer path because ColourButton
        // appends only its own name, giving TaskUIResident/GetGenGO/GetGenBtn.
        JsonObject getGen = At("GetGenGO", Center, (0, -450), (900, 150), active: false, children:
        [
            ColourButton(p + "/GetGenGO", "GetGenBtn", Center, (-220, 0), (400, 140), "Button_Green", Label("领取 0", 54, White, "#135a2acc"), icon: "BtnIcon_Gen"),
            ColourButton(p + "/GetGenGO", "AdsGenBtn", Center, (220, 0), (400, 140), "Button_Purple", Label("0", 54, White, "#2d1050cc"), icon: "BtnIcon_Ads",
                extra: [At("Times", TopRight, (-18, -4), (100, 56), components: [Image(SpriteDir + "Button_Red", sliced: true)],
                    children: [Placed(Label("×4", 34, White, ""), "Text", Center, (0, 2), (96, 52))])]),
        ]);

        // The dim background comes first and the panel before the rows and buttons, since later
        // siblings are drawn over earlier ones.
        return Stretch(p, active: false, children:
        [
            Dim("BGBtn", p, button: true), panel, .. rows, close, countLabel, countDown, refresh, getGen,
        ]);
    }

    /// <summary>
    /// Finish and UnFinish share one place, and only UnFinish starts active. The component's
    /// references rely on the child names below: Bar returns BarBack and Bar as siblings and puts
    /// Progress inside Bar, hence the path /Bar/Progress.
    /// </summary>
    private static JsonObject Row(string p, string name, (float, float) position)
    {
        string path = p + "/" + name;
        return At(name, Center, position, (860, 220),
            components:
            [
                Image(SpriteDir + "Frame_Item", sliced: true),
                new JsonObject
                {
                    ["type"] = "Dusktag.TaskUIItem",
                    ["FinishGO"] = Ref(path + "/Finish"),
                    ["UnFinishGO"] = Ref(path + "/UnFinish"),
                    ["GenNumText"] = Ref(path + "/UnFinish/GenNum"),
                    ["DescText"] = Ref(path + "/Desc"),
                    ["BarImg"] = Ref(path + "/Bar"),
                    ["ProgressText"] = Ref(path + "/Bar/Progress"),
                },
            ],
            children:
            [
                Placed(Label("", 44, Ink, "", "MiddleLeft"), "Desc", Left, (330, 42), (600, 80)),
                .. Bar("Bar", Left, (330, -42), (600, 50), "Progress", 32),
                At("UnFinish", Right, (-105, 0), (170, 170), children:
                [
                    At("Icon", Center, (0, 22), (100, 100), components: [Image(SpriteDir + "BtnIcon_Gen")]),
                    Placed(Label("0", 44, "#1b8fd1ff", "", "MiddleCenter"), "GenNum", Center, (0, -55), (160, 60)),
                ]),
                At("Finish", Right, (-105, 0), (170, 170), active: false, children:
                [
                    At("Icon", Center, (0, 22), (100, 100), components: [Image(SpriteDir + "Check")]),
                    Placed(Both("已完成", "Done", 40, "#2a9d4bff", ""), "Text", Center, (0, -55), (160, 60)),
                ]),
            ]);
    }
}
