using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>A world widget that shows one icon.</summary>
public interface IIconWidget
{
    /// <summary>Shows the widget with that icon.</summary>
    void ShowIcon(Sprite sprite);

    void Hide();
}
