using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>The party lobby. A battle starts only over definitions that match the back end's, or the match would be played by other rules.</summary>
public sealed class LobbyScreen : GuiScreen
{
    [Dependency] private readonly ILocalization _localization = null!;
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly LevelInitializer _levelInitializer = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;

    /// <summary>Starts the battle in the arena of the moment, or says why it cannot.</summary>
    public void StartBattle()
    {
        if (_definitions?.IsDefsCorrect() != true)
        {
            GenericMessageBoxScreen.Show(
                _localization.Get("SystemErrorHashMismatch") ?? "SystemErrorHashMismatch",
                _localization.Get("SystemErrorHashMismatchDescription") ?? "SystemErrorHashMismatchDescription",
                string.Empty,
                _localization.Get("common_ok") ?? "common_ok",
                string.Empty);
            return;
        }

        _levelInitializer.LoadLevel(_levelInitializer.GetCurrentSceneName(_sharedTime.Now));
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
