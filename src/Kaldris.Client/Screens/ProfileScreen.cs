/*
 * Shows one player's record, taken from the local modules, from the back end or from a friend or
 * invite context. A caller picks the kind with SetProfileType, which sets the buttons and leads to
 * ShowStats, the one place where a record is drawn. When no record is at hand nothing is drawn
 * yet: the own profile waits for the back end's answer, a friend's for the context's change event.
 * The kind and the contexts are kept in fields, because later events, answers and button presses
 * depend on them.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens.Rename;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands.Profile;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.ServerShared.Squads;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>
/// One player's public profile: name, level and experience, the win rate on a dial, the match and combat figures,
/// the league and division, and the squad; the player's own with a rename button, another's with an add-friend one.
/// </summary>
public sealed class ProfileScreen : ShopDialog
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ProfileScreen));
    /// <summary>
    /// Indexed by a league row's division: 0 reads D and 3 reads A.
    /// </summary>
    private static readonly string[] Divisions = ["D", "C", "B", "A"];
    /// <summary>
    /// These keys and OtherKeys pair with the caption lists in BuildWindow by position alone, so
    /// adding or moving a key means doing the same to its caption, or figures stand beside the
    /// wrong words.
    /// </summary>
    private static readonly string[] MatchKeys = ["TotalBattles", "TotalBattlesWon", "TdmBattles", "TdmBattlesWon", "CtfBattles", "CtfBattlesWon"];
    private static readonly string[] OtherKeys = ["KillsTotal", "KillsPerMatchMax", "FlagPickups", "FlagHeldMaxTime", "DaysInGame"];

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;
    [Dependency] private readonly LeaguesModule _leagues = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly AchievementModule _achievements = null!;
    [Dependency] private readonly Config _config = null!;
    /// <summary>
    /// The own profile is fetched only when both this client and the request queue are present; if
    /// either is null, it is built from the local modules instead.
    /// </summary>
    [Dependency] private readonly PlayerProfileClient? _profiles = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly KaldrisEngineFriendsClient? _friends = null;

    /// <summary>
    /// Shared by Captions and Values; each clears it first and returns a finished string, so
    /// neither may be called while the other is still filling it.
    /// </summary>
    private readonly StringBuilder _text = new(512);
    private ProfileView _view = null!;
    private ProfileType _profileType;
    /// <summary>
    /// Set by the first successful answer and not cleared afterwards, so the own figures fetched
    /// online stay the same for the life of this screen object.
    /// </summary>
    private ProfileDTO? _myProfileCached;
    private IFriendContext? _friendContext;
    private IIncomingFriendInvite? _inviteContext;

    /// <summary>What the screen shows.</summary>
    public enum ProfileType
    {
        /// <summary>The player's own profile.</summary>
        Mine = 0,

        /// <summary>A friend's.</summary>
        Friend = 1,

        /// <summary>A player who can be invited.</summary>
        RandomPlayer = 2,

        /// <summary>A player whose friend invite can be accepted.</summary>
        PlayerInvite = 3,
    }

    /// <summary>The parts of the screen as shown.</summary>
    public ProfileView View => _view;

    /// <summary>How many times the own profile was asked of the back end.</summary>
    public int ProfileRequests { get; private set; }

    /// <summary>Chooses what to show and shows it.</summary>
    public void SetProfileType(ProfileType type, IFriendContext? friendContext = null, IIncomingFriendInvite? inviteContext = null)
    {
        // The cases that lack their context come first and return before any field changes, so a
        // refused call leaves the earlier profile and its type in place. In the others the type is
        // set before anything is drawn, because ShowStats chooses the name by it.
        switch (type)
        {
            case ProfileType.Mine:
                _profileType = type;
                _view.ChangeName.SceneObject.SetActive(true);
                _view.AddFriend.SceneObject.SetActive(false);
                ShowMine();
                return;
            case ProfileType.Friend or ProfileType.RandomPlayer when friendContext is null:
                Log.Error("friendContext is required!");
                return;
            case ProfileType.Friend or ProfileType.RandomPlayer:
                _profileType = type;
                // Following starts before the record is read, so a profile that is still null gets
                // drawn when the context reports a change.
                Follow(friendContext);
                _view.ChangeName.SceneObject.SetActive(false);
                _view.AddFriend.SceneObject.SetActive(type == ProfileType.RandomPlayer);
                ShowOrWait(friendContext.FriendInfo.Profile);
                return;
            case ProfileType.PlayerInvite when inviteContext is null:
                Log.Error("inviteContext is required!");
                return;
            default:
                _profileType = type;
                _inviteContext = inviteContext;
                _view.ChangeName.SceneObject.SetActive(false);
                _view.AddFriend.SceneObject.SetActive(true);
                ShowOrWait(inviteContext!.FriendInfo.Profile);
                return;
        }
    }

    /// <summary>Fills the screen from a profile record; a missing figure reads 0.</summary>
    public void ShowStats(ProfileDTO profile)
    {
        // OnEnabled switches the view off, and it comes on here, once there is a record to fill
        // it.
        _view.Show(true);
        // The own name comes from the identity because the cached record may still carry the name
        // from before a rename.
        _view.PlayerName.Text = _profileType == ProfileType.Mine ? _identity.PlayerName ?? string.Empty : profile.Nick ?? string.Empty;
        _view.Level.Text = profile.Level.ToString(CultureInfo.InvariantCulture);
        var exp = Stat(profile, "Experience");
        var next = Stat(profile, "ExpNextLevel");
        _view.ExpCurrent.Text = exp.ToString(CultureInfo.InvariantCulture);
        _view.ExpNext.Text = next.ToString(CultureInfo.InvariantCulture);
        // With no next-level figure the bar is empty, which also avoids dividing by zero; the cast
        // keeps the division from being a whole-number one.
        _view.ExpProgress.FillAmount = next > 0 ? (float)exp / next : 0f;
        var battles = Stat(profile, "TotalBattles");
        var winRate = battles > 0 ? (double)Stat(profile, "TotalBattlesWon") / battles : 0d;
        _view.Rating.Text = Localization?.Format("statistics_winrate_value", (int)Math.Round(winRate * 100d, MidpointRounding.ToEven)) ?? string.Empty;
        // The label shows the whole percent, while the dial moves in tenths. With 14 wins in 25
        // battles the rate is 0.56: the label gets 56, the rate rounds to 0.6 and the dial fills
        // to 0.5.
        var rounded = Math.Round(winRate, 1, MidpointRounding.ToEven);
        _view.WinRate.FillAmount = (float)(rounded - 0.1);
        // Rounded rather than cut, since 0.6 / 0.1 comes out just under 6 in floating point. Six
        // steps put the pointer at 36 - 216 = -180, one step at 0 and none at 36.
        var steps = (int)Math.Round(rounded / 0.1, MidpointRounding.ToEven);
        _view.SetPointer(36f - (36f * steps));
        _view.MatchesValues.Text = Values(profile, MatchKeys, lastNewLine: false);
        _view.OtherValues.Text = Values(profile, OtherKeys, lastNewLine: true);
        // A record without squad data gives an empty squad, so the squad shown before does not
        // stay.
        _view.ShowSquad(profile.BinStats?.GetValueOrDefault(PublicProfile.SquadKey) is { } squad ? PlayerSquadEncoder.DecodePlayerSquad(squad, _definitions) : []);
        var league = (int)Stat(profile, "League");
        var row = _leagues.GetLeagueDef(league);
        _view.LeagueName.Text = row is null ? string.Empty : Text(row.Name);
        // An unknown league counts as division 0 and reads D; the clamp keeps any other value
        // inside the four letters.
        _view.DivisionName.Text = Localization?.Format("league_division", Divisions[Math.Clamp(row?.Division ?? 0, 0, 3)]) ?? string.Empty;
        // Both icons come from the league number, four divisions to a rank: league 6 gives rang_02
        // and rang_div_2.
        _view.LeagueIcon.Sprite = UiSystem.Of(World).ResolveSprite("rang_0" + ((league / 4) + 1).ToString(CultureInfo.InvariantCulture));
        _view.DivisionIcon.Sprite = UiSystem.Of(World).ResolveSprite("rang_div_" + (league % 4).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Opens the rename dialog with the name shown.</summary>
    public void OpenChangeNameScreen() => KaldrisGui.Show<ChangeNameScreen>(GuiScreenType.Dialog).SetCurrentName(_view.PlayerName.Text);

    /// <summary>Invites the shown player, or accepts the shown player's invite.</summary>
    public void AddFriend()
    {
        // The type decides, not the contexts alone, because a context from an earlier profile can
        // still be held. On the own or a friend's profile a call does nothing.
        if (_profileType == ProfileType.RandomPlayer && _friendContext is not null)
        {
            _friends?.SendInvite(_friendContext, _friendContext.FriendInfo.Profile?.Nick ?? string.Empty);
        }
        else if (_profileType == ProfileType.PlayerInvite)
        {
            _inviteContext?.Accept(null);
        }
    }

    /// <summary>The own name changed: the label follows.</summary>
    public void OnNameChanged(string newName) => _view.PlayerName.Text = newName;

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(1680f, 900f);

    /// <inheritdoc />
    protected override void Created()
    {
        // The base goes first, as the next line needs _identity to be filled.
        base.Created();
        _identity.OnPlayerNameChanged.Subscribe(OnNameChanged);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _identity.OnPlayerNameChanged.Unsubscribe(OnNameChanged);
        // Drops the handler from the friend context, which would otherwise keep calling a
        // destroyed screen.
        Follow(null);
    }

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("profile_caption");
        _view = new ProfileView(window, OpenChangeNameScreen, AddFriend);
        _view.MatchesStats.Text = Captions(["statistics_matches_total", "statistics_matches_total_won", "statistics_matches_tdm", "statistics_matches_tdm_won", "statistics_matches_ctf", "statistics_matches_ctf_won"]);
        _view.OtherStats.Text = Captions(["statistics_kills", "statistics_killstreak", "statistics_flags_captured", "statistics_flag_owned", "statistics_days_in_game"]);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => _view?.Show(false);

    // Locally the economy holds the figures; online they are asked of the back end once and kept.
    private void ShowMine()
    {
        if (_config.UseLocalState || _profiles is null || _requestQueue is null)
        {
            // Built anew at each showing and not cached, so local figures are current.
            ShowStats(PublicProfile.Build(_statistics, _experience, _identity, _cars, _leagues, _achievements, _definitions));
            return;
        }

        if (_myProfileCached is not null)
        {
            ShowStats(_myProfileCached);
            return;
        }

        // Counts requests sent, whether or not they succeed.
        ProfileRequests++;
        _profiles.Get(_requestQueue.PlayerId, (ok, profile) =>
        {
            // A failed or empty answer leaves the cache null, so the next showing asks again.
            if (ok && profile is not null)
            {
                _myProfileCached = profile;
                ShowStats(profile);
            }
        });
    }

    // A player's record is read again from the server as the profile opens (a level gained since it was met): the
    // screen shows what comes.
    private void Follow(IFriendContext? context)
    {
        // The old handler is removed before the new one is added, so following the same context
        // twice still leaves one handler, and a null context only stops following.
        if (_friendContext is not null)
        {
            _friendContext.OnFriendInfoChanged -= ShowFriendAgain;
        }

        _friendContext = context;
        if (context is not null)
        {
            context.OnFriendInfoChanged += ShowFriendAgain;
        }
    }

    /// <summary>
    /// The followed context stays subscribed when the screen turns to the own profile or an invite;
    /// the type check keeps its changes from being drawn over those.
    /// </summary>
    private void ShowFriendAgain()
    {
        if (_profileType is ProfileType.Friend or ProfileType.RandomPlayer && _friendContext?.FriendInfo.Profile is { } profile)
        {
            ShowStats(profile);
        }
    }

    /// <summary>
    /// A null record draws nothing and leaves the view as it stands.
    /// </summary>
    private void ShowOrWait(ProfileDTO? profile)
    {
        if (profile is not null)
        {
            ShowStats(profile);
        }
    }

    /// <summary>
    /// Gives 0 both when the record has no figures at all and when only this key is missing.
    /// </summary>
    private static long Stat(ProfileDTO profile, string key) => profile.IntStats?.GetValueOrDefault(key) ?? 0;

    // Every odd row lies on a light band.
    private string Captions(string[] keys)
    {
        _text.Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0)
            {
                _text.Append('\n');
            }

            // The transparent dot at 99% of the width stretches the mark, so the band runs across
            // the row instead of ending with the caption.
            _text.Append(i % 2 == 0 ? "<mark=#FFFFFF19>" + Text(keys[i]) + "<pos=99%><alpha=#00>.<alpha=#ff></mark>" : Text(keys[i]));
        }

        return _text.ToString();
    }

    private string Values(ProfileDTO profile, string[] keys, bool lastNewLine)
    {
        _text.Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            _text.Append(Stat(profile, keys[i]).ToString(CultureInfo.InvariantCulture));
            // Without lastNewLine the breaks fall only between rows. Six match figures without it
            // and five other figures with it both come to five line breaks.
            if (lastNewLine || i < keys.Length - 1)
            {
                _text.Append('\n');
            }
        }

        return _text.ToString();
    }
}
