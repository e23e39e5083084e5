using Engine.UI;

namespace Lumo.Framework;

/// <summary>Reports the pointer entering and leaving its UI object.</summary>
public class UIEnterButton : LumoBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public UIEvent OnMouseEnter = new();
    public UIEvent OnMouseExit = new();

    public void OnPointerEnter(PointerEventData eventData) => OnMouseEnter.Invoke();

    public void OnPointerExit(PointerEventData eventData) => OnMouseExit.Invoke();
}
