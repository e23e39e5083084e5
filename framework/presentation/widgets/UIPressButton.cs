using Engine.UI;

namespace Lumo.Framework;

/// <summary>Reports every frame while a pointer holds its UI object down, and the release.</summary>
public class UIPressButton : LumoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent OnMousePressed = new();
    public UIEvent OnMouseRelease = new();

    private bool _isPressed;

    protected override void Update()
    {
        if (_isPressed) OnMousePressed.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData) => _isPressed = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_isPressed) return;
        _isPressed = false;
        OnMouseRelease.Invoke();
    }
}
