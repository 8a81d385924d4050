using System.Collections;
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Match;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The dialog every online battle starts from: a tab per mode, the room-service regions with their measured pings
/// (the fastest chosen until the player picks one), and the party with friends (<see cref="LobbyParty"/>), whose
/// host chooses mode and region for everybody.
/// </summary>
public sealed class LobbyScreen : TabPanel, IBackButtonOverride
{
    /// <summary>The player level from which capture the flag may be played.</summary>
    public const int CTF_MIN_PLAYER_LEVEL = 4;

    /// <summary>The stored index of the mode tab shown last.</summary>
    public const string LastSelectedGameModeKey = "last_selected_game_mode";

    private const float PingPause = 3f;

    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly PingServers _pingServers = null!;
    [Dependency] private readonly LevelInitializer _levelInitializer = null!;
    [Dependency] private readonly ILocalization _localization = null!;
    [Dependency] private readonly ExperienceModule _experienceModule = null!;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly KaldrisEngineFriendsClient? _friends = null;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly StatisticsTracker? _statisticsTracker = null;
    [Dependency] private readonly Definitions? _definitions = null;

    private readonly Dictionary<string, (Button Button, TextLabel Text)> _serverButtons = new(StringComparer.Ordinal);
    private bool _firstFrameDone;
    private bool _highlighted;
    private bool _choicesLocked;

    /// <summary>The region was chosen by hand or by the party; while set the fastest one is not chosen for the player.</summary>
    internal bool changedManually;

    public SceneObject Locker { get; private set; } = null!;

    public TextLabel LockerText { get; private set; } = null!;

    public Button ChooseServerButton { get; private set; } = null!;

    public RectTransform ServersContainer { get; private set; } = null!;

    public TextLabel CurrentServer { get; private set; } = null!;

    public Button BattleButton { get; private set; } = null!;

    public TextLabel BattleButtonCaption { get; private set; } = null!;

    public SceneObject HighlightBattleButton { get; private set; } = null!;

    public TextLabel GamemodeDescription { get; private set; } = null!;

    /// <summary>The switch for the matchmaker.</summary>
    internal LobbyMatchmakerSwitch Matchmaker { get; private set; } = null!;

    /// <summary>The party part of the lobby.</summary>
    public LobbyParty Party { get; private set; } = null!;

    /// <summary>The region buttons by region name.</summary>
    public IReadOnlyDictionary<string, (Button Button, TextLabel Text)> ServerButtons => _serverButtons;

    /// <summary>The party room of the friends lobby in any status, or none.</summary>
    public IFriendsRoom? Room => _friends?.Client?.Lobby?.Room;

    /// <summary>Whether the local player hosts a party room that still gathers its party.</summary>
    internal bool IsHost => _friends is { HasActiveRoom: true, ActiveRoom.ImHost: true };

    internal KaldrisEngineFriendsClient? Friends => _friends;

    internal ILocalization Localization => _localization;

    internal Gui Gui => _gui;

    /// <summary>The arena the selected mode is played in now.</summary>
    internal string ArenaOfTheMoment() => _levelInitializer.GetCurrentSceneName(_sharedTime.Now);

    public void HighLight(bool show)
    {
        _highlighted = show;
        ShowHighlight();
    }

    /// <summary>Selects a mode tab, stores it, and as party host publishes the mode.</summary>
    public void ShowTabAndRemember(int index)
    {
        ShowTab(index);
        World.Preferences.SetInt(LastSelectedGameModeKey, index);
        World.Preferences.Save();
        string hint;
        switch (index)
        {
            case 0:
                GameModeBase.GameMode = GameMode.TeamDeathmatch;
                hint = "TDM_hint";
                break;
            case 1:
                GameModeBase.GameMode = GameMode.CaptureTheFlag;
                hint = "CTF_hint";
                if (!IsGamemodeAllowed())
                {
                    LockerText.Text = _localization.Format("need_level", CTF_MIN_PLAYER_LEVEL) ?? string.Empty;
                }

                break;
            default:
                hint = "Survival_hint";
                break;
        }

        var allowed = IsGamemodeAllowed();
        Locker.SetActive(!allowed);
        BattleButton.SceneObject.SetActive(allowed);

        ShowHighlight();
        MarkChosenMode();
        GamemodeDescription.Text = Text(hint);
        if (IsHost)
        {
            Party.PublishMode();
        }
    }

