using Dusktag;
using Engine;
using Engine.UI;

/// <summary>
/// The seven-day sign-in. A day counts when the panel opens on it; each counted day offers its
/// reward once, taken plainly or doubled after a video. From the seventh day on the seventh
/// reward comes back every day.
/// </summary>
public sealed class Day7 : Behaviour
{
    /// <summary>A node's look while its reward is not claimed.</summary>
    [Serializable]
    public sealed class RewardType
    {
        public Sprite? _Sprite;
    }

    public Button? _ButtonGet;
    public Button? _ButtonDouble;
    public Button? _ButtonClose;
    /// <summary>Parent of the nodes of days 1 to 6.</summary>
    public Transform? ContentObject;
    /// <summary>The seventh day's node.</summary>
    public Transform? Day7Object;
    public Sprite? _OpenSprite;
    public Sprite? _7OpenSprite;
    public Sprite? _DefaultSprite;
    public Sprite? _TodaySprite;
    public RewardType[] _RewardTypes = new RewardType[7];
    public Image?[] _images = new Image?[7];
    public int loginDays;

    public Action<int, int, Transform>? _action;
    [NonSerialized] public Action? _close;

    /// <summary>Today's reward was claimed.</summary>
    public bool isSameDay() => DayStamp.IsToday(PreferenceKeys.LastDay);

    public void Show(Action<int, int, Transform>? _action, Action? _close)
    {
        this._action = _action;
        this._close = _close;
        PlanManager plan = PlanManager.Instance!;
        SceneObject.SetActive(true);
        plan.InitButtonImage(_ButtonGet!);

        if (!Preferences.HasKey(PreferenceKeys.LoginDays)) Preferences.SetInt(PreferenceKeys.LoginDays, 0);
        loginDays = Preferences.GetInt(PreferenceKeys.LoginDays);
        if (!DayStamp.IsToday(PreferenceKeys.SaveToday))
        {
            DayStamp.WriteToday(PreferenceKeys.SaveToday);
            loginDays++;
            Preferences.SetInt(PreferenceKeys.LoginDays, loginDays);
        }
        if (loginDays > 6) loginDays = 7;

        for (int i = 0; i < 7; i++)
        {
            Transform node = Node(i);
            Image image = _images[i] = node.GetComponent<Image>()!;
            bool isSeventh = node == Day7Object;
            image.Sprite = i < loginDays - 1 ? (isSeventh ? _7OpenSprite : _OpenSprite) : _RewardTypes[i]?._Sprite;
            if (node.ChildCount > 0 && node.GetChild(0).GetComponent<Image>() is { } marker)
                marker.Sprite = i + 1 == loginDays ? _TodaySprite : _DefaultSprite;
        }

        PlanManager.Bind(_ButtonGet!, Get);
        PlanManager.Bind(_ButtonDouble!, Double);
        PlanManager.Bind(_ButtonClose!, Close);
        if (isSameDay()) ShowClaimed();
        else
        {
            _ButtonClose!.SceneObject.SetActive(false);
            plan.DisplayButton(_ButtonGet!);
            _ButtonDouble!.SceneObject.SetActive(true);
            if (CurrentImage is { } image) image.Sprite = _RewardTypes[loginDays - 1]?._Sprite;
        }
    }

    private Transform Node(int i) =>
        ContentObject != null && i < ContentObject.ChildCount ? ContentObject.GetChild(i) : Day7Object!;

    private Image? CurrentImage => loginDays is >= 1 and <= 7 ? _images[loginDays - 1] : null;

    private void Get() => Claim(1);

    private void Double() => PlanManager.Instance!.showVideo(() => Claim(2), null);

    // The day's reward is paid once: a claim that finds today claimed (the plain one taken while
    // the double's video played, say) pays nothing.
    private void Claim(int goldScale)
    {
        if (isSameDay()) return;
        DayStamp.WriteToday(PreferenceKeys.LastDay);
        ShowClaimed();
        PlanManager._Day7RewardType reward = PlanManager.Instance!._RewardTypes[loginDays - 1];
        _action?.Invoke(reward._PropID, reward._Gold * goldScale, Node(loginDays - 1));
    }

    private void ShowClaimed()
    {
        _ButtonClose!.SceneObject.SetActive(true);
        _ButtonGet!.SceneObject.SetActive(false);
        _ButtonDouble!.SceneObject.SetActive(false);
        if (CurrentImage is { } image) image.Sprite = _OpenSprite;
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        _close?.Invoke();
    }
}
