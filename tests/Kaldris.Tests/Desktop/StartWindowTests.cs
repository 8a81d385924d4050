/*
 * Drives a real window through the start of the game as a new player, with pointer input sent
 * through FakeX11Input instead of a call on the popup. The menu scene is launched inside
 * WindowFrame.Run, the agreement popup is fetched from the container's Gui, and the test then
 * follows the click through to the saved preference.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class StartWindowTests
{
    [Fact]
    public void A_click_on_accept_in_the_window_takes_a_new_player_past_the_agreement()
    {
        using var x11 = new FakeX11Input();
        try
        {
            WindowFrame.Run("Kaldris start test", 640, 360, host =>
            {
                GameStart.Launch(host.World, null);
                host.Run(10);
                var popup = ContainerHolder.Container.Resolve<Gui>()!.Get<AgreementPopup>();
                Assert.NotNull(popup);

                // The accept button sits 200 reference pixels below the centre; the window is a third of 1920x1080.
                var window = Raylib_cs.Raylib.GetWindowPosition();
                // The centre of 640x360 is 320,180 and 200 / 3 rounds to 67; the window's own
                // position is added because the pointer moves in desktop coordinates.
                x11.MoveTo((int)window.X + 320, (int)window.Y + 180 + 67);
                host.Run(3);
                x11.LeftButton(down: true);
                host.Run(3);
                x11.LeftButton(down: false);
                for (var frame = 0; frame < 300 && !popup!.Agreed; frame++) host.Step();

                Assert.True(popup!.Agreed, "the click did not reach the accept button");
                Assert.Equal(1, host.World.Preferences.GetInt(AgreementPopup.AgreedKey));
            }, firstSceneName: SceneNames.Menu);
        }
        finally
        {
            // The instance is static and outlives the window, so it is cleared even after a failed
            // assertion.
            Initializer.Instance = null;
        }
    }
}
