using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Match;

/// <summary>
/// What every match mode stands on: the mode selected for the match and the mode published for the other parts of
/// the game, one of each per game; and the words and numbers the mode writes on the HUD and its centre overlay.
/// </summary>
public abstract class MatchModeBase : InitableSceneBehaviour
{
    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly Gui? _gui = null;

    // The selection belongs to one game: each world starts on team deathmatch, first blood.
    private static readonly PerWorld<GameMode> SelectedMode = new(() => GameMode.TeamDeathmatch);
    private static readonly PerWorld<CTFMode> SelectedCtfMode = new(() => CTFMode.FirstBlood);
    private static readonly WorldEvent<Action<string>> LeftByDisconnectHandlers = new();

    /// <summary>The match mode selected for the next or current match.</summary>
    public static GameMode GameMode { get => SelectedMode.Value; set => SelectedMode.Value = value; }

    /// <summary>The capture-the-flag sub-mode of the next or current match.</summary>
    public static CTFMode CtfMode { get => SelectedCtfMode.Value; set => SelectedCtfMode.Value = value; }

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<GameModeBase> PublishedInstance = new();

    /// <summary>The active mode, or null outside a match.</summary>
    public static GameModeBase? Instance
    {
        get => PublishedInstance.Value;
        set => PublishedInstance.Value = value;
    }

    /// <summary>Raised when the player leaves a match because its connection is lost for good, with the reason.</summary>
    public static event Action<string> LeftByDisconnect
    {
        add => LeftByDisconnectHandlers.Add(value);
        remove => LeftByDisconnectHandlers.Remove(value);
    }

    /// <summary>The player leaves the match because its connection is lost for good.</summary>
    public static void OnLeaveByDisconnect(string reason)
    {
        Instance?.Leaving.OnLeaveByDisconnect(reason);
        LeftByDisconnectHandlers.Handlers?.Invoke(reason);
    }

    /// <summary>The seconds the match timer shows now.</summary>
    public int TimerSeconds => Texts.TimerSeconds;

    /// <summary>The big centre text, as last given to the HUD message overlay.</summary>
    public string BigText => Texts.BigText;

    /// <summary>The countdown number shown in the centre, as last given to the overlay.</summary>
    public string CountdownText => Texts.CountdownText;

    /// <summary>The HUD's status line, as last set by the mode.</summary>
    public string StatusText => Texts.StatusText;

    /// <summary>What the mode shows in words and numbers.</summary>
    public MatchTexts Texts { get; private protected set; } = null!;

    /// <summary>The HUD, when the battle shows one.</summary>
    protected HUD? Hud() => _gui?.Get<HUD>();

    /// <summary>A localized text, or its key.</summary>
    protected string Text(string key) => _localization?.Get(key) ?? key;

    /// <summary>A localized text with its {0} filled in.</summary>
    protected string Text(string key, object value) => Text(key).Replace("{0}", Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Sets the big centre text of the overlay.</summary>
    protected void SetBigText(string text) => Texts.SetBigText(text);

    /// <summary>Sets the centre countdown number, in the style of the side it counts for.</summary>
    protected void SetCountdownTick(string text, bool isMyTeam = true) => Texts.SetCountdownTick(text, isMyTeam);

    /// <summary>Sets the HUD's status line.</summary>
    protected void SetStatus(string text) => Texts.SetStatus(text);

    /// <summary>Empties the big text after whole seconds of game time; a newer call replaces an older one.</summary>
    protected void ClearBigText(int delay) => Texts.ClearBigText(delay);
}
