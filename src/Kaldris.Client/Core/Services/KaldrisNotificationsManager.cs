using System.Collections;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Match;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// Shows queued notifications one at a time in the menu, from a check every second of real time, when the
/// screen situation allows. Records that must survive a restart wait in the profile, the others in memory.
/// </summary>
public sealed class KaldrisNotificationsManager : Behaviour
{
    /// <summary>How long after a league season's end the league service is asked again, so that the season's results are ready.</summary>
    public const double SeasonEndMarginSeconds = 120;

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly LeaguesClient _leaguesClient = null!;
    [Dependency] private readonly RequestQueue _requestQueue = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly BattleResultsCollector _battleResults = null!;
    [Dependency] private readonly EngineFriendsClient _friendsSession = null!;

    private readonly List<NotificationContainer> _instantNotifications = [];
    private readonly List<Func<bool>?> _instantStillDue = [];
    private readonly string[] _tutorialItems = ["ShotGun", "Vulcan", "Golf"];
    private readonly WaitForSeconds second = new(1f);
    private NotificationActions _actions = null!;
    private NotificationProfile? _profile;
    private DateTime seasonEndPlusMargin;
    private float? _lastLateLogin;
    private Routine? _seasonEndTimer;

    /// <summary>The notifications waiting in memory, in the order of arrival.</summary>
    public IReadOnlyList<NotificationContainer> InstantNotifications => _instantNotifications;

    /// <summary>Queues a notification of a type about some content, with every flag off.</summary>
    public void AddNotification(NotificationType type, string contentId, int contentAmount) =>
        AddNotification(new NotificationContainer { Type = type, ContentId = contentId, ContentAmount = contentAmount });

    /// <summary>Queues a short text toast, shown over any screen and not kept in the profile.</summary>
    /// <param name="message">The text shown.</param>
    /// <param name="inTutorial">Whether it may show during the introduction too: an answer to the player's own press may.</param>
    public void ShowText(string message, bool inTutorial = false) => AddNotification(Toast(message, inTutorial));

    /// <summary>Queues a short text toast about something that can lapse while the toast waits for its turn.</summary>
    /// <param name="message">The text shown.</param>
    /// <param name="stillDue">Asked when the toast's turn comes; a toast whose news no longer holds is dropped unseen.</param>
    public void ShowText(string message, Func<bool> stillDue)
        => StartRoutine(AddNotificationRoutine(Toast(message, inTutorial: false), stillDue));

    /// <summary>Queues a notification record.</summary>
    public void AddNotification(NotificationContainer notification) => StartRoutine(AddNotificationRoutine(notification, null));

    /// <summary>Shows at most one waiting notification that the screen situation allows.</summary>
    public void TryShowNotifications()
    {
        var profile = CurrentProfile();
        if (profile is null)
        {
            // Without a profile nothing can be checked or shown; the records wait.
            return;
        }

        if (_instantNotifications.Count == 0 && profile.Notifications.Notifications.Count == 0)
        {
            return;
        }

        var next = GetNextNotificationToShow(profile);
        if (next.Type != NotificationType.Null)
        {
            _actions.Show(next, profile, _tutorialItems);
        }
    }

    /// <summary>The league service's answer to a login: watches for the season's end and queues the rewards of ended seasons not yet claimed.</summary>
    public void LeaguesClientOnPlayerInfoUpdated(LeaguePlayerInfo info)
    {
        seasonEndPlusMargin = _leaguesClient.SeasonEnd.AddSeconds(SeasonEndMarginSeconds);
        RestartSeasonEndTimer();
        _leaguesClient.Update();
        if (CurrentProfile() is not { } profile)
        {
            // The league service reports the unclaimed seasons again at the next login.
            return;
        }

        foreach (var season in info.UnclaimedRewards ?? [])
        {
            SharedLogicCommand.NotificationModule.AddNotification(new NotificationContainer { Type = NotificationType.LeagueSeasonEnded, SeasonEndInfo = season });
            GameStatistics.OnSeasonEnded(profile.Experience.Level, profile.Statistics.GetMatchesSinceNewLeagues(), profile.Premium.SubscriptionCheck(),
                season.LeagueLevel, season.Season, season.DivisionPlace, SeasonMovement(season), 0, profile.Statistics.GetMatchesThisSeason());
        }
    }

