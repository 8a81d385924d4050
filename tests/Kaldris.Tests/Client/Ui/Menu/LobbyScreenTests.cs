/*
 * Opens the lobby in a headless game and checks its mode tabs, region list, battle button,
 * tutorial frame and matchmaker switch. InMenu launches the game, accepts the agreement and raises
 * the player to a level; OpenLobby then shows the screen and lets it run two frames. What the
 * lobby reads while opening, such as stored preferences, has to be written between those two
 * calls, and a settings object has to go in through InMenu. The chosen mode and region are static
 * (GameModeBase.GameMode, PingServers.RelayServerDescription), so a test that needs a known start
 * sets them after the launch.
 */
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Services;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

[StartFirst]
public sealed class LobbyScreenTests : StartedGameTests
{
    /// <summary>
    /// Resolved again on every read, so a test gets the Gui the static container holds at that
    /// moment and keeps no reference from one game to the next.
    /// </summary>
    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    // The fault of the second row: PLAY opened the lobby on the capture-the-flag tab chosen once below its level,
    // which shows a lock and no button to play.
    [Theory]
    [InlineData(0, 1, 0, GameMode.TeamDeathmatch)]
    [InlineData(1, 1, 0, GameMode.TeamDeathmatch)]
    [InlineData(1, 4, 1, GameMode.CaptureTheFlag)]
    [InlineData(2, 4, 2, GameMode.TeamDeathmatch)]
    public void The_stored_mode_tab_opens_with_its_mode_unless_it_is_still_locked(int stored, int level, int opened, GameMode mode)
    {
        using var game = InMenu(level);
        // Opening the lobby is what reads this key, so it is written first. Stored 1 at level 1
        // falls back to tab 0, while the same 1 at level 4 opens tab 1.
        game.World.Preferences.SetInt(LobbyScreen.LastSelectedGameModeKey, stored);
        // Only the third row ends on another mode, so its CaptureTheFlag must come from opening
        // the lobby. In the other rows the mode check shows that TeamDeathmatch holds, not that
        // the lobby wrote it.
        GameModeBase.GameMode = GameMode.TeamDeathmatch;

        var lobby = OpenLobby(game);

        Assert.Equal(opened, lobby.CurrentTab);
        Assert.Equal(mode, GameModeBase.GameMode);
        Assert.True(lobby.BattleButton.SceneObject.ActiveSelf);
        Assert.False(lobby.Locker.ActiveSelf);
        // The shown text is turned back into its key, so the check does not depend on the wording
        // of a language; tab 2 falls into the default arm.
        Assert.Equal(opened switch { 0 => "TDM_hint", 1 => "CTF_hint", _ => "Survival_hint" }, KeyOf(lobby.GamemodeDescription.Text));
        // The lower bound rules out an empty hint, the upper one a hint taller than the label that
        // holds it.
        Assert.InRange(lobby.GamemodeDescription.PreferredHeight, 1f, lobby.GamemodeDescription.RectTransform.Height);
    }

