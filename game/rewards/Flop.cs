/*
 * Deals three cards and pays three amounts in rising order. Show shuffles the plan's amounts,
 * keeps three of them sorted, resets the cards and binds their clicks. A click enters Click, which
 * plays a video first when the card's badge carries the video sprite, and ends in onClick, which
 * turns the card, pays, and puts that sprite on the cards still closed. getNum is both the count
 * of cards turned and the index of the next amount.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.UI;
using Text = Engine.UI.Text;

/// <summary>
/// Three face-down cards: the first turn is free, later ones follow a video. The amounts are
/// three of the table, shuffled, and paid smallest first whichever card is turned.
/// </summary>
public sealed class Flop : Behaviour
{
    /// <summary>Children that spin.</summary>
    public Transform? FxObject;
    /// <summary>Parent of the three card faces.</summary>
    public Transform? BoxObject;
    /// <summary>Parent of the three card buttons.</summary>
    public Transform? ButtonObject;
    public Button? ButtonNext;
    public Sprite? _ButtonDefautSprite;
    public Sprite? _ButtonOpenSprite;
    public Sprite? _ButtonVideoSprite;
    public Sprite? _ButtonOkSprite;
    public Sprite? _GoldIcon;
    public Sprite? _BoxIcon;
    public Button?[] _cellBatton = new Button?[3];
    public int[] _rewardArr = new int[3];
    /// <summary>Cards turned.</summary>
    public int getNum;

    public Action<int, Transform>? _action;

    public void Show(Action? _next, Action<int, Transform>? _action)
    {
        this._action = _action;
        PlanManager plan = PlanManager.Instance!;
        SceneObject.SetActive(true);
        plan.InitButtonImage(ButtonNext!);
        getNum = 0;

        RewardBox.Shuffle(plan._FlopGoldArr);
        // Take and ToArray make a copy, so the sort below leaves the plan's own array in its
        // shuffled order. If the shuffle puts 50, 10, 30 in front, _rewardArr becomes 10, 30, 50.
        _rewardArr = plan._FlopGoldArr.Take(3).ToArray();
        BubbleSort(_rewardArr);

        ButtonNext!.SceneObject.SetActive(false);
        PlanManager.Bind(ButtonNext, () =>
        {
            SceneObject.SetActive(false);
            _next?.Invoke();
        });

        for (int i = 0; i < ButtonObject!.ChildCount && i < _cellBatton.Length; i++)
        {
            Button card = _cellBatton[i] = ButtonObject.GetChild(i).GetComponent<Button>()!;
            card.Interactable = true;
            SetSprite(card.GetComponent<Image>()!, _ButtonDefautSprite);
            Transform badge = card.Transform.GetChild(0);
            badge.SceneObject.SetActive(true);
            SetSprite(badge.GetComponent<Image>()!, _ButtonOpenSprite);
            Transform face = BoxObject!.GetChild(i);
            SetSprite(face.GetComponent<Image>()!, _BoxIcon);
            face.GetChild(0).SceneObject.SetActive(false);
            // The lambda captures a variable, not its value: with i itself, each card would hand
            // Click the number the loop ended on.
            int index = i;
            PlanManager.Bind(card, () => Click(index));
        }
    }

    /// <summary>Sorts ascending: passes from the end swap neighbours out of order, until a pass swaps none.</summary>
    public void BubbleSort(int[] R)
    {
        // For 30, 10, 20 the first pass gives 10, 30, 20 and the second 10, 20, 30. Pass i leaves
        // the right value at position i, so the next one can stop a step earlier.
        for (int i = 0; i < R.Length - 1; i++)
        {
            bool swapped = false;
            for (int j = R.Length - 2; j >= i; j--)
            {
                if (R[j + 1] >= R[j]) continue;
                (R[j], R[j + 1]) = (R[j + 1], R[j]);
                swapped = true;
            }
            if (!swapped) return;
        }
    }

    private static void SetSprite(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    private void Click(int index)
    {
        Image badge = _cellBatton[index]!.Transform.GetChild(0).GetComponent<Image>()!;
        // The badge's sprite is the state that decides: Show sets the open sprite, so the first
        // click goes straight to onClick.
        if (badge.SceneObject.ActiveSelf && badge.Sprite == _ButtonVideoSprite)
            PlanManager.Instance!.showVideo(() => onClick(index), null);
        else onClick(index);
    }

    public void onClick(int index)
    {
        Button card = _cellBatton[index]!;
        // A card pays once, also when a late video answer asks for a card already turned.
        if (!card.Interactable || getNum >= _rewardArr.Length) return;
        card.Interactable = false;
        SetSprite(card.GetComponent<Image>()!, _ButtonOkSprite);
        card.Transform.GetChild(0).SceneObject.SetActive(false);
        Transform face = BoxObject!.GetChild(index);
        SetSprite(face.GetComponent<Image>()!, _GoldIcon);
        Transform label = face.GetChild(0);
        label.SceneObject.SetActive(true);
        // Indexed by the turn, not by the card: the second card turned pays _rewardArr[1] wherever
        // it lies. This is why getNum goes up after the payment.
        int gold = _rewardArr[getNum];
        if (label.GetChild(0).GetComponent<Text>() is { } text) text.Value = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlanManager.Instance!.DisplayButton(ButtonNext!);
        _action?.Invoke(gold, face);
        // Marks the closed cards with the sprite Click tests for. Slots stay null when
        // ButtonObject has fewer than three children.
        foreach (Button? other in _cellBatton)
        {
            if (other == null || other == card || !other.Interactable) continue;
            SetSprite(other.Transform.GetChild(0).GetComponent<Image>()!, _ButtonVideoSprite);
        }
        getNum++;
    }

    protected override void Update()
    {
        if (FxObject == null) return;
        for (int i = 0; i < FxObject.ChildCount; i++)
        {
            Transform child = FxObject.GetChild(i);
            child.LocalEulerAngles += new Vector3(0f, 0f, 1f);
        }
    }
}
