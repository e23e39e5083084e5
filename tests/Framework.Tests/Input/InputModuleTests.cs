using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Input;

public class InputModuleTests : IDisposable
{
    private readonly EngineHarness _harness = new(frameSeconds: 0.02);
    private readonly Main _main;
    private readonly InputManager _input;

    public InputModuleTests()
    {
        _main = TestMain.Build();
        _harness.Step();
        _input = Main.m_Input;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>Down, held and up edges of a button in each frame, read after the frame.</summary>
    private (bool Down, bool Held, bool Up) Edges(string button) =>
        (_input.GetButtonDown(button), _input.GetButton(button), _input.GetButtonUp(button));

    [Fact]
    public void The_standard_device_registers_its_buttons_and_axes_on_the_first_frame()
    {
        foreach (string name in new[] { "MouseLeft", "MouseRight", "MouseMiddle", "MouseLeftDoubleClick" })
            Assert.True(_input.IsExistVirtualButton(name), name);
        foreach (string name in new[] { "MouseX", "MouseY", "MouseScrollWheel", "Horizontal", "Vertical", "UpperLower" })
            Assert.True(_input.IsExistVirtualAxis(name), name);
    }

    [Fact]
    public void Button_edges_come_one_frame_after_the_press_and_the_release_and_holding_does_not_repeat_them()
    {
        _harness.Input.PressMouse(0);
        _harness.Step(); // the device records the press in this frame
        Assert.Equal((false, true, false), Edges(InputButtonType.MouseLeft));
        _harness.Step();
        Assert.Equal((true, true, false), Edges(InputButtonType.MouseLeft));
        _harness.Step(3);
        Assert.Equal((false, true, false), Edges(InputButtonType.MouseLeft));

        _harness.Input.ReleaseMouse(0);
        _harness.Step();
        Assert.Equal((false, false, false), Edges(InputButtonType.MouseLeft));
        _harness.Step();
        Assert.Equal((false, false, true), Edges(InputButtonType.MouseLeft));
        _harness.Step();
        Assert.Equal((false, false, false), Edges(InputButtonType.MouseLeft));
    }

    [Theory]
    [InlineData(0, "MouseLeft")]
    [InlineData(1, "MouseRight")]
    [InlineData(2, "MouseMiddle")]
    public void Each_mouse_button_drives_its_own_virtual_button(int button, string name)
    {
        string[] buttons = [InputButtonType.MouseLeft, InputButtonType.MouseRight, InputButtonType.MouseMiddle];
        _harness.Input.PressMouse(button);
        _harness.Step(2);
        Assert.Equal(buttons.Select(b => b == name), buttons.Select(_input.GetButton));
        Assert.True(_input.GetButtonDown(name));

        _harness.Input.ReleaseMouse(button);
        _harness.Step(2);
        Assert.Equal((false, true), (_input.GetButton(name), _input.GetButtonUp(name)));
        Assert.DoesNotContain(buttons.Where(b => b != name), b => _input.GetButtonUp(b) || _input.GetButtonDown(b));
    }

    [Fact]
    public void A_second_press_while_held_keeps_the_first_press_frame()
    {
        _input.SetButtonDown("Fire");
        _harness.Step();
        _input.SetButtonDown("Fire");
        _harness.Step();
        Assert.Equal((false, true, false), Edges("Fire"));
    }

    [Fact]
    public void An_edge_shows_to_every_reader_of_the_next_frame_whenever_it_reads()
    {
        var reader = new SceneObject("Reader", typeof(EdgeReader)).GetComponent<EdgeReader>()!;
        _harness.Step();
        _harness.Input.PressMouse(0);
        _harness.Step();
        int pressed = Time.FrameCount;
        _harness.Step(2);
        _harness.Input.ReleaseMouse(0);
        _harness.Step();
        int released = Time.FrameCount;
        _harness.Step(2);

        Assert.Equal([pressed + 1], reader.Seen.Where(s => s.Down).Select(s => s.Frame));
        Assert.Equal([released + 1], reader.Seen.Where(s => s.Up).Select(s => s.Frame));
    }

    [Fact]
    public void Enabling_the_device_and_resuming_keep_what_callers_set()
    {
        _input.IsEnableInputDevice = false;
        _input.SetAxis("Throttle", 0.7f);
        _input.IsEnableInputDevice = true;
        Assert.Equal(0.7f, _input.GetAxis("Throttle"));

        _main.Pause = true;
        _harness.Step();
        _input.SetButtonDown("Fire"); // after the pause's reset
        _input.SetAxis("Throttle", 0.3f);
        _main.Pause = false;
        _harness.Step();
        Assert.True(_input.GetButton("Fire"));
        Assert.Equal(0.3f, _input.GetAxis("Throttle"));
    }

    private void Click()
    {
        _harness.Input.PressMouse(0);
        _harness.Step();
        _harness.Input.ReleaseMouse(0);
    }

    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.4, false)]
    public void Two_left_clicks_make_a_double_click_only_within_the_interval(double apart, bool expected)
    {
        Click();
        _harness.StepSeconds(apart - 0.02);
        Click(); // the second press lands `apart` seconds after the first
        _harness.Step();

        Assert.Equal(expected ? (true, false, true) : (false, false, false), Edges(InputButtonType.MouseLeftDoubleClick));
    }

    [Fact]
    public void A_third_quick_click_after_a_double_click_starts_a_new_interval()
    {
        Click();
        _harness.Step(4);
        Click();
        _harness.Step();
        Assert.True(_input.GetButtonDown(InputButtonType.MouseLeftDoubleClick));

        _harness.Step(3);
        Click();
        _harness.Step();
        Assert.False(_input.GetButtonDown(InputButtonType.MouseLeftDoubleClick));
        _harness.Step(3);
        Click();
        _harness.Step();
        Assert.True(_input.GetButtonDown(InputButtonType.MouseLeftDoubleClick));
    }

    [Fact]
    public void The_up_down_axis_stays_within_its_range_so_switching_keys_turns_it_at_once()
    {
        _harness.Input.Press(KeyCode.Q);
        _harness.StepSeconds(3);
        Assert.Equal(-1f, _input.GetAxis(InputAxisType.UpperLower));

        _harness.Input.Release(KeyCode.Q);
        _harness.Input.Press(KeyCode.E);
        _harness.StepSeconds(0.5);
        Assert.InRange(_input.GetAxis(InputAxisType.UpperLower), -0.6f, -0.4f);

        _harness.Input.Release(KeyCode.E);
        _harness.Step();
        Assert.Equal(0f, _input.GetAxis(InputAxisType.UpperLower));

        _harness.Input.Press(KeyCode.E);
        _harness.Input.Press(KeyCode.Q); // Q wins while both are held
        _harness.StepSeconds(0.2);
        Assert.InRange(_input.GetAxis(InputAxisType.UpperLower), -0.3f, -0.1f);
    }

    [Fact]
    public void The_standard_axes_carry_the_engine_s_smoothed_axes()
    {
        _harness.Input.Press(KeyCode.D);
        _harness.Input.Press(KeyCode.S);
        _harness.Input.Scroll(new System.Numerics.Vector2(0, 2));
        _harness.Input.PointerPosition = new System.Numerics.Vector2(30, 40);
        _harness.Step();
        _harness.Input.PointerPosition = new System.Numerics.Vector2(45, 40);
        _harness.Step();

        (string Virtual, string Engine)[] axes =
            [("Horizontal", "Horizontal"), ("Vertical", "Vertical"), ("MouseX", "Mouse X"), ("MouseY", "Mouse Y"), ("MouseScrollWheel", "Mouse ScrollWheel")];
        foreach (var (name, engineName) in axes)
            Assert.Equal(Engine.Input.GetAxis(engineName), _input.GetAxis(name));
        Assert.InRange(_input.GetAxis(InputAxisType.Horizontal), 0.01f, 0.99f); // smoothed, not the raw 1
        Assert.True(_input.GetAxis(InputAxisType.Vertical) < 0f);
    }

    [Fact]
    public void The_pointer_position_follows_the_engine_pointer()
    {
        _harness.Input.PointerPosition = new System.Numerics.Vector2(120, 340);
        _harness.Step();
        Assert.Equal(new System.Numerics.Vector3(120, 340, 0), _input.MousePosition);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("refocus")]
    [InlineData("pause")]
    [InlineData("disable")]
    public void Every_reset_zeroes_every_axis_and_releases_every_button(string cause)
    {
        if (cause == "refocus")
        {
            _harness.Player.SetFocus(false);
            _harness.Step();
        }
        _input.SetAxis("Throttle", 0.7f);
        _input.SetAxisNegative("Yaw");
        _input.SetButtonDown("Fire");
        _harness.Step(2);

        switch (cause)
        {
            case "focus": _harness.Player.SetFocus(false); break;
            case "refocus": _harness.Player.SetFocus(true); break;
            case "pause": _main.Pause = true; break;
            case "disable": _input.IsEnableInputDevice = false; break;
        }
        _harness.Step();

        Assert.Equal((0f, 0f), (_input.GetAxis("Throttle"), _input.GetAxis("Yaw")));
        Assert.Equal((false, false, true), Edges("Fire"));
        Assert.True(_input.GetButtonUp(InputButtonType.MouseRight)); // released though never held
    }

    [Fact]
    public void A_reset_keeps_the_pointer_position()
    {
        _harness.Input.PointerPosition = new System.Numerics.Vector2(50, 60);
        _harness.Step();
        _input.IsEnableInputDevice = false;
        _harness.Player.SetFocus(false);
        _harness.Step();
        Assert.Equal(new System.Numerics.Vector3(50, 60, 0), _input.MousePosition);
    }

    [Fact]
    public void A_disabled_device_is_not_run_until_it_is_enabled_again()
    {
        _input.IsEnableInputDevice = false;
        _harness.Input.PointerPosition = new System.Numerics.Vector2(10, 20);
        _harness.Input.PressMouse(0);
        _harness.Step(2);
        Assert.False(_input.GetButton(InputButtonType.MouseLeft));
        Assert.Equal(System.Numerics.Vector3.Zero, _input.MousePosition);

        _input.IsEnableInputDevice = true;
        _harness.Step();
        Assert.Equal(new System.Numerics.Vector3(10, 20, 0), _input.MousePosition);
    }

    [Fact]
    public void At_termination_the_device_unregisters_what_it_registered()
    {
        EngineObject.Destroy(_main.SceneObject);
        _harness.Step();

        Assert.False(_input.IsExistVirtualButton(InputButtonType.MouseLeft));
        Assert.False(_input.IsExistVirtualAxis(InputAxisType.UpperLower));
        Assert.Empty(_harness.Log.OfType(LogType.Exception));
    }

    [Fact]
    public void Unknown_names_are_registered_on_first_use_and_a_second_registration_is_refused()
    {
        Assert.Equal(0f, _input.GetAxis("Brake"));
        Assert.False(_input.GetButton("Jump"));

        _input.RegisterVirtualButton("Jump");
        _input.RegisterVirtualAxis("Brake");

        Assert.Equal(["注册虚拟按钮失败：已经存在名为 Jump 的虚拟按钮！", "注册虚拟轴线失败：已经存在名为 Brake 的虚拟轴线！"], _harness.Log.Errors);
        Assert.False(_input.IsExistVirtualButton("jump")); // names are case-sensitive
        _input.RegisterVirtualButton("jump");
        Assert.Equal(2, _harness.Log.Errors.Count());
        _input.UnRegisterVirtualButton("Jump");
        _input.UnRegisterVirtualButton("Jump");
        Assert.Equal((false, true), (_input.IsExistVirtualButton("Jump"), _input.IsExistVirtualButton("jump")));
    }

    [Fact]
    public void Every_set_and_get_of_an_unknown_name_registers_it_fresh()
    {
        (string Name, Action Use)[] axes =
        [
            ("A1", () => _input.SetAxisPositive("A1")), ("A2", () => _input.SetAxisNegative("A2")), ("A3", () => _input.SetAxisZero("A3")),
            ("A4", () => _input.SetAxis("A4", 2f)), ("A5", () => _input.GetAxis("A5")), ("A6", () => _input.GetAxisRaw("A6")),
        ];
        (string Name, Action Use)[] buttons =
        [
            ("B1", () => _input.SetButtonDown("B1")), ("B2", () => _input.SetButtonUp("B2")), ("B3", () => _input.GetButton("B3")),
            ("B4", () => _input.GetButtonDown("B4")), ("B5", () => _input.GetButtonUp("B5")),
        ];
        foreach (var (name, use) in axes.Concat(buttons)) use();

        foreach (var (name, _) in axes) Assert.True(_input.IsExistVirtualAxis(name) && !_input.IsExistVirtualButton(name), name);
        foreach (var (name, _) in buttons) Assert.True(_input.IsExistVirtualButton(name) && !_input.IsExistVirtualAxis(name), name);
        Assert.Equal((1f, -1f, 2f, 0f), (_input.GetAxis("A1"), _input.GetAxis("A2"), _input.GetAxis("A4"), _input.GetAxis("A5")));
        Assert.Equal((false, false, false), (_input.GetButton("B5"), _input.GetButtonDown("B5"), _input.GetButtonUp("B5")));
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void Raw_axes_give_the_sign_and_set_values_are_not_clamped()
    {
        _input.SetAxis("Throttle", 2.5f);
        Assert.Equal((2.5f, 1f), (_input.GetAxis("Throttle"), _input.GetAxisRaw("Throttle")));
        _input.SetAxis("Throttle", -0.1f);
        Assert.Equal(-1f, _input.GetAxisRaw("Throttle"));
        _input.SetAxisZero("Throttle");
        Assert.Equal(0f, _input.GetAxisRaw("Throttle"));
    }

    [Fact]
    public void Key_combinations_need_the_earlier_keys_held_and_a_disabled_device_answers_no_key()
    {
        _harness.Input.Press(KeyCode.LeftControl);
        _harness.Input.Press(KeyCode.LeftShift);
        _harness.Step();
        _harness.Input.Press(KeyCode.S);
        _harness.Step();
        Assert.True(_input.GetKeyDown(KeyCode.LeftControl, KeyCode.S));
        Assert.True(_input.GetKeyDown(KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.S));
        Assert.False(_input.GetKeyDown(KeyCode.LeftAlt, KeyCode.S));
        Assert.True(_input.GetKey(KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.S));

        Assert.True(_input.AnyKeyDown);
        _input.IsEnableInputDevice = false;
        Assert.False(_input.GetKey(KeyCode.S));
        Assert.False(_input.GetKeyDown(KeyCode.S));
        Assert.False(_input.AnyKey);
        Assert.False(_input.AnyKeyDown);
        _input.SetButtonDown("Fire");
        Assert.True(_input.GetButton("Fire"));

        _harness.Input.Release(KeyCode.S);
        _harness.Step();
        Assert.False(_input.GetKeyUp(KeyCode.LeftControl, KeyCode.S));
        _input.IsEnableInputDevice = true;
        Assert.True(_input.GetKeyUp(KeyCode.LeftControl, KeyCode.S));
    }

    [Theory]
    [InlineData("No.Such.Device", "加载输入设备失败：丢失输入设备类 No.Such.Device！")]
    [InlineData("", "加载输入设备失败：丢失输入设备类 ！")]
    [InlineData("Lumo.Framework.DefaultInputHelper", "加载输入设备失败：输入设备类 Lumo.Framework.DefaultInputHelper 必须继承至输入设备基类：InputDeviceBase！")]
    public void A_missing_or_unsuitable_device_class_is_refused(string deviceType, string message)
    {
        var error = Assert.Throws<LumoFrameworkException>(() => new DefaultInputHelper().LoadDevice(deviceType));
        Assert.Contains(message, error.Message);
        Assert.Equal(LumoFrameworkModule.Input, error.Module);
    }
}

