using Kaldris.Client.Ui.Widgets;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The box that says a screen needs the back end, shown instead of it when the game runs on its local state.</summary>
internal static class OfflineModeBox
{
    public static void Show() => MessageBoxScreen.Show(new MessageBoxDef
    {
        Caption = "Offline mode",
        Description = "Please disable offline mode in config",
        ButtonALabel = "OK",
    });
}
