using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>The game's own button: a <see cref="VantorSelectable"/> that raises its click event.</summary>
public sealed class VantorButton : VantorSelectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; set; } = new();

    /// <summary>Raises the click when the button is active and interactable.</summary>
    public void Press()
    {
        if (IsActive && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Press();
        }
    }

    /// <summary>A submit presses the button and flashes its pressed look.</summary>
    public void OnSubmit(BaseEventData eventData)
    {
        Press();
        if (IsActive && IsInteractable())
        {
            DoStateTransition(SelectionState.Pressed, true);
            OnFinishSubmit();
        }
    }

    /// <summary>Shows the look of the current state again.</summary>
    public void OnFinishSubmit() => DoStateTransition(CurrentSelectionState, false);
}