/// <summary>Records the frames in which MouseLeft's edges show to a reader in its own update.</summary>
public sealed class EdgeReader : Behaviour
{
    public readonly List<(int Frame, bool Down, bool Up)> Seen = new();

    protected override void Update() =>
        Seen.Add((Time.FrameCount, Main.m_Input.GetButtonDown(InputButtonType.MouseLeft), Main.m_Input.GetButtonUp(InputButtonType.MouseLeft)));
}

/// <summary>A device that counts its calls and presses "Probe" through the protected helpers.</summary>
public sealed class CountingInputDevice : InputDeviceBase
{
    public static readonly List<string> Calls = new();

    public override void OnStartUp()
    {
        Calls.Add("StartUp");
        RegisterVirtualButton("Probe");
    }

    public override void OnRun()
    {
        Calls.Add("Run");
        SetButtonDown("Probe");
        SetAxis("ProbeAxis", 0.5f);
        SetVirtualMousePosition(1, 2, 3);
    }

    public override void OnShutdown() => Calls.Add("Shutdown");
}

public class InputDeviceLifeCycleTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_configured_device_starts_on_the_first_frame_runs_each_unpaused_enabled_frame_and_shuts_down_at_the_end()
    {
        CountingInputDevice.Calls.Clear();
        Main main = TestMain.Build(root => root.GetComponent<InputManager>()!.InputDeviceType = typeof(CountingInputDevice).FullName!);
        InputManager input = Main.m_Input;
        Assert.Empty(CountingInputDevice.Calls); // nothing before the first frame

        _harness.Step(2);
        Assert.Equal(["StartUp", "Run", "Run"], CountingInputDevice.Calls);
        Assert.True(input.GetButton("Probe"));
        Assert.Equal(0.5f, input.GetAxis("ProbeAxis"));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), input.MousePosition);

        main.Pause = true;
        _harness.Step();
        main.Pause = false;
        input.IsEnableInputDevice = false;
        _harness.Step();
        Assert.Equal(3, CountingInputDevice.Calls.Count);

        EngineObject.Destroy(main.SceneObject);
        _harness.Step();
        Assert.Equal("Shutdown", CountingInputDevice.Calls[^1]);
        Assert.Equal(4, CountingInputDevice.Calls.Count);
    }
}
