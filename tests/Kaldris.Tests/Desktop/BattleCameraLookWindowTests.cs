using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class BattleCameraLookWindowTests
{
    // In a team battle against bots, a team-mate's car brought to where the camera rests behind the player's car
    // and held there: the camera draws the player's car from outside the team-mate's body, not the inside of it.
    [Fact]
    public void A_team_mate_standing_where_the_camera_rests_is_kept_out_of_the_view() =>
        MenuWindow.Run("Kaldris battle camera look", 1280, 720, BattleStagingLookWindowTests.HasWonTwice, (host, gui) =>
        {
            using var room = MenuWindow.RoomOnFrames(host);
            host.Run(20);
            Assert.IsType<MainMenuScreen>(gui.TopScreen).PlayButton.Play();
            Assert.True(MenuWindow.RunUntil(host, () => gui.TopDialog is LobbyScreen), "no lobby");
            ((LobbyScreen)gui.TopDialog!).BattleButton.Press();
            Assert.True(MenuWindow.RunUntil(host, () => GameModeBase.Instance is { MatchStarted: true } && gui.Get<HUD>() is { IsVisible: true } && !gui.IsLoading), "the match did not start");
            var player = CarScript.Player!;
            var mate = CarScript.PlayersList.First(c => c != player && c.Team == player.Team && c.Damageable.isAlive);
            var camera = Camera.FindMain(host.World)!;
            var follower = VehicleCameraController.controller!.Transform;
            var box = CarHitBox.Of(mate)!;
            mate.Body!.IsKinematic = true;
            for (var frame = 0; frame < 90; frame++)
            {
                // The team-mate's body stands round the camera's resting place, as on a rise behind the player's car.
                mate.Body.Teleport(follower.Position - (box.Transform.Position - mate.Transform.Position), player.Transform.Rotation);
                host.Step();
            }

            WindowFrame.Keep(WindowLook.Frame(host), "battle-camera-mate-1280x720");
            var local = box.Transform.InverseTransformPoint(camera.Transform.Position) - box.Center;
            var half = box.Size / 2f;
            Assert.False(MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z, $"the camera is inside the team-mate's car at {local}");
        });
}
