using Kaldris.Client.Ui.Menu;
using System.Runtime.InteropServices;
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
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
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
                _ = XTestFakeMotionEvent(display, -1, (int)window.X + 320, (int)window.Y + 180 + 67, 0);
                _ = XFlush(display);
                host.Run(3);
                _ = XTestFakeButtonEvent(display, 1, 1, 0);
                _ = XFlush(display);
                host.Run(3);
                _ = XTestFakeButtonEvent(display, 1, 0, 0);
                _ = XFlush(display);
                for (var frame = 0; frame < 300 && !popup!.Agreed; frame++) host.Step();

                Assert.True(popup!.Agreed, "the click did not reach the accept button");
                Assert.Equal(1, host.World.Preferences.GetInt(AgreementPopup.AgreedKey));
            }, firstSceneName: SceneNames.Menu);
        }
        finally
        {
            _ = XCloseDisplay(display);
            Initializer.Instance = null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
