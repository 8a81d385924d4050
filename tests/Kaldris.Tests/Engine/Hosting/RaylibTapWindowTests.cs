using Kaldris.Engine.Input;

namespace Kaldris.Tests.Engine.Hosting;

[Collection("Window")]
public sealed class RaylibTapWindowTests
{
    private const int EscapeKeysym = 0xff1b;

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_still_counts_as_one_press()
    {
        // Fault fixed: the window read only whether each key was down at the frame, so a quick tap was lost.
        using var x11 = new FakeX11Input();
        WindowFrame.Run("Kaldris tap test", 320, 180, host =>
        {
            host.Run(5);
            x11.Key(EscapeKeysym, down: true);
            x11.Key(EscapeKeysym, down: false);

            var presses = 0;
            for (var frame = 0; frame < 30; frame++)
            {
                host.Step();
                presses += host.World.Input.GetKeyDown(Key.Escape) ? 1 : 0;
            }

            Assert.Equal(1, presses);
        });
    }
}
