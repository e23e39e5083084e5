using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

public sealed partial class Debugger
{
    private const float MaxWindowWidth = 700f;
    private const float MaxWindowHeight = 400f;
    private const float TabHeight = 40f;

    // Index 0 is the frame-rate button, then the tabs; true where a new row starts.
    private readonly bool[] _tabRowBreaks = new bool[s_tabs.Length + 1];
    private int _tabRows = 1;
    private float _tabRowsWidth = -1f;

    /// <summary>The expanded window is 700 wide where the screen allows; narrower, it fits the screen and its tab row wraps.</summary>
    private void FitExpandedWindow()
    {
        float width = MathF.Min(MaxWindowWidth, Screen.Width);
        if (width != _tabRowsWidth) BreakTabRows(width);
        _maxWindowRect.Width = width;
        float rowHeight = TabHeight + Gui.Skin.Button.Margin.Vertical;
        _maxWindowRect.Height = MathF.Min(MaxWindowHeight + (_tabRows - 1) * rowHeight, Screen.Height);
    }

    private void BreakTabRows(float width)
    {
        _tabRowsWidth = width;
        GuiSkin skin = Gui.Skin;
        GuiStyle button = skin.Button;
        int fontSize = button.FontSize > 0 ? button.FontSize : skin.FontSize;
        float room = width - skin.Window.Padding.Horizontal;
        float x = 0f;
        _tabRows = 1;
        for (int i = 0; i < _tabRowBreaks.Length; i++)
        {
            // The frame-rate button is measured with three digits, so its figure never moves a break.
            string label = i == 0 ? GetWord("FPS") + ": 000" : GetWord(s_tabNames[i - 1]);
            float w = GuiText.Measure.Width(label, fontSize) + button.Padding.Horizontal + button.Margin.Horizontal;
            _tabRowBreaks[i] = x > 0f && x + w > room;
            if (_tabRowBreaks[i])
            {
                _tabRows++;
                x = 0f;
            }
            x += w;
        }
    }

    private bool IsTabRowBreak(int index) => _tabRowBreaks[index];
}
