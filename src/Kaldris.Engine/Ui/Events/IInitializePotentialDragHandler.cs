namespace Kaldris.Engine.Ui.Events;

/// <summary>A press landed on an element that can be dragged.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
