using Engine;
using Engine.UI;

namespace Dusktag;

/// <summary>The share panel: the screenshot of the match's end, shared for an award.</summary>
public sealed class CaptureScreens : Behaviour
{
    public Button? _ButtonBack;
    public Button? _ButtonVideo;
    public RawImage? _RawImage;

    /// <summary>The share panel was ever shown.</summary>
    public bool GetCaputreOnce() =>
        Preferences.HasKey(PreferenceKeys.CaptureScreens) && Preferences.GetInt(PreferenceKeys.CaptureScreens) == 1;

    /// <summary>Shows the last screenshot; without one nothing happens, and <paramref name="_close"/> never runs.</summary>
    public void Show(Action? _action, Action? _close)
    {
        PlanManager plan = PlanManager.Instance!;
        if (plan.screenShot == null) return;
        Preferences.SetInt(PreferenceKeys.CaptureScreens, 1);
        SceneObject.SetActive(true);
        _RawImage!.Texture = plan.screenShot;
        PlanManager.Bind(_ButtonBack!, () =>
        {
            SceneObject.SetActive(false);
            _close?.Invoke();
        });
        PlanManager.Bind(_ButtonVideo!, () => plan.ShareVideo(() =>
        {
            if (!SceneObject.ActiveSelf) return;
            SceneObject.SetActive(false);
            _action?.Invoke();
        }));
    }
}
