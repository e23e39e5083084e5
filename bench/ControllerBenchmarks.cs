/*
 * Measures ControllerManager.OnRefresh with a virtual pointer over two crates. Setup builds the
 * main object with a camera rig, works out each crate's screen point and then drives the pointer
 * by hand. One benchmark leaves the pointer where it is, the other flips it between the two points
 * before each refresh.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Lumo.Framework;

namespace Bench;

/// <summary>The camera controller's frame: picking a target under the pointer, panning and orbiting; and a hover moving between two targets.</summary>
[MemoryDiagnoser]
public class ControllerBenchmarks
{
    private EnginePlayer _player = null!;
    private ControllerManager _controller = null!;
    private Vector3 _left;
    private Vector3 _right;
    private bool _onLeft;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _player = new EnginePlayer();
        BenchMain.Build(root =>
        {
            // The rig is attached while the main object is still inactive, so it is in place when
            // the modules wake.
            var camera = new SceneObject("MainCamera", typeof(Camera), typeof(MousePosition), typeof(MouseRotation), typeof(MouseRay), typeof(HighlightingEffect));
            camera.Transform.SetParent(root.Transform, false);
            camera.GetComponent<MouseRay>()!.ActivatedLayer = 1;
            new SceneObject("CameraTarget", typeof(CameraTarget)).Transform.SetParent(root.Transform, false);
        });
        _controller = Main.m_Controller;
        _controller.SetMinMaxDistance(0f, 20f);
        _controller.SetLookAngle(0f, 0f, 10f, damping: false);
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            var crate = new SceneObject("Crate", typeof(BoxCollider), typeof(MouseRayTarget));
            crate.Transform.Position = new Vector3(x, 0f, 0f);
        }
        // The screen points depend on the camera's pose, so the look settings and these frames
        // must come before they are computed.
        _player.Step(3);
        Camera cam = _controller.MainCamera!;
        _left = cam.WorldToScreenPoint(new Vector3(-1.5f, 0f, 0f)) with { Z = 0f };
        _right = cam.WorldToScreenPoint(new Vector3(1.5f, 0f, 0f)) with { Z = 0f };
        Main.m_Input.IsEnableInputDevice = false;
        Main.m_Input.SetVirtualMousePosition(_left);
        _controller.OnRefresh();
        Main.m_Input.SetVirtualMousePosition(_right);
        // Both crates have now been hovered once. The pointer ends on the right, in keeping with
        // _onLeft being false, so the first flip moves it.
        _controller.OnRefresh();
    }

    [Benchmark]
    public void RefreshWhileHovering() => _controller.OnRefresh();

    [Benchmark]
    public void RefreshMovingTheHover()
    {
        _onLeft = !_onLeft;
        Main.m_Input.SetVirtualMousePosition(_onLeft ? _left : _right);
        _controller.OnRefresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();
}
