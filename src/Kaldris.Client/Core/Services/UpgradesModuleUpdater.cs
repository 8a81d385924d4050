/*
 * Polls once a second for an upgrade whose time is up and, in the main menu only, issues the
 * command that uses it. Sound and notification hang on the module's finished event, not on the
 * command's result. Creation injects the services, subscribes and starts the poll, in that order;
 * destruction unsubscribes.
 */
using System.Collections;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Scenes;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Core.Services;

/// <summary>Turns a finished upgrade timer into the upgrade's completion, checked every second in the menu, and its completion into a notification.</summary>
public sealed class UpgradesModuleUpdater : Behaviour
{
    [Dependency] private readonly UpgradesModule? _upgradesModule = null;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly KaldrisNotificationsManager _notificationsManager = null!;

    /// <inheritdoc />
    protected override void Created()
    {
        // Must come first: until the fields are filled the module is null, and the subscription
        // below would be skipped silently.
        ContainerHolder.Container.BuildUp(this);
        _upgradesModule?.OnUpgradeFinished.Subscribe(OnUpgradeFinished);
        StartRoutine(CheckEverySecond());
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _upgradesModule?.OnUpgradeFinished.Unsubscribe(OnUpgradeFinished);

    private void OnUpgradeFinished(UpgradeInfo upgrade)
    {
        GameSounds.Play(World, SoundDesigns.Upgrade);
        _notificationsManager.AddNotification(NotificationType.UpgradeCompleted, upgrade.Def?.Id ?? string.Empty, 0);
    }

    private IEnumerator CheckEverySecond()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            // An upgrade that runs out away from the menu stays pending until a check made there.
            if (_upgradesModule is { CurrentUpgrade: not null } upgrades && SceneManagerExtensions.IsInMainMenu && upgrades.IsUpgradeCompleted(_sharedTime.Now))
            {
                CommandSender.Process<UpgradesModule_UseReadyUpgrade, object>(new UpgradesModule_UseReadyUpgrade());
            }
        }
    }
}
