using System.Globalization;
using System.Numerics;
using Dusktag;
using Engine;
using Engine.UI;
using Text = Engine.UI.Text;

/// <summary>
/// The online reward: gems accrue while the game runs (matches included), a step of
/// <c>_AddReward</c> every <c>_AddTime</c> seconds, and are claimed plainly or doubled after a
/// video. The amount not yet claimed survives a restart under "onlygold".
/// </summary>
public sealed class GameOnline : Behaviour
{
    /// <summary>Fill of the step timer.</summary>
    public Image? _CDImage;
    /// <summary>The button on the main menu that opens the claim dialog.</summary>
    public Button? _BUttonIcon;
    public Text? _rewardText;
    public SceneObject? _RewardDelog;
    public Button? _ButtonGet;
    public Button? _ButtonVideo;
    public Text? _TextDelog;
    /// <summary>Spins.</summary>
    public Transform? _FxObject;
    /// <summary>The amount on offer now.</summary>
    public int Gold;
    /// <summary>When the accrual started; -1 before the first show.</summary>
    public float starTime = -1f;

    public Action<int, Transform>? _action;
    private int _savedGold = -1;
    private int _shownGold = -1;

    public void Show(Action<int, Transform>? _action)
    {
        this._action = _action;
        PlanManager plan = PlanManager.Instance!;
        // The stored amount is where this run's accrual starts; read again on a later show it
        // would count the steps since then twice.
        if (starTime < 0f)
        {
            if (Preferences.HasKey(PreferenceKeys.OnlyGold)) plan._StarReward = Preferences.GetInt(PreferenceKeys.OnlyGold);
            else Preferences.SetInt(PreferenceKeys.OnlyGold, 0);
            _savedGold = Preferences.GetInt(PreferenceKeys.OnlyGold);
            starTime = Time.SinceStart;
            Gold = plan._StarReward;
        }
        SceneObject.SetActive(true);
        _RewardDelog?.SetActive(false);

        PlanManager.Bind(_BUttonIcon!, () =>
        {
            if (Gold > 0) _RewardDelog?.SetActive(true);
        });
        PlanManager.Bind(_ButtonGet!, () => Claim(1));
        PlanManager.Bind(_ButtonVideo!, () => plan.showVideo(() => Claim(2), null));
    }

    // The claim dialog's amount is paid once: a video answered after the plain claim pays nothing.
    private void Claim(int scale)
    {
        if (_RewardDelog == null || !_RewardDelog.ActiveSelf || Gold <= 0) return;
        int gold = Gold * scale;
        Gold = 0;
        PlanManager.Instance!._StarReward = 0;
        starTime = Time.SinceStart;
        _RewardDelog.SetActive(false);
        _action?.Invoke(gold, _BUttonIcon!.Transform);
    }

    protected override void Update()
    {
        if (PlanManager.Instance is not { } plan || starTime < 0f) return;
        if (_FxObject != null) _FxObject.LocalEulerAngles += new Vector3(0f, 0f, 1f);
        float elapsed = MathF.Max(0f, Time.SinceStart - starTime);
        if (plan._AddTime > 0f)
        {
            if (_CDImage != null) _CDImage.FillAmount = elapsed % plan._AddTime / plan._AddTime;
            // The amount accrues smoothly from what was carried over; the offer moves on only when
            // it reaches a whole multiple of the step amount.
            double accrued = (double)elapsed * plan._AddReward / plan._AddTime + plan._StarReward;
            int t = (int)Math.Clamp(Math.Truncate(accrued), int.MinValue, int.MaxValue);
            if (plan._AddReward > 0 && t % plan._AddReward == 0) Gold = t;
        }
        if (Gold != _savedGold)
        {
            Preferences.SetInt(PreferenceKeys.OnlyGold, Gold);
            _savedGold = Gold;
        }
        if (Gold == _shownGold) return;
        _shownGold = Gold;
        string text = Gold.ToString(CultureInfo.InvariantCulture);
        if (_rewardText != null) _rewardText.Value = text;
        if (_TextDelog != null) _TextDelog.Value = text;
    }
}
