using Engine;
using Engine.UI;

/// <summary>
/// The about panel's hidden opener: an invisible button that opens the panel on the ninth click
/// in a row, each within half a second of the one before.
/// </summary>
public sealed class TouchCo : Behaviour
{
    public const float QuickClickSeconds = 0.5f;
    public const int OpeningCount = 8;

    public int mNum;
    public float _laseTime;

    /// <summary>The about panel's template object.</summary>
    public SceneObject? _aboutTemplate;

    /// <summary>Where the panel is opened.</summary>
    public Transform? targetCanvas;

    protected override void Awake()
    {
        if (GetComponent<Image>() is { } image)
        {
            Color color = image.Color;
            image.Color = new Color(color.R, color.G, color.B, 0f);
        }
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        _laseTime = Time.SinceStart;
    }

    private void OnClick()
    {
        float now = Time.SinceStart;
        mNum = now - _laseTime <= QuickClickSeconds ? mNum + 1 : 0;
        _laseTime = now;
        if (mNum != OpeningCount || _aboutTemplate == null) return;
        SceneObject panel = Instantiate(_aboutTemplate!, targetCanvas, worldPositionStays: false);
        panel.SetActive(true);
    }
}
