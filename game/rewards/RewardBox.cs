/*
 * Runs a board of boxes that pay shuffled amounts against a stock of opens. Show resets the board,
 * deals the amounts and grants one open; Open spends one and pays the amount at the box's index.
 * Spending the last open brings up the back and video buttons, and a watched video adds opens and
 * hides them again through UpdateButtons. OpenNum is the stock left, while OpenSum counts the
 * boxes opened since Show.
 */
using System.Collections;
using System.Numerics;
using Dusktag;
using Engine;
using Engine.UI;
using Lumo.Framework;
using Text = Engine.UI.Text;

/// <summary>
/// Nine boxes with shuffled gem amounts: one open is free, a video adds one or three more. The
/// three buttons trade places on every other run of three shows.
/// </summary>
public sealed class RewardBox : Behaviour
{
    public Button? _ButtonBack;
    public Button? _ButtonVideo1;
    public Button? _ButtonVideo3;
    /// <summary>Parent of the nine boxes.</summary>
    public Transform? ContentObject;
    public Sprite? _CloseSprite;
    public Sprite? _OpenSprite;
    /// <summary>Opens left.</summary>
    public Text? _TextNum;
    /// <summary>The hint shown when no open is left.</summary>
    public SceneObject? _delog;
    public Button?[] _cellBatton = new Button?[9];
    public int OpenNum;
    public int OpenSum;
    public int mTuiJianEnterNum;
    public int mTuiJianEnterTemp;
    public Vector3[] listVec = new Vector3[3];

    public Action<int, Transform>? _action;
    private FrameTask? _hintTask;

    /// <summary>
    /// Records the places laid out in the scene; Show deals these same three out again, so they
    /// must be stored before its first shuffle.
    /// </summary>
    protected override void Awake()
    {
        listVec[0] = _ButtonBack!.Transform.LocalPosition;
        listVec[1] = _ButtonVideo1!.Transform.LocalPosition;
        listVec[2] = _ButtonVideo3!.Transform.LocalPosition;
    }

    public void Show(Action<int, Transform>? _action)
    {
        this._action = _action;
        PlanManager plan = PlanManager.Instance!;
        SceneObject.SetActive(true);
        _delog?.SetActive(false);
        // Both video buttons come back: all nine boxes opened on an earlier show left them off.
        _ButtonVideo1!.Interactable = true;
        _ButtonVideo3!.Interactable = true;

        // With both counters starting at 0, shows 1 to 3 run with mTuiJianEnterNum at 1 and keep
        // the layout, shows 4 to 6 run with 2 and shuffle each time, and shows 7 to 9 keep the
        // last shuffled layout.
        if (mTuiJianEnterTemp % 3 == 0) mTuiJianEnterNum++;
        mTuiJianEnterTemp++;
        if (mTuiJianEnterNum % 2 == 0)
        {
            Shuffle(listVec);
            _ButtonBack!.Transform.LocalPosition = listVec[0];
            _ButtonVideo1!.Transform.LocalPosition = listVec[1];
            _ButtonVideo3.Transform.LocalPosition = listVec[2];
        }

        // Shuffles the plan's array in place. Open reads it by box index later, so its order has
        // to stay put while the board is in play.
        Shuffle(plan.GoldArr);
        OpenNum = 1;
        OpenSum = 0;
        UpdateButtons(false);

        for (int i = 0; i < ContentObject!.ChildCount && i < _cellBatton.Length; i++)
        {
            Transform box = ContentObject.GetChild(i);
            box.GetChild(0).GetComponent<Image>()!.Sprite = _CloseSprite;
            box.GetChild(1).SceneObject.SetActive(false);
            Button button = _cellBatton[i] = box.GetComponent<Button>()!;
            button.Interactable = true;
            int index = i;
            PlanManager.Bind(button, () => Open(index, box));
        }
        PlanManager.Bind(_ButtonBack!, () => SceneObject.SetActive(false));
        PlanManager.Bind(_ButtonVideo1!, () => plan.showVideo(() =>
        {
            OpenNum++;
            UpdateButtons(false);
        }, null));
        PlanManager.Bind(_ButtonVideo3, () => plan.showVideo(() =>
        {
            OpenNum += 3;
            // The offer of three counts once per show; the next Show turns the button on again.
            _ButtonVideo3.Interactable = false;
            UpdateButtons(false);
        }, null));
    }

    /// <summary>Each position in turn swaps with a random one from itself to the last.</summary>
    public static void Shuffle<T>(T[] array)
    {
        for (int i = 0; i < array.Length; i++)
        {
            // Drawing from i upwards leaves the positions already dealt alone. j may equal i,
            // which keeps the value where it is.
            int j = EngineRandom.Range(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    private void Open(int index, Transform box)
    {
        if (OpenNum <= 0)
        {
            ShowHint();
            return;
        }
        // Counted before UpdateButtons runs below, so that its check against the number of amounts
        // includes this box.
        OpenSum++;
        OpenNum--;
        int gold = PlanManager.Instance!.GoldArr[index];
        _action?.Invoke(gold, box);
        box.GetChild(0).GetComponent<Image>()!.Sprite = _OpenSprite;
        Transform amount = box.GetChild(1);
        if (amount.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = "+" + gold;
        amount.SceneObject.SetActive(true);
        _cellBatton[index]!.Interactable = false;
        if (_TextNum != null) _TextNum.Value = OpenNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (OpenNum == 0) UpdateButtons(true);
    }

    private void ShowHint()
    {
        if (_delog == null) return;
        // Stops the earlier countdown first: after a second tap one second into the hint, the old
        // task would otherwise hide it half a second later instead of 1.5.
        StopTask(_hintTask);
        _hintTask = StartTask(HintFor(1.5f));
    }

    private IEnumerator HintFor(float seconds)
    {
        _delog!.SetActive(true);
        yield return YieldInstructioner.GetWaitForSeconds(seconds);
        _delog.SetActive(false);
    }

    private void UpdateButtons(bool shown)
    {
        if (_TextNum != null) _TextNum.Value = OpenNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _ButtonBack!.SceneObject.SetActive(shown);
        _ButtonVideo1!.SceneObject.SetActive(shown);
        _ButtonVideo3!.SceneObject.SetActive(shown);
        // With as many boxes opened as there are amounts, further opens would have nothing to pay,
        // so both video buttons stop responding.
        if (OpenSum < PlanManager.Instance!.GoldArr.Length) return;
        _ButtonVideo1.Interactable = false;
        _ButtonVideo3.Interactable = false;
    }
}