    public bool IsGamemodeAllowed() => GameModeBase.GameMode switch
    {
        GameMode.TeamDeathmatch => true,
        GameMode.CaptureTheFlag => _experienceModule.Level >= CTF_MIN_PLAYER_LEVEL,
        _ => false,
    };

    public void OpenServerPicker() => ServersContainer.SceneObject.SetActive(!ServersContainer.SceneObject.ActiveSelf);

    public void OnClickServer(string serverName)
    {
        SelectServer(serverName);
        ServersContainer.SceneObject.SetActive(false);
    }

    /// <summary>Makes a configured region current; as party host publishes it. A name this client does not know changes nothing.</summary>
    public void SelectServer(string serverName)
    {
        if (_config.RelayServers.FirstOrDefault(s => s.Name == serverName) is not { } server)
        {
            return;
        }

        if (_friends is { IsConnected: true } && IsHost)
        {
            _friends.SetRelayServerName(serverName);
        }

        PingServers.RelayServerDescription = server;
        var ping = _pingServers.GetServerResponseTime(server);
        CurrentServer.Text = PingText(serverName, PingIcon(ping), ping);
    }

    /// <summary>Measured pings on the region buttons; without a choice of the player's, the fastest region that answered becomes current.</summary>
    public void UpdatePingNumbers()
    {
        foreach (var (name, entry) in _serverButtons)
        {
            var ping = Ping(name);
            entry.Text.Text = PingText(name, PingIcon(ping), ping);
        }

        // A region that did not answer is no choice: before the first answers, or with every region down, the
        // current one stays.
        if (_pingServers.GetFastestServer is not { } fastest || Ping(fastest.Name) >= PingServers.NoAnswer)
        {
            return;
        }

        if (!changedManually)
        {
            SelectServer(fastest.Name);
        }

        if (_serverButtons.TryGetValue(fastest.Name, out var best))
        {
            best.Text.Text = PingText(fastest.Name, "pings_0", Ping(fastest.Name));
        }
    }

