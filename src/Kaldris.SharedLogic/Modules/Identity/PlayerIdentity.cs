using System.Text.RegularExpressions;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Identity;

/// <summary>Who the player is: name, time zone, experiment groups, ads flag; and the game-day rule.</summary>
public sealed partial class PlayerIdentity : SharedLogicModule<PlayerIdentityState>
{
    /// <summary>Version of the experiment-group rules.</summary>
    public const int CurrentVersion = 2;

    private const int Unset = -100;

    [Dependency] private readonly RandomModule _random = null!;

    private readonly Seam<IPremiumStatus> _premium;

    /// <summary>Creates the module and its event.</summary>
    public PlayerIdentity()
    {
        OnPlayerNameChanged = new ScheduledAction<string>(ScheduledActionCaller);
        _premium = new Seam<IPremiumStatus>(() => SharedLogic);
    }

    /// <summary>Raised with the new name after a name command.</summary>
    public ScheduledAction<string> OnPlayerNameChanged { get; }

    /// <summary>The name shown to others.</summary>
    public string? PlayerName => State.PlayerName;

    /// <summary>True once the player chose a name.</summary>
    public bool IsNameOverridenByPlayer => State.IsNameOverridenByPlayer;

    /// <summary>Offset from UTC in hours; -100 while unset.</summary>
    public int TimeZone => State.TimeZone;

    /// <summary>First experiment group.</summary>
    public int ExperimentGroup => State.ExperimentGroup;

    /// <summary>Second experiment group.</summary>
    public int ExperimentGroup2 => State.ExperimentGroup2;

    /// <summary>Ads are shown: the flag is set and no premium pack was ever bought.</summary>
    public bool ShouldShowAds => State.ShouldShowAds && !EverSubscribed;

    /// <summary>The ads flag was cleared by a premium-shop claim while no premium pack was ever bought.</summary>
    public bool IsConverted => !State.ShouldShowAds && !EverSubscribed;

    /// <summary>The stored groups were assigned under older rules.</summary>
    public bool ABTestVersionExpired => State.Version < CurrentVersion;

    /// <summary>Ticks from the command time to the end of the current game day.</summary>
    public long TimeUntilDayEnds => GameDay.TicksUntilDayEnds(CommandTimestamp.Ticks, State.TimeZone);

    private bool EverSubscribed => _premium.Value?.EverSubscribed ?? false;

    /// <summary>A new identity with a numbered name; takes one draw.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        State.Version = 0;
        State.PlayerName = "Player" + (_random.RandomInt(8999) + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        State.TimeZone = Unset;
        State.ExperimentGroup = Unset;
        State.ShouldShowAds = true;
        State.ExperimentGroup2 = Unset;
        State.StateVersion = 1;
    }

    /// <summary>Clears the ads flag.</summary>
    public void DisableAds() => State.ShouldShowAds = false;

    /// <summary>Removes markup tags from an old profile's name once.</summary>
    public void FixPlayerName()
    {
        if (State.StateVersion != 0)
        {
            return;
        }

        State.PlayerName = State.PlayerName is null ? null : MarkupTag().Replace(State.PlayerName, string.Empty);
        State.StateVersion = 1;
    }

    internal void SetTimeZone(int timezone)
    {
        if (State.TimeZone == Unset)
        {
            State.TimeZone = timezone;
        }
    }

    internal void SetExperimentGroup(int group)
    {
        if (State.ExperimentGroup == Unset || State.Version <= 1)
        {
            State.ExperimentGroup = group;
            State.Version = CurrentVersion;
        }
    }

    internal void SetExperimentGroup2(int group)
    {
        if (State.ExperimentGroup2 == Unset || State.Version <= 1)
        {
            State.Version = CurrentVersion;
            State.ExperimentGroup2 = group;
        }
    }

    internal void SetPlayerName(string name)
    {
        if (PlayerNameRules.Refusal(name) is { } reason)
        {
            throw new SharedLogicException(SharedLogicExceptionType.NAME_REFUSED, "Player name refused: " + reason);
        }

        State.PlayerName = name;
        State.IsNameOverridenByPlayer = true;
        OnPlayerNameChanged.Schedule(name);
    }

    internal void SetSocialNetworkName(string name)
    {
        if (State.IsNameOverridenByPlayer)
        {
            return;
        }

        State.PlayerName = name;
        OnPlayerNameChanged.Schedule(name);
    }

    // Built when the game is compiled: parsing the pattern at run time cost the game thread a few milliseconds as
    // the profile's modules were made at start.
    [GeneratedRegex("<.*?>", RegexOptions.CultureInvariant)]
    private static partial Regex MarkupTag();
}
