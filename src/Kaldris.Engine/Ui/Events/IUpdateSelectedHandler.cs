namespace Kaldris.Engine.Ui.Events;

/// <summary>Called every frame on the selected element (text entry reads keys here).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
