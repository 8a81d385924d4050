namespace Kaldris.Engine.Ui.Events;

/// <summary>Return was pressed while the element was selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
