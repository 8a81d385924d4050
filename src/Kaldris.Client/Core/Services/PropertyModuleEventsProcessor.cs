using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Rewards;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// Answers a purchase that failed for want of money with a message box that leads to the bank. It sits in the
/// menu background, which is only loaded once the profile exists; made before that, it has no module to listen to.
/// </summary>
public sealed class PropertyModuleEventsProcessor : Behaviour
{
    [Dependency] private readonly PropertyModule? _propertyModule = null;
    [Dependency] private readonly LocalizationData _localization = null!;

    private PropertyModule? _subscribed;

    /// <summary>Shows the not-enough-money box: cancel does nothing, the other button opens the bank.</summary>
    public void OnFailedToBuy() => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Icon = "message_box_assert",
        Caption = _localization.Get("Purshasefailed")!,
        Description = _localization.Get("NotEnoughMoney")!,
        ButtonALabel = _localization.Get("Cancel")!,
        ButtonAAction = () => { },
        ButtonBLabel = _localization.Get("GoToBank")!,
        ButtonBAction = PlayerStatsOverlay.OpenBankScreen,
    });

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _subscribed = _propertyModule;
        _subscribed?.OnFailedToBuy.Subscribe(OnFailedToBuy);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _subscribed?.OnFailedToBuy.Unsubscribe(OnFailedToBuy);
}
