namespace Kaldris.Engine.Ui.Events;

/// <summary>The button pressed over the element went up.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
