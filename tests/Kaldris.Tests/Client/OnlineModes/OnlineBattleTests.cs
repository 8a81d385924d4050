using Kaldris.Client.Match;
using Kaldris.Client.Ui.Menu;
using Kaldris.Tests.Client.Match;
using Kaldris.Tests.Client.Playthrough;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.OnlineModes;

// One class a mode, so that the three battles run side by side.

/// <summary>
/// Capture the flag online, from the lobby's tab for the mode, which opens at level 4: the player's record of
/// battles won has brought him there, and the menu tutorial is behind him.
/// </summary>
[StartFirst]
public sealed class CaptureTheFlagOnlineTests(ITestOutputHelper output)
    : OnlineModeTests(output, new Veteran(level: LobbyScreen.CTF_MIN_PLAYER_LEVEL, tutorialDone: true))
{
    [Fact]
    public void A_player_online_plays_capture_the_flag_from_the_lobby_found_by_the_matchmaker_to_its_end_and_is_paid_with_every_batch_agreed()
    {
        var battle = PlayOnline(GameMode.CaptureTheFlag, "CaptureTheFlag_", FromTheLobby);

        Assert.True(battle.Paid && battle.After.Money > battle.Before.Money, battle.Before + " -> " + battle.After);
    }

    // The popups of the levels the record reached are closed first; then Play, the mode's tab and its battle button.
    private static void FromTheLobby(PlayerRoad road)
    {
        road.Wait(1);
        road.Follow(() => Gui.TopScreen is MainMenuScreen && !Gui.AnyVisibleDialog, "the main menu with no dialog over it");
        road.Press(MainMenu.PlayButton.SceneObject);
        road.WaitUntil(() => Gui.TopDialog is LobbyScreen, "the lobby");
        var lobby = (LobbyScreen)Gui.TopDialog!;
        road.Press(lobby.Buttons[1].SceneObject);
        Assert.Equal(GameMode.CaptureTheFlag, GameModeBase.GameMode);
        Assert.True(lobby.BattleButton.SceneObject.ActiveSelf, "capture the flag is locked: " + lobby.LockerText.Text);
        road.Press(lobby.BattleButton.SceneObject);
    }
}

/// <summary>Grab points online, from the battle option, the only way into the mode.</summary>
[StartFirst]
public sealed class GrabPointsOnlineTests(ITestOutputHelper output) : OnlineModeTests(output)
{
    [Fact]
    public void A_player_online_plays_grab_points_found_by_the_matchmaker_to_its_end_and_is_paid_with_every_batch_agreed()
    {
        var battle = PlayOnline(GameMode.GrabPoints, "GrabPoints");

        Assert.True(battle.Paid && battle.After.Money > battle.Before.Money, battle.Before + " -> " + battle.After);
    }
}

/// <summary>
/// Survival online, from the battle option, the only way into the mode: the waves come until the player's car is
/// lost, and the lost match is registered with its experience.
/// </summary>
[StartFirst]
public sealed class SurvivalOnlineTests(ITestOutputHelper output) : OnlineModeTests(output)
{
    [Fact]
    public void A_player_online_fights_the_survival_waves_until_his_squad_is_lost_and_the_lost_match_is_paid_with_every_batch_agreed()
    {
        var battle = PlayOnline(GameMode.Survival, "Survival");

        Assert.Equal(battle.Squad, battle.CarsLost);
        Assert.True(battle.Paid, battle.Before + " -> " + battle.After);
    }
}
