/*
 * Provides the debugger's inspectors for AudioSource and Animator. For each one OnEnable casts
 * Target to the concrete type, and OnDebuggerGUI then draws from that typed field at every pass,
 * writing a property only when its editor returns a different value.
 */
using Engine;
using Engine.UI.Immediate;

namespace Lumo.Framework;

[CustomDebugger(typeof(AudioSource))]
public sealed class DebuggerAudioSource : DebuggerComponentBase
{
    private AudioSource _target = null!;

    /// <summary>
    /// Target must already hold an AudioSource, since the cast throws on another component type.
    /// </summary>
    public override void OnEnable() => _target = (AudioSource)Target!;

    public override void OnDebuggerGUI()
    {
        EnabledToggle(_target);
        // The pattern rules out null, and the clip's own conversion to bool must also be true
        // before its name is read.
        LabelRow("Clip: ", _target.Clip is { } clip && clip ? clip.Name : "None");
        GuiLayout.BeginHorizontal();
        if (_target.IsPlaying)
        {
            if (GuiLayout.Button("Pause")) _target.Pause();
        }
        // Resumes where a pause left off; "Replay" is the play from the start.
        else if (GuiLayout.Button("Play")) _target.UnPause();
        if (GuiLayout.Button("Replay"))
        {
            // Stopping first makes Play begin at the start even while the source is playing or
            // paused.
            _target.Stop();
            _target.Play();
        }
        if (GuiLayout.Button("Stop")) _target.Stop();
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        if (Toggle("Mute", _target.Mute, out bool mute)) _target.Mute = mute;
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        if (Toggle("Loop", _target.Loop, out bool loop)) _target.Loop = loop;
        GuiLayout.EndHorizontal();
        float volume = FloatRow("Volume: ", _target.Volume);
        if (volume != _target.Volume) _target.Volume = volume;
        // Volume is read again here, so the slider already shows a value typed in the field above.
        if (SliderRow(_target.Volume, 0f, 1f, out float slid)) _target.Volume = slid;
    }
}

[CustomDebugger(typeof(Animator))]
public sealed class DebuggerAnimator : DebuggerComponentBase
{
    private Animator _target = null!;

    public override void OnEnable() => _target = (Animator)Target!;

    public override void OnDebuggerGUI()
    {
        EnabledToggle(_target);
        float speed = FloatRow("Speed: ", _target.Speed);
        if (speed != _target.Speed) _target.Speed = speed;
    }
}
