namespace Kaldris.Engine.Ui.Events;

/// <summary>A press and release on the element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
