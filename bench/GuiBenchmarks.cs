/*
 * Measures a full player frame that draws one busy window. Setup adds the GUI system and the
 * window, then steps ten frames so that first-time work is done. In each OnGUI call the window
 * hands its content function to Gui.Window, and the controls' return values are written back to
 * fields, which carry the state from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI.Immediate;

namespace Bench;

/// <summary>One frame of a debugger-sized immediate-mode GUI: a window, a tab row, filters, a field, a slider and a 100-row list.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class GuiBenchmarks
{
    private EnginePlayer _player = null!;

    private sealed class Window : Behaviour
    {
        private static readonly string[] Tabs = ["Console", "Scene", "Memory", "DrawCall", "System", "Screen", "Quality", "Time", "Environment"];
        /// <summary>
        /// Built once, so formatting strings is not part of the frame. The seconds wrap at 60: row
        /// 75 reads 12:00:15.
        /// </summary>
        private static readonly string[] Rows = Enumerable.Range(0, 100).Select(i => $"[Info] [12:00:{i % 60:00}] message {i}").ToArray();
        /// <summary>
        /// Keeps one delegate for all frames. It is assigned in the constructor because a field
        /// initializer cannot refer to an instance method.
        /// </summary>
        private readonly GuiWindowFunction _content;
        private Rect _rect = new(0, 0, 700, 400);
        private Vector2 _scroll;
        private bool _info = true, _warning = true;
        private float _volume = 0.5f;
        private string _search = "cube";
        private int _tab;

        public Window() => _content = Content;

        /// <summary>
        /// The returned rectangle carries any dragging, so it must be stored or the window would
        /// stay in place.
        /// </summary>
        protected internal override void OnGUI() => _rect = Gui.Window(0, _rect, _content, "DEBUGGER");

        private void Content(int id)
        {
            // The strip is far wider than the window, so the top 20 units can be dragged along its
            // whole width.
            Gui.DragWindow(new Rect(0, 0, 10000, 20));
            // Each Begin call needs its matching End, in reverse order when nested, as with the
            // rows inside the scroll view.
            GuiLayout.BeginHorizontal();
            for (int i = 0; i < Tabs.Length; i++)
                if (GuiLayout.Button(Tabs[i], GuiLayout.Height(40))) _tab = i;
            GuiLayout.EndHorizontal();
            GuiLayout.BeginHorizontal();
            _info = GuiLayout.Toggle(_info, "Info [3]", GuiLayout.Height(20));
            _warning = GuiLayout.Toggle(_warning, "Warning [1]", GuiLayout.Height(20));
            _volume = GuiLayout.HorizontalSlider(_volume, 0f, 1f);
            GuiLayout.EndHorizontal();
            _search = GuiLayout.TextField(_search);
            _scroll = GuiLayout.BeginScrollView(_scroll, "Box");
            for (int i = 0; i < Rows.Length; i++)
            {
                GuiLayout.BeginHorizontal();
                // The result is dropped, so clicking a row changes nothing; the row whose index
                // equals _tab shows as on, row 0 at first.
                GuiLayout.Toggle(i == _tab, Rows[i]);
                GuiLayout.FlexibleSpace();
                GuiLayout.EndHorizontal();
            }
            GuiLayout.EndScrollView();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer(new EnginePlayerOptions { ScreenWidth = 1280, ScreenHeight = 800 });
        _player.GetOrAddSystem<GuiSystem>();
        new SceneObject("debugger").AddComponent<Window>();
        _player.Step(10);
    }

    [Benchmark]
    public void DebuggerFrame() => _player.Step();

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
