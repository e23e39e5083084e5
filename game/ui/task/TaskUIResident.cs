using System.Globalization;
using Engine;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// The day's three tasks: their progress, the gems of finished ones claimed once (or four times
/// after a video), a fresh draw for a video, and the time left until the tasks of the next day.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/TaskUIResident")]
public sealed class TaskUIResident : UILogicResident
{
    // Filled from the object paths when the screen initialises.
#pragma warning disable CS0649
    [ObjectPath("BGBtn")] public Button? _bgBtn;
    [ObjectPath("CloseBtn")] public Button? _closeBtn;
    [ObjectPath("RefreshBtn")] public Button? _refreshBtn;
    [ObjectPath("GetGenGO")] public SceneObject? _getGenGO;
    [ObjectPath("GetGenGO/GetGenBtn")] public Button? _getGenBtn;
    [ObjectPath("GetGenGO/GetGenBtn/Text")] public Text? _getGenText;
    [ObjectPath("GetGenGO/AdsGenBtn")] public Button? _adsGenBtn;
    [ObjectPath("GetGenGO/AdsGenBtn/Text")] public Text? _adsGenText;
    [ObjectPath("CountDown")] public Text? _countDownText;
#pragma warning restore CS0649

    public int _finishGen;
    public readonly List<TaskUIItem> _taskUIItems = new();
    public float _countDownTime;
    private long _shownSecond = long.MinValue;

    /// <summary>Gems of the finished tasks not claimed yet.</summary>
    public int FinishGen => _finishGen;

    /// <summary>Seconds left until the next local midnight, as counted since the screen opened.</summary>
    public float CountDownTime => _countDownTime;

    public IReadOnlyList<TaskUIItem> TaskUIItems => _taskUIItems;

    public override void OnInit()
    {
        base.OnInit();
        _bgBtn?.OnClick.AddListener(Close);
        _closeBtn?.OnClick.AddListener(Close);
        _refreshBtn?.OnClick.AddListener(() => AdsManager.Instance?.ShowVideo(() =>
        {
            DataModule.Instance.RefreshTask();
            UpdateTaskList();
        }));
        _getGenBtn?.OnClick.AddListener(() => GetGen(1));
        _adsGenBtn?.OnClick.AddListener(() => AdsManager.Instance?.ShowVideo(() => GetGen(4)));
        _taskUIItems.AddRange(UIEntity!.GetComponentsInChildren<TaskUIItem>(includeInactive: true));
    }

    public override void OnOpen(object[] args)
    {
        base.OnOpen(args);
        UpdateTaskList();
        DateTime now = GameClock.LocalNow;
        _countDownTime = (float)(now.Date.AddDays(1) - now).TotalSeconds;
        _shownSecond = long.MinValue;
        ShowCountDown();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        _countDownTime -= Time.DeltaTime;
        ShowCountDown();
    }

    // Past midnight the count goes on below zero and reads 00:00:00; the next start draws the new day's tasks.
    private void ShowCountDown()
    {
        if (_countDownText == null) return;
        long second = (long)MathF.Round(MathF.Max(_countDownTime, 0f));
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countDownText.Value = QuorvikTools.DateToDefaultDateString(_countDownTime);
    }

    public void UpdateTaskList()
    {
        _finishGen = 0;
        List<TaskInfo> tasks = DataModule.TaskSaveData.TaskInfos ?? [];
        for (int i = 0; i < _taskUIItems.Count; i++)
        {
            TaskUIItem row = _taskUIItems[i];
            if (i >= tasks.Count)
            {
                row.SceneObject.SetActive(false);
                continue;
            }
            TaskInfo task = tasks[i];
            row.SceneObject.SetActive(true);
            string format = DataModule.TaskDescDic.TryGetValue(task.TaskType, out string? desc) ? desc : string.Empty;
            bool finished = task.FinishNum == task.NeedNum;
            if (finished && !task.IsReceived) _finishGen += task.Gen;
            float progress = task.NeedNum > 0 ? (float)task.FinishNum / task.NeedNum : 1f;
            row.UpdateInfo(finished, task.Gen, QuorvikTools.FormatText(format, [task.NeedNum]), progress,
                task.FinishNum.ToString(CultureInfo.InvariantCulture) + "/" + task.NeedNum.ToString(CultureInfo.InvariantCulture));
        }
        bool nothingToClaim = _finishGen <= 0;
        _refreshBtn?.SceneObject.SetActive(nothingToClaim);
        _getGenGO?.SetActive(!nothingToClaim);
        if (_getGenText != null)
            _getGenText.Value = (QuorvikTools.LanguageIsChinese() ? "领取" : "Get") + " " + _finishGen.ToString(CultureInfo.InvariantCulture);
        if (_adsGenText != null) _adsGenText.Value = (_finishGen * 4).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pays the finished tasks' gems times <paramref name="scale"/> and marks them claimed; a second claim pays nothing.</summary>
    public void GetGen(int scale)
    {
        CoinAnimation.Instance?.PlayAnim(null, null, null, 30);
        DataModule.UpdateGem(scale * _finishGen);
        _finishGen = 0;
        _refreshBtn?.SceneObject.SetActive(true);
        _getGenGO?.SetActive(false);
        foreach (TaskInfo task in DataModule.TaskSaveData.TaskInfos ?? [])
            if (task.IsFinish) task.IsReceived = true;
        DataModule.SaveTaskData();
    }
}
