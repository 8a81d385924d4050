using Kaldris.Engine.Hosting;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Client.Core.Telemetry;

/// <summary>
/// Measures play sessions: counts them in the profile, keeps the total play time in the preferences, reports the
/// end of each session and turns every spending of money into a telemetry event.
/// </summary>
public sealed class StatisticsTracker : Behaviour
{
    /// <summary>A pause after no more than this many seconds of play does not end the session.</summary>
    public const int MinSessionLength = 5;

    /// <summary>The preference key of the total play time in seconds.</summary>
    public const string TotalTimePlayedString = "TotalPlayedTime";

    private const string LegacySessionNumberKey = "SessionNumber";
    private const string LegacyTotalMatchesKey = "totalMatchesPlayed";

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly MoneyModule _moneyModule = null!;
    [Dependency] private readonly BattleResultsModule _battleResultsModule = null!;
    [Dependency] private readonly GameStatisticsModule _gameStatisticsModule = null!;
    [Dependency] private readonly ExperienceModule _experienceModule = null!;

    private IFriendsSessionInfo? _friends;
    private DateTime sessionStart;
    private int matchesPlayed;
    private int _savedPlayedTime;
    private int giftsSent;
    private int giftsClaimed;
    private int matchesWithFriends;

    private static readonly PerWorld<int> SessionNumberOfWorld = new(() => 0);

    /// <summary>The session count stored by older versions, read at start.</summary>
    public static int SessionNumber { get => SessionNumberOfWorld.Value; private set => SessionNumberOfWorld.Value = value; }

    /// <summary>Whole seconds since the session began.</summary>
    public int SessionLength => (int)(TelemetryTime.UtcNow() - sessionStart).TotalSeconds;

    /// <summary>The stored play time plus this session's.</summary>
    public int TotalPlayedTime => _savedPlayedTime + SessionLength;

    /// <inheritdoc />
    protected override void Created()
    {
        sessionStart = TelemetryTime.UtcNow();
        var container = ContainerHolder.Container;
        container.BuildUp(this);
        _friends = container.IsRegistred<IFriendsSessionInfo>() ? container.Resolve<IFriendsSessionInfo>() : null;
        _moneyModule.OnMoneySpent.Subscribe(OnMoneySpent);

        var preferences = SceneObject.World.Preferences;
        SessionNumber = preferences.GetInt(LegacySessionNumberKey);
        if (SessionNumber > 0)
        {
            CommandSender.Process<GameStatisticsModule_SetSessionsCount, object>(new GameStatisticsModule_SetSessionsCount { count = SessionNumber });
            preferences.DeleteKey(LegacySessionNumberKey);
        }

        _savedPlayedTime = preferences.GetInt(TotalTimePlayedString);
        CommandSender.Process<GameStatisticsModule_AddNewSession, object>(new GameStatisticsModule_AddNewSession());
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _moneyModule?.OnMoneySpent.Unsubscribe(OnMoneySpent);

    /// <summary>Counts a finished match and drops the match count that older versions stored.</summary>
    public void OnMatchFinished()
    {
        matchesPlayed++;
        var preferences = SceneObject.World.Preferences;
        if (preferences.GetInt(LegacyTotalMatchesKey) > 0)
        {
            preferences.DeleteKey(LegacyTotalMatchesKey);
        }
    }

    /// <summary>Counts a friend gift sent.</summary>
    public void OnGiftSent() => giftsSent++;

    /// <summary>Counts a friend gift claimed.</summary>
    public void OnGiftClaimed() => giftsClaimed++;

    /// <summary>Counts a match played with friends.</summary>
    public void OnMatchWithFriends() => matchesWithFriends++;

    /// <summary>Reports a payment as "Eco_CurrencySpent".</summary>
    public void OnMoneySpent(string item, string purchaseType, MoneyType currency, int amount) =>
        GameStatistics.OnCurrencySpent(currency.ToString(), purchaseType, item, amount, _gameStatisticsModule.GetTotalSessions(), TotalPlayedTime, _experienceModule.Level);

    /// <inheritdoc />
    protected override void PauseChanged(bool paused)
    {
        if (paused && SessionLength > MinSessionLength)
        {
            EndSession();
            return;
        }

        // A resume, or a pause too short to count, starts the session afresh.
        sessionStart = TelemetryTime.UtcNow();
        matchesPlayed = 0;
    }

    /// <inheritdoc />
    protected override void Quitting() => EndSession();

    private void EndSession()
    {
        var length = SessionLength;
        var lastScreen = SceneManagerExtensions.IsInMainMenu ? _gui.TopScreen?.SceneObject.Name ?? "n/a" : "Battle";
        GameStatistics.OnSessionEnded(length, lastScreen, _moneyModule.Ingame, _moneyModule.Real, _moneyModule.ChestCoins, matchesPlayed,
            _gameStatisticsModule.GetTotalMatches(), _battleResultsModule.RecentWinRate, _gameStatisticsModule.GetTotalSessions());

        GameStatistics.OnSessionEndedFriendsInfo(_friends?.FriendCount ?? -1, giftsSent, giftsClaimed, matchesWithFriends, matchesPlayed,
            _friends?.FriendsAdded ?? 0, _friends?.FriendsRemoved ?? 0, _friends?.FriendInvitesSent ?? 0);
        if (_friends is not null)
        {
            _friends.FriendsAdded = 0;
            _friends.FriendsRemoved = 0;
            _friends.FriendInvitesSent = 0;
        }

        giftsSent = 0;
        giftsClaimed = 0;
        matchesWithFriends = 0;
        matchesPlayed = 0;
        _savedPlayedTime += length;
        SceneObject.World.Preferences.SetInt(TotalTimePlayedString, _savedPlayedTime);
    }
}
