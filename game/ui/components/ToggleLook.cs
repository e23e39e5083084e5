using Engine;
using Engine.UI;

namespace Dusktag;

/// <summary>Shows one of two looks (a switch on or off) after its toggle's state, however that state was set.</summary>
public sealed class ToggleLook : Behaviour
{
    public Toggle? Toggle;
    public SceneObject? OnGO;
    public SceneObject? OffGO;

    private bool? _shown;

    protected override void Update()
    {
        if (Toggle == null) return;
        bool isOn = Toggle.IsOn;
        if (_shown == isOn) return;
        _shown = isOn;
        OnGO?.SetActive(isOn);
        OffGO?.SetActive(!isOn);
    }
}
