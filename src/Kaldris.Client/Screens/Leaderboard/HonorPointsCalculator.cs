using Kaldris.Client.Ui.Sprites;
using System.Globalization;
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Notifications;
using log4net;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>
/// Posts the player's honor points to the "HonorPoints" board after every change, queues the notice of a league
/// that was left, and gives the screens the honor leagues' names and icons. It lives as long as the game, so no
/// change goes unposted.
/// </summary>
public sealed class HonorPointsCalculator : Behaviour
{
    /// <summary>The board the honor points go to.</summary>
    public const string BoardType = "HonorPoints";

    private const string RewardFormat = "<sprite name=money_soft> {0}   <sprite name=money_hard> {1}";

    private static readonly ILog Log = LogManager.GetLogger(typeof(HonorPointsCalculator));

    [Dependency] private readonly KaldrisLeaderboardModule _leaderboardModuleLeagueModule = null!;
    [Dependency] private readonly KaldrisNotificationsManager? _notificationsManager = null;
    [Dependency] private readonly LeaderboardToSocialNetworkMediator? _socialNetwork = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly LocalizationData? _localizationData = null;
    [Dependency] private readonly SpritesDatabase? _spritesDatabase = null;
    [Dependency] private readonly List<LeaderboardLeague> _leagues = null!;
    [Dependency] private readonly Config _config = null!;

    /// <summary>Raised when the back end has taken a posted score.</summary>
    public event Action OnHonorPointsChanged = () => { };

    /// <summary>The soft and hard money of a league's revenue, each after its coin.</summary>
    public static string RewardText(int ingame, int real) => string.Format(CultureInfo.InvariantCulture, RewardFormat, ingame, real);

    /// <summary>The player's honor points.</summary>
    public int HonorPoints => _leaderboardModuleLeagueModule.HonorPoints;

    /// <summary>The honor league of the points.</summary>
    public LeaderboardLeague League => _leaderboardModuleLeagueModule.GetLeague(HonorPoints);

    /// <summary>The honor league of a score.</summary>
    public LeaderboardLeague LeagueOf(int points) => _leaderboardModuleLeagueModule.GetLeague(points);

    /// <summary>The league after the current one; the last league is its own next.</summary>
    public LeaderboardLeague GetNextLeague() => _leaderboardModuleLeagueModule.GetNextLeague();

    /// <summary>Posts the current points as the player's absolute score.</summary>
    public void OnPointsChangedSharedLogic()
    {
        Log.Info("Honor points: send results to server: " + HonorPoints.ToString(CultureInfo.InvariantCulture));
        var record = new LeaderboardRegisterRecord
        {
            Type = BoardType,
            Score = HonorPoints,
            Name = _socialNetwork?.UserName ?? string.Empty,
            FacebookId = _socialNetwork?.PlayerSocialId ?? string.Empty,
            Add = false,
        };
        if (_config.UseLocalState)
        {
            return;
        }

        _requestQueue?.SendRequest("LeaderboardAdd", new Request { LeaderboardRegisterRecord = record }, (_, _) => OnHonorPointsChanged());
    }

    /// <summary>Queues the notice of a league the player has just left.</summary>
    public void OnRevenueReceived(LeaderboardLeague finishedLeague) =>
        _notificationsManager?.AddNotification(NotificationType.LeaderboardNextLeague, finishedLeague.Id, 0);

    /// <summary>The icon of a league by its name.</summary>
    public Sprite? GetLeagueIcon(string key) => _spritesDatabase?.GetSprite("rang_0" + key);

    /// <summary>The icon of the current league.</summary>
    public Sprite? GetLeagueIcon() => GetLeagueIcon(League.Name);

    /// <summary>The icon of the next league.</summary>
    public Sprite? GetLeagueIconNext() => GetLeagueIcon(GetNextLeague().Name);

    /// <summary>The shown name of a league by its name.</summary>
    public string LocalizedLeagueName(string key)
    {
        var localization = _localizationData;
        if (localization is null)
        {
            Log.Info("_localizationData == null");
            localization = ContainerHolder.Container.Resolve<LocalizationData>();
        }

        var full = "League_" + key;
        return localization?.Get(full) ?? full;
    }

    /// <summary>The shown name of the current league.</summary>
    public string GetLocalizedLeagueName() => LocalizedLeagueName(League.Name);

    /// <summary>The shown name of the next league.</summary>
    public string GetLocalizedLeagueNameNext() => LocalizedLeagueName(GetNextLeague().Name);

    /// <summary>The icon of a made-up opponent's league: points drawn between a fifth and four times the player's.</summary>
    public Sprite? GetFakeLeagueIconForOpponents()
    {
        var points = (int)World.Random.Range(HonorPoints * 0.2f, HonorPoints * 4f);
        return GetLeagueIcon(_leaderboardModuleLeagueModule.GetLeague(points).Name);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _spritesDatabase?.Atlases.Add(new HonorLeagueIcons(_leagues, PlaceholderSprites.Shared));
        _leaderboardModuleLeagueModule.OnHonorPointsChanged.Subscribe(OnPointsChangedSharedLogic);
        _leaderboardModuleLeagueModule.OnRevenueReceived.Subscribe(OnRevenueReceived);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _leaderboardModuleLeagueModule.OnHonorPointsChanged.Unsubscribe(OnPointsChangedSharedLogic);
        _leaderboardModuleLeagueModule.OnRevenueReceived.Unsubscribe(OnRevenueReceived);
    }

#if DEBUG
    /// <inheritdoc />
    protected override void Frame()
    {
        // A debug build's key for the league-change notice; release builds have no such key.
        if (World.Input.GetKeyDown(Engine.Input.Key.F4))
        {
            OnRevenueReceived(League);
        }
    }
#endif
}
