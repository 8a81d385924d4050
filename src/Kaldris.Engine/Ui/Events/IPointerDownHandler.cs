namespace Kaldris.Engine.Ui.Events;

/// <summary>A button went down over the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
