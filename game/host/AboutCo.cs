using Engine;
using Engine.UI;
using Text = Engine.UI.Text;

/// <summary>The about panel: shows the bridge's version; a second after it opens, its button closes it.</summary>
public sealed class AboutCo : Behaviour
{
    public const float CloseableAfterSeconds = 1f;

    public Text? _verText;

    protected override void Start()
    {
        if (_verText != null) _verText!.Value = BrisaAdsManager.Instance.sdkVer;
        StartTask(ArmClose());
    }

    private System.Collections.IEnumerator ArmClose()
    {
        yield return new WaitForSeconds(CloseableAfterSeconds);
        GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    private void Close() => Destroy(SceneObject);
}