    /// <summary>The telemetry text of a season's league movement; four divisions make a league.</summary>
    internal static string SeasonMovement(SeasonEndInfo season) => season.LeagueChange switch
    {
        -1 => "Division_Down",
        1 when season.LeagueLevel / 4 < (season.LeagueLevel + 1) / 4 => "League_Up",
        1 => "Division_Up",
        _ => "Stayed",
    };

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _actions = new NotificationActions();
        StartRoutine(CheckEverySecond());
        CurrentProfile();
        _leaguesClient.PlayerInfoUpdated += LeaguesClientOnPlayerInfoUpdated;
        LoginToLeagues();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Unsubscribe();
        _leaguesClient.PlayerInfoUpdated -= LeaguesClientOnPlayerInfoUpdated;
    }

    private static NotificationContainer Toast(string message, bool inTutorial) => new()
    {
        Type = NotificationType.SimpleNotification, ContentId = message, SkipScreenValidation = true, DontKeepInState = true,
        ShowInTutorial = inTutorial,
    };

    private IEnumerator AddNotificationRoutine(NotificationContainer notification, Func<bool>? stillDue)
    {
        yield return null;
        if (notification.DontKeepInState)
        {
            _instantNotifications.Add(notification);
            _instantStillDue.Add(stillDue);
        }
        else
        {
            SharedLogicCommand.NotificationModule.AddNotification(notification);
        }

        TryShowNotifications();
    }

    private void LoginToLeagues() => _leaguesClient.Login(_requestQueue.PlayerId, CurrentProfile()?.Identity.PlayerName ?? string.Empty, string.Empty);

    private void RestartSeasonEndTimer()
    {
        var remaining = seasonEndPlusMargin - _sharedTime.Now;
        if (remaining < TimeSpan.Zero)
        {
            // A league service that keeps answering with an ended season would otherwise be asked again on every
            // answer, without pause; past the first time it is asked at most once per margin.
            var now = World.Time.RealtimeSinceStartup;
            if (_lastLateLogin is not { } last || now - last >= SeasonEndMarginSeconds)
            {
                _lastLateLogin = now;
                LoginToLeagues();
                return;
            }

            remaining = TimeSpan.FromSeconds(SeasonEndMarginSeconds - (now - last));
        }

        StopRoutine(_seasonEndTimer);
        _seasonEndTimer = StartRoutine(SeasonEndTimer((float)remaining.TotalSeconds));
    }

    private IEnumerator SeasonEndTimer(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        while (_battleResults.BattleResult is not null)
        {
            yield return second;
        }

        _seasonEndTimer = null;
        _lastLateLogin = World.Time.RealtimeSinceStartup;
        LoginToLeagues();
    }

    private IEnumerator CheckEverySecond()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            TryShowNotifications();
        }
    }

    private NotificationContainer GetNextNotificationToShow(NotificationProfile profile)
    {
        var tutorialCompleted = profile.Tutorial.TutorialCompleted;
        bool Allowed(NotificationContainer n) => NotificationShowRules.IsAllowed(n, tutorialCompleted, World, _gui, _friendsSession);

        DropLapsed();
        foreach (var index in Enumerable.Range(0, _instantNotifications.Count).OrderBy(i => _instantNotifications[i].HighPriority ? 0 : 1))
        {
            if (Allowed(_instantNotifications[index]))
            {
                var instant = _instantNotifications[index];
                _instantNotifications.RemoveAt(index);
                _instantStillDue.RemoveAt(index);
                return instant;
            }
        }

        var stored = profile.Notifications.Notifications;
        for (var index = 0; index < stored.Count; index++)
        {
            if (Allowed(stored[index]))
            {
                var picked = stored[index];
                SharedLogicCommand.NotificationModule.RemoveNotificationByIdx(index);
                return picked;
            }
        }

        return new NotificationContainer { Type = NotificationType.Null };
    }

    // Toasts wait, behind the tutorial or a slowed screen, for minutes: a friend request answered meanwhile must not
    // be announced afterwards.
    private void DropLapsed()
    {
        for (var index = _instantNotifications.Count - 1; index >= 0; index--)
        {
            if (_instantStillDue[index] is { } stillDue && !stillDue())
            {
                _instantNotifications.RemoveAt(index);
                _instantStillDue.RemoveAt(index);
            }
        }
    }

    // The manager lives across profile loads while the modules belong to one profile, so it follows the
    // profile that is loaded now and moves its item-unlock subscriptions along with it.
    private NotificationProfile? CurrentProfile()
    {
        var container = ContainerHolder.Container;
        var logic = container.IsRegistred<ISharedLogic>() ? container.Resolve<ISharedLogic>() : null;
        if (ReferenceEquals(logic, _profile?.Logic))
        {
            return _profile;
        }

        Unsubscribe();
        _profile = logic is null ? null : new NotificationProfile(logic);
        _profile?.Cars.OnUnlockStarted.Subscribe(OnItemUnlocked);
        _profile?.Weapons.OnUnlockStarted.Subscribe(OnItemUnlocked);
        return _profile;
    }

    private void Unsubscribe()
    {
        _profile?.Cars.OnUnlockStarted.Unsubscribe(OnItemUnlocked);
        _profile?.Weapons.OnUnlockStarted.Unsubscribe(OnItemUnlocked);
    }

    private void OnItemUnlocked(string itemId)
    {
        var tutorialItem = _tutorialItems.Contains(itemId);
        AddNotification(new NotificationContainer
        {
            Type = NotificationType.ItemUnlocked,
            ContentId = itemId,
            SkipScreenValidation = tutorialItem,
            ShowInTutorial = tutorialItem,
        });
    }
}
