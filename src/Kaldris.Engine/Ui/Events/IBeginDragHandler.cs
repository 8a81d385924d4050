namespace Kaldris.Engine.Ui.Events;

/// <summary>The pointer moved past the drag threshold with the button held.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
