using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.Ui;

[Collection("Window")]
public sealed class MessageBoxWindowTests
{
    private static readonly Color Scene = Color.FromBytes(200, 200, 200);

    // The canvas keeps the whole 1920x1080 reference inside the window: a canvas point (x, y) from the centre
    // lands on pixel (w / 2 + x s, h / 2 - y s) with s the smaller of w / 1920 and h / 1080.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_message_box_draws_its_window_and_button_over_the_dimmed_scene_at_any_window_size(int width, int height)
    {
        // The button is tinted while the pointer is over it, and the display's pointer stays where an earlier test
        // left it: it goes to the screen's corner, outside the window, which opens in the middle of the screen.
        using (var x11 = new FakeX11Input())
        {
            x11.MoveTo(0, 0);
        }

        var frame = WindowFrame.Capture("Kaldris message box test", width, height, Scene, host =>
        {
            var gui = new SceneObject(host.World, "Gui").AddComponent<Gui>();
            ContainerHolder.Container = new Container().RegisterInstance(gui);
            GenericMessageBoxScreen.Show("Caption", "A description", string.Empty, "OK", string.Empty);

            // The background's fade-in is a second of real time; the test looks at where it ends.
            gui.PopUpBackgroundInstance.SetActiveNow(true);
            host.Step();
        });

        var scale = Math.Min(width / 1920f, height / 1080f);
        (int X, int Y) At(float x, float y) => ((int)(width / 2f + x * scale), (int)(height / 2f - y * scale));
        AssertPixel(frame, At(-480, -250), Color.FromBytes(33, 38, 56));
        AssertPixel(frame, At(160, -230), Color.FromBytes(41, 140, 69));
        AssertPixel(frame, At(800, 400), Color.FromBytes(40, 40, 40));
        AssertPixel(frame, (2, 2), Color.FromBytes(40, 40, 40));
    }

    private static void AssertPixel(Texture2D frame, (int X, int Y) at, Color expected)
    {
        var c = frame.GetPixel(at.X, at.Y);
        Assert.True(Math.Abs(c.R8 - expected.R8) <= 4 && Math.Abs(c.G8 - expected.G8) <= 4 && Math.Abs(c.B8 - expected.B8) <= 4,
            $"pixel {at} is {c.R8},{c.G8},{c.B8}; expected {expected.R8},{expected.G8},{expected.B8}");
    }
}