    /// <summary>Starts the battle in the arena of the moment, or in a party battle in the host's arena.</summary>
    public void StartBattle()
    {
        if (_definitions?.IsDefsCorrect() != true)
        {
            GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                Caption = Text("SystemErrorHashMismatch"),
                Description = Text("SystemErrorHashMismatchDescription"),
                ButtonALabel = Text("common_ok"),
            });
            return;
        }

        var arena = ArenaOfTheMoment();
        if (IsHost)
        {
            _friends!.SetLevelName(arena);
            if (Room!.Party.Count > 1)
            {
                _statisticsTracker?.OnMatchWithFriends();
            }
        }
        else if (Room is { RoomStatus: RoomStatus.Battle })
        {
            // The host's arena, when it is one of ours: the arena of the moment is the same on every client anyway.
            if (_friends!.GetLevelName() is { } hosts && SceneNames.AllArenas.Contains(hosts))
            {
                arena = hosts;
            }

            _statisticsTracker?.OnMatchWithFriends();
        }

        _levelInitializer.LoadLevel(arena);
        Close(false);
    }

    /// <summary>Closes the lobby; leaving the party asks first.</summary>
    public void Close(bool shouldLeaveRoom)
    {
        if (_friends is { HasActiveRoom: true } && shouldLeaveRoom)
        {
            GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                Description = Text("friends_lobby_leaveRoom_caption"),
                ButtonALabel = Text("common_ok"),
                ButtonAAction = () =>
                {
                    Room?.Leave(null);
                    _gui.Close(SceneObject);
                },
                ButtonBLabel = Text("common_no"),
            });
            return;
        }

        _gui.Close(SceneObject);
    }

    /// <inheritdoc />
    public void OnBackButtonPressed() => Close(true);

    /// <summary>The local player joined a party room: the lobby shows the party.</summary>
    public void OnLocalPlayerJoinedRoom() => Party.SetupLobby();

    /// <summary>Makes the mode tabs and the region picker follow the party or free again.</summary>
    internal void SetChoicesInteractable(bool interactable)
    {
        ChooseServerButton.Interactable = interactable;
        for (var i = 0; i < _buttons.Count - 1; i++)
        {
            _buttons[i].SetInteractable(interactable);
        }

        // A button made interactable again rests; the shown tab stays marked.
        UpdateControls(CurrentTab);
        _choicesLocked = !interactable;
        MarkChosenMode();
        ShowHighlight();
    }

    internal string Text(string key) => _localization.Get(key) ?? key;

    // The frame goes with a button that can be pressed: a locked mode would leave it as an empty box, and a party
    // member, whose battle the host starts, would be pointed at a button that does nothing.
    private void ShowHighlight() => HighlightBattleButton.SetActive(_highlighted && BattleButton.SceneObject.ActiveSelf && !_choicesLocked);

    // A party member cannot choose, yet sees the host's mode: its tab keeps the chosen face among the dimmed ones, and
    // the survival tab, never open in the lobby, is dimmed with them instead of standing out as the brightest.
    private void MarkChosenMode()
    {
        if (_buttons.Count == 0)
        {
            return;
        }

        if (_choicesLocked)
        {
            for (var i = 0; i < _buttons.Count - 1; i++)
            {
                _buttons[i].State = i == CurrentTab ? ButtonState.Active : ButtonState.Normal;
            }
        }

        var survival = _buttons[^1];
        survival.SetInteractable(!_choicesLocked);
        survival.Disable();
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var window = LobbyLayout.Window(root, () => Close(true));
        var bar = UiElements.CreateNode("Tabs", window.Transform, new Vector2(940f, 100f));
        bar.AnchoredPosition = new Vector2(LobbyLayout.LeftColumn, 300f);
        ControlsPanel = bar;
        ButtonSize = new Vector2(300f, 90f);
        string[] captions = ["lobby_mode_tdm", "lobby_mode_ctf", "lobby_mode_survival"];
        for (var i = 0; i < captions.Length; i++)
        {
            var index = i;
            _actions.Add(new(captions[i], i < captions.Length - 1 ? () => ShowTabAndRemember(index) : null));
            LobbyLayout.ModePage(window, i, captions[i]).Add<TabPage>();
        }

        CreateControls(true);
        LobbyLayout.LockReason(_buttons[^1], Text("lobby_survival_locked"));
        GamemodeDescription = LobbyLayout.Description(window);
        (Locker, LockerText) = LobbyLayout.Locker(window);
        (ChooseServerButton, CurrentServer) = LobbyLayout.RegionPicker(window, OpenServerPicker);
        ServersContainer = LobbyLayout.ServerList(window);
        Matchmaker = new LobbyMatchmakerSwitch(window, _config, World.Preferences);
        (BattleButton, BattleButtonCaption, HighlightBattleButton) = LobbyLayout.BattleButton(window, StartBattle);
        HighLight(!_tutorialModule.BattleTutorialCompleted);
        Party = new LobbyParty(this, window);
        ServersContainer.SceneObject.SetActive(false);
        if (_friends is { Enabled: true } friends)
        {
            Party.Follow(friends);
        }
        else
        {
            Party.InvitesHint.Text = Text("friends_service_not_available");
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        ServersContainer?.SceneObject.SetActive(false);
        StartRoutine(RequestNewPingNumbers());
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ShowTabAndRemember(OpeningTab());
        foreach (var server in _config.RelayServers)
        {
            if (_serverButtons.ContainsKey(server.Name))
            {
                continue;
            }

            var name = server.Name;
            var entry = LobbyLayout.ServerButton(ServersContainer, name);
            entry.Button.OnClick.AddListener(() =>
            {
                changedManually = true;
                OnClickServer(name);
            });
            _serverButtons[name] = entry;
        }

        _firstFrameDone = true;
        UpdatePingNumbers();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Party?.Unfollow();

    // The mode last chosen, unless it is still locked: PLAY opened on capture the flag below its level showed a
    // lock and no button to play.
    private int OpeningTab()
    {
        var stored = Math.Clamp(World.Preferences.GetInt(LastSelectedGameModeKey, 0), 0, Tabs.Count - 1);
        return stored == 1 && _experienceModule.Level < CTF_MIN_PLAYER_LEVEL ? 0 : stored;
    }

    private static string PingIcon(int ping) => ping < 100 ? "pings_0" : ping < 200 ? "pings_1" : "pings_2";

    private static string PingText(string name, string icon, int ping) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} <sprite name={icon}> {ping}");

    private int Ping(string name) =>
        _config.RelayServers.FirstOrDefault(s => s.Name == name) is { } server ? _pingServers.GetServerResponseTime(server) : PingServers.NoAnswer;

    private IEnumerator RequestNewPingNumbers()
    {
        while (true)
        {
            _pingServers.TryPing();
            while (!_pingServers.IsResultsReady)
            {
                yield return null;
            }

            if (_firstFrameDone)
            {
                UpdatePingNumbers();
            }

            yield return new WaitForSeconds(PingPause);
        }
    }
}
