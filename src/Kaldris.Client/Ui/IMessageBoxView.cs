namespace Kaldris.Client.Ui;

/// <summary>The look of a message box: what the box writes into it when it is filled.</summary>
public interface IMessageBoxView
{
    string Caption { set; }

    string Description { set; }

    /// <summary>The sprite name of the icon.</summary>
    string Icon { set; }

    /// <summary>The label of button A; an empty one hides the button.</summary>
    string ButtonA { set; }

    /// <summary>The label of button B; an empty one hides the button.</summary>
    string ButtonB { set; }

    /// <summary>Shows the stored icon and the buttons that have labels.</summary>
    void UpdateView();

    void ShowDescription(bool show);
}
