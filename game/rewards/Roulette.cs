using System.Numerics;
using Dusktag;
using Engine;
using Engine.UI;

/// <summary>
/// The daily roulette: eight sectors, each won once until the next day. The first spin of a day is
/// free, later ones follow a video. The wheel is set to the target sector and slowed in the physics
/// step so that it stops inside it; the sector is then read back from the wheel's angle.
/// </summary>
public sealed class Roulette : Behaviour
{
    public const int SectorCount = 8;
    public const float StartSpeed = 720f;
    public const float Deceleration = 144f;

    /// <summary>The wheel; its eight children are the sector marks.</summary>
    public Transform? _PanBg;
    public Button? _ButtonLuck;
    public Button? _ButtonVideo;
    public Button? _ButtonClose;
    public Button? _ButtonTomorrow;
    public int[] _rewardArr = [0, 1, 2, 3, 4, 5, 6, 7];
    public List<int> _subArr = new();
    public Image?[] RecImage = new Image?[SectorCount];
    /// <summary>Degrees per second.</summary>
    public float RotateSpeed;
    public float AngleZ;
    /// <summary>Spinning.</summary>
    public bool IsStar;
    public int _rewardIndex;
    /// <summary>Sectors won since the last reset.</summary>
    public int getNum;

    public Action<int, Transform>? rewardAction;
    [NonSerialized] public Action? _close;

    public static string LuckKey(int sector) => PreferenceKeys.RouLuck + sector;

    /// <summary>Some sector is marked as won.</summary>
    public bool GetRouleOnce()
    {
        for (int i = 0; i < SectorCount; i++)
            if (Preferences.GetInt(LuckKey(i)) > 0) return true;
        return false;
    }

    public void Show(Action<int, Transform>? _action, Action? _close)
    {
        rewardAction = _action;
        this._close = _close;
        SceneObject.SetActive(true);
        PlanManager.Instance!.InitButtonImage(_ButtonClose!);
        foreach (Image? mark in RecImage) mark?.SceneObject.SetActive(false);
        IsStar = false;
        RotateSpeed = 0f;
        _rewardIndex = 0;
        PlanManager.Bind(_ButtonLuck!, () => StartButton(rewardAction));
        PlanManager.Bind(_ButtonVideo!, () => PlanManager.Instance!.showVideo(() => StartButton(rewardAction), null));
        PlanManager.Bind(_ButtonClose!, () =>
        {
            if (IsStar) return;
            Hide();
        });
        PlanManager.Bind(_ButtonTomorrow!, Hide);
        SetTodayMax();
    }

    private void Hide()
    {
        SceneObject.SetActive(false);
        _close?.Invoke();
    }

    public void SetTodayMax()
    {
        _ButtonTomorrow!.SceneObject.SetActive(false);
        if (DayStamp.IsToday(PreferenceKeys.SaveTodayRoulette))
        {
            PlanManager.Instance!.DisplayButton(_ButtonClose!);
            _ButtonLuck!.SceneObject.SetActive(false);
            _ButtonVideo!.SceneObject.SetActive(true);
        }
        else
        {
            _ButtonClose!.SceneObject.SetActive(false);
            _ButtonVideo!.SceneObject.SetActive(false);
            _ButtonLuck!.SceneObject.SetActive(true);
            for (int i = 0; i < SectorCount; i++) Preferences.SetInt(LuckKey(i), 0);
        }
        getNum = CountWon();
        for (int i = 0; i < SectorCount; i++)
            if (Preferences.GetInt(LuckKey(i)) > 0) RecImage[i]?.SceneObject.SetActive(true);
        if (getNum == SectorCount) ShowTomorrow();
    }

    private void ShowTomorrow()
    {
        _ButtonLuck!.SceneObject.SetActive(false);
        _ButtonClose!.SceneObject.SetActive(false);
        _ButtonVideo!.SceneObject.SetActive(false);
        _ButtonTomorrow!.SceneObject.SetActive(true);
    }

    private int CountWon()
    {
        int won = 0;
        for (int i = 0; i < SectorCount; i++)
        {
            string key = LuckKey(i);
            if (!Preferences.HasKey(key)) Preferences.SetInt(key, 0);
            if (Preferences.GetInt(key) > 0) won++;
        }
        return won;
    }

    public void StartButton(Action<int, Transform>? _action)
    {
        if (IsStar) return;
        rewardAction = _action;
        _ButtonLuck!.SceneObject.SetActive(false);
        _ButtonVideo!.SceneObject.SetActive(false);
        _ButtonClose!.SceneObject.SetActive(false);
        _ButtonTomorrow!.SceneObject.SetActive(false);
        getNum = CountWon();
        _subArr.Clear();
        foreach (int sector in _rewardArr)
            if (Preferences.GetInt(LuckKey(sector)) <= 0) _subArr.Add(sector);
        if (DrawTarget() is not { } target)
        {
            ShowTomorrow();
            return;
        }
        _PanBg!.LocalEulerAngles = new Vector3(0f, 0f, target * 45f);
        RotateSpeed = StartSpeed;
        IsStar = true;
    }

    // A sector listed in CustomLuck is given only at its own turn. The draw picks among the other
    // sectors left, or among all left when only listed ones remain, so it always ends; with
    // nothing left there is no target.
    private int? DrawTarget()
    {
        int[] customLuck = PlanManager.Instance!.CustomLuck;
        if (Array.IndexOf(customLuck, getNum) >= 0 && _subArr.Contains(getNum)) return getNum;
        List<int> candidates = _subArr.Where(s => Array.IndexOf(customLuck, s) < 0).ToList();
        if (candidates.Count == 0) candidates = _subArr;
        if (candidates.Count == 0) return null;
        return candidates[EngineRandom.Range(0, candidates.Count)];
    }

    protected override void FixedUpdate()
    {
        if (!IsStar) return;
        float step = Time.FixedDeltaTime;
        RotateSpeed = MathF.Max(0f, RotateSpeed - Deceleration * step);
        _PanBg!.LocalEulerAngles += new Vector3(0f, 0f, RotateSpeed * step);
        if (RotateSpeed > 0f) return;
        AngleZ = _PanBg.LocalEulerAngles.Z;
        _rewardIndex = SectorOf(AngleZ, _rewardIndex);
        Preferences.SetInt(LuckKey(_rewardIndex), 1);
        Transform mark = RecImage[_rewardIndex] is { } image ? image.Transform : _PanBg.GetChild(_rewardIndex);
        rewardAction?.Invoke(PlanManager.Instance!._RewardData[_rewardIndex], mark);
        DayStamp.WriteToday(PreferenceKeys.SaveTodayRoulette);
        SetTodayMax();
        IsStar = false;
    }

    /// <summary>The sector under the pointer at wheel angle <paramref name="angle"/>; an angle on no sector keeps <paramref name="index"/>.</summary>
    public static int SectorOf(float angle, int index)
    {
        if (angle > 360f) angle -= 360f;
        if (angle < -337.5f) angle += 360f;
        if ((angle >= -22.5f && angle < 22.5f) || (angle >= 337.5f && angle <= 360f)) return 0;
        for (int k = 1; k < SectorCount; k++)
        {
            if ((angle > 45f * k - 22.5f && angle <= 45f * k + 22.5f) || (angle >= 45f * k - 382.5f && angle < 45f * k - 337.5f)) return k;
        }
        return index;
    }
}
