using Kaldris.Client.Ui.Menu;
using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Shows the agreement popup until the player accepts it; once accepted, later launches skip it.</summary>
public sealed class TaskShowAgreementPopup : Task
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TaskShowAgreementPopup));

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly UpdateProvider _updateProvider = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        if (_updateProvider.World.Preferences.GetInt(AgreementPopup.AgreedKey) == 1)
        {
            // The start-up's own marker of a returning player's launch, kept at the level the log readers look for.
            Log.Error("TaskShowAgreementPopup");
            OnComplete(this);
            return;
        }

        _updateProvider.StartRoutine(WaitForAcceptance());
    }

    private IEnumerator WaitForAcceptance()
    {
        var popup = _gui.Show<AgreementPopup>(GuiScreenType.Dialog);
        while (!popup.Agreed)
        {
            yield return null;
        }

        OnComplete(this);
    }
}
