using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>Reports left, middle and right clicks on its UI object; with double clicks on, the left button reports only those.</summary>
public class UIClickButton : LumoBehaviour, IPointerClickHandler
{
    public bool IsEnableDoubleClick;
    /// <summary>Longest time in seconds between the two clicks of a double click.</summary>
    public float DoubleClickInterval = 0.5f;
    public UIEvent OnMouseLeftClick = new();
    public UIEvent OnMouseMiddleClick = new();
    public UIEvent OnMouseRightClick = new();
    public UIEvent OnMouseLeftDoubleClick = new();

    // Time left for the second click of a double click.
    private float _timer;

    protected override void Update()
    {
        if (IsEnableDoubleClick && _timer > 0f) _timer -= Time.DeltaTime;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        switch (eventData.Button)
        {
            case PointerButton.Middle:
                OnMouseMiddleClick.Invoke();
                break;
            case PointerButton.Right:
                OnMouseRightClick.Invoke();
                break;
            case PointerButton.Left when !IsEnableDoubleClick:
                OnMouseLeftClick.Invoke();
                break;
            case PointerButton.Left when _timer <= 0f:
                _timer = DoubleClickInterval;
                break;
            case PointerButton.Left:
                _timer = 0f;
                OnMouseLeftDoubleClick.Invoke();
                break;
        }
    }
}
