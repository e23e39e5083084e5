/*
 * Renders a debugger-like window through the desktop player and checks the captured pixels against
 * the recorded GUI rectangles. SampleGuiWindow keeps its state in public fields and writes each
 * control's result back to them as it draws. The test runs a few frames, asks for a capture, runs
 * one more to fill it, then counts bright pixels where the tab label should be and below the
 * window, where nothing should be.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Tests.Desktop;
using Engine.UI.Immediate;

namespace Engine.Tests.Immediate;

/// <summary>A window like a debugger's: tabs, a list of coloured rows, toggles, a slider and a text field, with Chinese labels.</summary>
public sealed class SampleGuiWindow : Behaviour
{
    private static readonly string[] Tabs = ["控制台", "场景", "内存", "System"];
    private static readonly Color[] RowColours = [Color.White, Color.Yellow, Color.Red, Color.Magenta, Color.Cyan];

    public Rect Window = new(20, 20, 600, 420);
    public int Tab;
    public Vector2 Scroll;
    public bool ShowInfo = true, ShowWarning = true;
    public float Volume = 0.6f;
    public string Search = "查找 cube";

    /// <summary>
    /// The returned rectangle carries any drag, so it must be stored or the window would jump back
    /// on the next frame.
    /// </summary>
    protected internal override void OnGUI() => Window = Gui.Window(0, Window, Content, "调试器 DEBUGGER");

    private void Content(int id)
    {
        // The handle is a strip 20 high along the top, made far wider than the window so that it
        // covers the full width at any size.
        Gui.DragWindow(new Rect(0, 0, 10000, 20));
        GuiLayout.BeginHorizontal();
        for (int i = 0; i < Tabs.Length; i++)
        {
            Gui.ContentColor = i == Tab ? Color.White : Color.Gray;
            // The toggles act as a radio group. Only a true result moves Tab, so clicking the
            // selected tab, which returns false, leaves it selected.
            if (GuiLayout.Toggle(i == Tab, Tabs[i], "Button", GuiLayout.Height(30))) Tab = i;
        }
        // The tint lasts until it is changed, so it is reset here to keep the last tab's colour
        // off the rows below.
        Gui.ContentColor = Color.White;
        GuiLayout.EndHorizontal();

        GuiLayout.BeginHorizontal();
        ShowInfo = GuiLayout.Toggle(ShowInfo, "常规信息 [12]");
        ShowWarning = GuiLayout.Toggle(ShowWarning, "警告日志 [3]");
        // Takes up the spare width, which pushes the volume label and slider to the right edge.
        GuiLayout.FlexibleSpace();
        GuiLayout.Label("音量 vol", GuiLayout.Width(80));
        Volume = GuiLayout.HorizontalSlider(Volume, 0f, 1f, GuiLayout.Width(120));
        GuiLayout.EndHorizontal();

        GuiLayout.BeginHorizontal();
        GuiLayout.Label("查找:", GuiLayout.Width(50));
        Search = GuiLayout.TextField(Search);
        GuiLayout.Button("清除", GuiLayout.Width(60));
        GuiLayout.EndHorizontal();

        Scroll = GuiLayout.BeginScrollView(Scroll, "Box");
        // Forty rows are more than the window can show, which gives the test something to clip.
        for (int i = 0; i < 40; i++)
        {
            GuiLayout.BeginHorizontal();
            // The five colours repeat down the list: row 7 takes index 7 % 5 = 2, red.
            Gui.ContentColor = RowColours[i % RowColours.Length];
            // The result is not stored, so row 2 stays on and the others off whatever is clicked.
            GuiLayout.Toggle(i == 2, $"[{i:00}] 日志 log line {i}");
            GuiLayout.FlexibleSpace();
            Gui.ContentColor = Color.White;
            GuiLayout.EndHorizontal();
        }
        GuiLayout.EndScrollView();
    }
}

public sealed class GuiDesktopTests
{
    [DisplayFact]
    public void The_window_draws_the_recorded_gui_with_chinese_labels_and_clips_the_list()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "gui", Width = 640, Height = 480 });
        var sample = new SceneObject("Sample").AddComponent<SampleGuiWindow>();
        for (int i = 0; i < 3; i++) Assert.True(desktop.RunFrame());
        ScreenCaptureRequest request = ScreenCapture.Capture();
        // Capture only places the request; the image is there once a further frame has run.
        desktop.RunFrame();

        ScreenImage image = request.Image!;
        string path = Path.Combine(Path.GetTempPath(), "gui-sample.png");
        File.WriteAllBytes(path, image.EncodeToPng());

        // Read after the captured frame, so the rectangles belong to the same picture as the
        // pixels.
        GuiFrame frame = desktop.Player.GetSystem<GuiSystem>()!.LastFrame;
        GuiControlRecord tab = frame.Controls.First(c => c.Label == "控制台");
        // Screen images count rows from the bottom; GUI rectangles from the top.
        int Bright(Rect r)
        {
            int n = 0;
            for (int y = (int)r.YMin; y < (int)r.YMax; y++)
                for (int x = (int)r.XMin; x < (int)r.XMax; x++)
                {
                    // In an image 480 high, GUI row 0 is image row 479.
                    Color c = image.GetPixel(x, image.Height - 1 - y);
                    // All three channels must be high, so only near-white pixels count. The first
                    // tab is the selected one and so is drawn in white, while the gray of the
                    // others would not pass.
                    if (c.R > 0.8f && c.G > 0.8f && c.B > 0.8f) n++;
                }
            return n;
        }
        Assert.True(Bright(tab.Rect) > 20, "the Chinese tab label is not drawn");
        // The list is clipped: nothing is drawn below the window.
        Rect belowWindow = new(sample.Window.X, sample.Window.YMax + 2, sample.Window.Width, image.Height - sample.Window.YMax - 4);
        // With the window ending at 20 + 420 = 440, the strip runs from 442 to 478 in a 480 high
        // image. A list row drawn past the window would put bright pixels there.
        Assert.Equal(0, Bright(belowWindow));
        // Samples 30 pixels in from the right edge and 10 below the top, in the title strip and
        // away from its text.
        Color inside = image.GetPixel((int)sample.Window.XMax - 30, image.Height - 1 - (int)sample.Window.Y - 10);
        Assert.True(inside.R < 0.3f && inside.G < 0.3f, $"the window background should be dark, found {inside}");
    }
}