    [Fact]
    public void A_mode_tab_switches_the_mode_is_remembered_and_the_survival_tab_is_closed()
    {
        // Level 1 is below the 4 that the capture-the-flag tab asks for, which brings up its lock
        // text further down.
        using var game = InMenu(level: 1);
        var lobby = OpenLobby(game);

        // A locked mode tab can still be chosen: the click switches the mode and stores the tab
        // although the level is too low. The survival tab differs, being disabled and having no
        // click handler at all.
        lobby.Buttons[1].OnClickEvent!();

        Assert.Equal(GameMode.CaptureTheFlag, GameModeBase.GameMode);
        Assert.Equal(1, game.World.Preferences.GetInt(LobbyScreen.LastSelectedGameModeKey));
        Assert.Equal(Text("need_level").Replace("{0}", "4"), lobby.LockerText.Text);
        Assert.True(lobby.Buttons[1].IsActive);
        Assert.True(lobby.Buttons[2].IsDisabled);
        Assert.Null(lobby.Buttons[2].OnClickEvent);
        Assert.Equal(Text("lobby_survival_locked"), lobby.Buttons[2].SceneObject.Transform.FindInDescendants("LockReason")!.SceneObject.GetComponent<Kaldris.Engine.Ui.TextLabel>()!.Text);

        // Going back to the open tab must bring back the battle button after the locked one.
        lobby.Buttons[0].OnClickEvent!();
        Assert.Equal(GameMode.TeamDeathmatch, GameModeBase.GameMode);
        Assert.True(lobby.BattleButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_regions_show_their_measured_pings_the_fastest_is_chosen_and_a_choice_of_the_players_sticks()
    {
        // Declared before the game and so disposed after it, which keeps the port open for as long
        // as the game may ping it.
        using var port = new PingPort();
        var near = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = port.Port };

        // Listed first and never answering: it reads the no-answer time and is not chosen.
        var far = Unreachable("US");
        using var game = InMenu(level: 1, new KaldrisConfig { RelayServers = [far, near] });
        var lobby = OpenLobby(game);
        var pings = ContainerHolder.Container.Resolve<PingServers>()!;
        // Both conditions are awaited, since finished results alone do not show that the lobby has
        // already rewritten its line for the current region.
        PingPort.StepUntil(game, () => pings.IsResultsReady && lobby.CurrentServer.Text.StartsWith("EU", StringComparison.Ordinal), "the pings never came");

        // The buttons keep the order of the settings, not the order of the ping times.
        Assert.Equal(["US", "EU"], lobby.ServerButtons.Keys);
        Assert.Equal("US <sprite name=pings_2> " + PingServers.NoAnswer, lobby.ServerButtons["US"].Text.Text);
        // The fastest region's own button carries the best bars whatever its time (a loaded machine can take
        // over 100 ms on loopback); the current region's line shows the bars its time earns.
        var measured = pings.GetServerResponseTime(near);
        Assert.Equal("EU <sprite name=pings_0> " + measured.ToString(System.Globalization.CultureInfo.InvariantCulture), lobby.ServerButtons["EU"].Text.Text);
        Assert.Equal(MeasuredText("EU", measured), lobby.CurrentServer.Text);
        // Compared by reference: the chosen region is the very object from the settings, not an
        // equal copy.
        Assert.Same(near, PingServers.RelayServerDescription);

        lobby.ChooseServerButton.Press();
        Assert.True(lobby.ServersContainer.SceneObject.ActiveSelf);
        // Picks the slower region on purpose, so that a later automatic choice of the fastest
        // would show up as a change back to EU.
        lobby.ServerButtons["US"].Button.Press();

        Assert.False(lobby.ServersContainer.SceneObject.ActiveSelf);
        Assert.Same(far, PingServers.RelayServerDescription);
        Assert.Equal("US <sprite name=pings_2> " + PingServers.NoAnswer, lobby.CurrentServer.Text);
        // Refreshes the numbers once more with the results already in; the player's choice must
        // survive this too.
        lobby.UpdatePingNumbers();
        Assert.Same(far, PingServers.RelayServerDescription);
    }

    // Fixed fault: the game's own room server only started with the first match, so the local region read
    // unreachable in the lobby's first pings and the region chosen for the player was whichever came first.
    [Fact]
    public void The_first_pings_of_a_fresh_lobby_measure_the_in_process_room_server_and_choose_the_local_region()
    {
        // The game binds this port itself for its room server, so it has to be free before the
        // launch.
        var local = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = PrivateRegions.FreeUdpPort() };
        var far = Unreachable("US");
        // Kept outside the using block, because the room server is looked up by its world once
        // more after the game is disposed.
        GameWorld world;
        using (var game = InMenu(level: 1, new KaldrisConfig { RelayServers = [far, local] }))
        {
            world = game.World;
            // The server must be up before the lobby opens, or the first ping would have nothing
            // to reach.
            Assert.NotNull(LocalRoomService.RunningOn(local.Port));
            var lobby = OpenLobby(game);
            var pings = ContainerHolder.Container.Resolve<PingServers>()!;

            // Nothing has answered yet: the lobby chooses nothing on the no-answer times.
            Assert.False(pings.IsResultsReady);
            // Called by hand while no result is in: the region stays the first one listed, even
            // though it will never answer.
            lobby.UpdatePingNumbers();
            Assert.Same(far, PingServers.RelayServerDescription);

            PingPort.StepUntil(game, () => pings.IsResultsReady, "the first pings never came");
            // One more step lets the lobby act on the results that have just become ready.
            game.Step();

            // NoAnswer is itself the time given to a silent region, so a real measurement has to
            // stay below it.
            Assert.InRange(pings.GetServerResponseTime(local), 0, PingServers.NoAnswer - 1);
            Assert.Equal(PingServers.NoAnswer, pings.GetServerResponseTime(far));
            Assert.Same(local, PingServers.RelayServerDescription);
            Assert.Equal(MeasuredText("EU", pings.GetServerResponseTime(local)), lobby.CurrentServer.Text);
        }

        // The game took its server with it: the port is free again.
        Assert.Null(LocalRoomService.RunningOn(world, local.Port));
        // Binding is the check here: the constructor throws if the port is still taken.
        using var again = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, local.Port));
    }

    [Fact]
    public void With_no_region_answering_the_lobby_keeps_the_current_one()
    {
        var first = Unreachable("US");
        var second = Unreachable("EU");
        using var game = InMenu(level: 1, new KaldrisConfig { RelayServers = [first, second] });
        // Set to the second region after the launch, so that falling back to the first one listed
        // would be noticed at the end.
        PingServers.RelayServerDescription = second;
        var lobby = OpenLobby(game);
        var pings = ContainerHolder.Container.Resolve<PingServers>()!;
        PingPort.StepUntil(game, () => pings.IsResultsReady, "the pings never ended");
        game.Step();

        // Neither address belongs to this machine, so no room server runs that could answer for
        // one of them.
        Assert.Null(LocalRoomService.RunningOn(first.Port));
        Assert.Null(LocalRoomService.RunningOn(second.Port));
        Assert.Equal(PingServers.NoAnswer, pings.GetServerResponseTime(first));
        Assert.Same(second, PingServers.RelayServerDescription);
    }

    [Fact]
    public void The_battle_button_loads_the_arena_of_the_moment_and_closes_the_lobby()
    {
        using var game = InMenu(level: 1);
        var lobby = OpenLobby(game);
        var levels = ContainerHolder.Container.Resolve<LevelInitializer>()!;
        // Read before the press, as the value the press has to load; the lobby is closed
        // afterwards.
        var arena = lobby.ArenaOfTheMoment();

        lobby.BattleButton.Press();

        Assert.Equal(arena, levels.CurrentLevel);
        Assert.Contains(arena, SceneNames.AllArenas);
        Assert.Null(Gui.Get<LobbyScreen>());
    }

    // Fixed fault: the box had no button, did not hide and ignored the back key, so the player was stuck.
    [Fact]
    public void Definitions_that_do_not_match_keep_the_player_in_the_lobby_with_a_box_that_can_be_put_away()
    {
        using var game = InMenu(level: 1);
        // Swaps in empty definitions once the menu is up, so that the mismatch is met at the
        // battle button and not during the launch.
        ContainerHolder.Container.RegisterInstance(new Kaldris.SharedLogic.Defs.Definitions());
        var lobby = OpenLobby(game);

        lobby.BattleButton.Press();

        var box = Gui.TopDialog!.GetComponent<GenericMessageBoxScreen>()!;
        Assert.Equal(Text("SystemErrorHashMismatch"), box.Caption);
        Assert.True(box.IsAutoHide);
        Assert.Equal(string.Empty, ContainerHolder.Container.Resolve<LevelInitializer>()!.CurrentLevel);
        box.OnPressA();
        game.StepFrames(2);
        // The same lobby object is on top again, so it stayed open under the box and was not shown
        // anew.
        Assert.Same(lobby, Gui.TopDialog);
    }

    [Fact]
    public void The_battle_button_is_framed_until_the_battle_tutorial_is_done()
    {
        using var game = InMenu(level: 1);
        Assert.True(OpenLobby(game).HighlightBattleButton.ActiveSelf);
        // The lobby is closed and shown again, so the second check covers what it reads on
        // opening, not a live change of an open screen.
        Gui.Close<LobbyScreen>();

        ContainerHolder.Container.Resolve<TutorialModule>()!.SetBattleTutorialCompleted();

        Assert.False(OpenLobby(game).HighlightBattleButton.ActiveSelf);
    }

    [Fact]
    public void The_matchmaker_switch_is_off_at_first_turns_matchmaking_on_with_a_click_and_is_kept_for_the_next_lobby()
    {
        using var game = InMenu(level: 1);
        var config = ContainerHolder.Container.Resolve<Config>()!;
        var lobby = OpenLobby(game);
        var caption = lobby.Matchmaker.Button.SceneObject.GetComponentInChildren<Kaldris.Engine.Ui.TextLabel>()!;
        Assert.False(config.UseMatchmaker);
        Assert.Equal(Text("lobby_matchmaker_off"), caption.Text);

        // Raises the click event directly, without a pointer. The caption and the stored
        // preference have to follow the setting in the same call, as no frame is stepped before
        // the checks.
        lobby.Matchmaker.Button.OnClick.Invoke();

        Assert.True(config.UseMatchmaker);
        Assert.Equal(Text("lobby_matchmaker_on"), caption.Text);
        Assert.Equal(1, game.World.Preferences.GetInt(Kaldris.Client.Match.Matchmaking.MatchmakerChoice.PreferenceKey));
        lobby.Matchmaker.Button.OnClick.Invoke();
        Assert.False(config.UseMatchmaker);
        // The default of 5 tells a stored 0 from a missing key: switching off must write the
        // choice, not delete it.
        Assert.Equal(0, game.World.Preferences.GetInt(Kaldris.Client.Match.Matchmaking.MatchmakerChoice.PreferenceKey, 5));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void A_kept_matchmaker_choice_decides_over_the_settings_file_once_the_lobby_opens(int? stored, bool inFile, bool used)
    {
        using var game = InMenu(level: 1, new KaldrisConfig { UseMatchmaker = inFile });
        // Null leaves the key unwritten, which is not the same as 0. With true in the file, null
        // ends in true but a stored 0 ends in false.
        if (stored is { } choice)
        {
            game.World.Preferences.SetInt(Kaldris.Client.Match.Matchmaking.MatchmakerChoice.PreferenceKey, choice);
        }

        // The setting is read only after this call, since opening the lobby is what applies the
        // kept choice.
        OpenLobby(game);

        Assert.Equal(used, ContainerHolder.Container.Resolve<Config>()!.UseMatchmaker);
    }

    /// <summary>
    /// The caller owns the returned game and has to dispose it. The level is a minimum: a player
    /// already at or above it is left alone.
    /// </summary>
    private HeadlessGame InMenu(int level, KaldrisConfig? config = null)
    {
        // The settings are registered during the launch, as the game would otherwise start with
        // its own.
        var game = config is null ? Launch() : Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", () => config));
        AcceptAgreement(game);
        game.StepFrames(30);
        var experience = ContainerHolder.Container.Resolve<ExperienceModule>()!;
        // Each pass sets the experience to the threshold of the next level, and Level is read
        // afresh, so the loop climbs by thresholds without knowing their values.
        while (experience.Level < level)
        {
            experience.State.Experience = experience.NextLevelExp;
        }

        return game;
    }

    private static LobbyScreen OpenLobby(HeadlessGame game)
    {
        var lobby = KaldrisGui.Show<LobbyScreen>(GuiScreenType.Dialog);
        game.StepFrames(2);
        return lobby;
    }

    private static string Text(string key) => ContainerHolder.Container.Resolve<ILocalization>()!.Get(key)!;

    /// <summary>
    /// Single throws when no hint or more than one matches, so an unknown text fails here, and so
    /// do two hints with the same wording.
    /// </summary>
    private static string KeyOf(string text) => new[] { "TDM_hint", "CTF_hint", "Survival_hint" }.Single(k => Text(k) == text);

    // A documentation address no host answers from; not this machine, so the game starts no room server for it.
    private static RelayServerDescription Unreachable(string name) =>
        new() { Name = name, Uri = "192.0.2.1", Port = PrivateRegions.FreeUdpPort() };

    // A loopback ping is measured in real time, so a busy machine can take it past the first band: the text must
    // show the time measured, with the bars of its band (under 100 ms, under 200 ms, slower).
    private static string MeasuredText(string region, int ping) =>
        region + " <sprite name=" + (ping < 100 ? "pings_0" : ping < 200 ? "pings_1" : "pings_2") + "> " + ping.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
