/*
 * Steps a stepped-mode window frame by frame and checks which frames get drawn and how far game
 * time moves. A camera renders its plain background into a small texture, and the test changes
 * that colour between steps, so the centre pixel tells which frame was drawn last. A screen
 * capture and a direct render call are then checked as ways to draw outside the regular turn.
 */
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Hosting;

[Collection("Window")]
public sealed class SteppedWindowTests
{
    [Fact]
    public void Stepped_frames_move_the_game_a_frame_step_each_and_draw_only_their_turn_a_capture_and_a_camera_on_request()
    {
        WindowFrame.Run("Kaldris stepped test", 64, 64, host =>
        {
            var target = new RenderTexture(8, 8);
            var camera = new SceneObject(host.World, "camera").AddComponent<Camera>();
            camera.TargetTexture = target;
            string Seen() => Name(host.World.Renderer.ReadPixels(target).GetPixel(4, 4));

            camera.BackgroundColor = Color.Red;
            host.Step(); // frame 0: drawn
            camera.BackgroundColor = Color.Green;
            // Frames 1 and 2 fall between turns with DrawEvery = 3, so the texture keeps frame 0's
            // red.
            host.Step();
            host.Step();
            Assert.Equal("red", Seen());
            host.Step(); // frame 3: drawn
            Assert.Equal("green", Seen());

            camera.BackgroundColor = Color.Blue;
            Texture2D? captured = null;
            host.World.Renderer.Pipeline.CaptureScreen(frame => captured = frame);
            host.Step(); // frame 4: drawn for the capture
            Assert.NotNull(captured);
            Assert.Equal("blue", Seen());

            camera.BackgroundColor = Color.Red;
            // Frame 5 is neither a third frame nor captured, so blue stays until Render draws at
            // once.
            host.Step();
            Assert.Equal("blue", Seen());
            camera.Render();
            Assert.Equal("red", Seen());

            // Six frames at the default 60 a second, however long they took on the machine's clock.
            Assert.Equal(6.0 / 60.0, host.World.Time.TimeAsDouble, 5);
        }, stepped: new SteppedFrames { DrawEvery = 3 });
    }

    /// <summary>
    /// A blend or faint colour falls through to its raw numbers, which a failed assertion then
    /// prints.
    /// </summary>
    private static string Name(Color c) =>
        c.R8 > 200 && c.G8 < 50 && c.B8 < 50 ? "red"
        : c.G8 > 200 && c.R8 < 50 && c.B8 < 50 ? "green"
        : c.B8 > 200 && c.R8 < 50 && c.G8 < 50 ? "blue"
        : $"{c.R8},{c.G8},{c.B8}";
}
