using Kaldris.Client.Core.Services;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The settings screen; for now only the language choice, which switches the texts of the whole game.</summary>
public sealed class SettingsScreen : GuiScreen
{
    [Dependency] private readonly ILocalization _localization = null!;

    /// <summary>Switches the game to the locale the player picked.</summary>
    public void PickLocale(string locale) => _localization.CurrentLocale = locale;

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
