using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui;

public sealed class CanvasHelperTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fader_fades_in_over_its_smooth_time_and_switches_off_a_frame_after_fading_out()
    {
        var fader = Background();
        fader.SetActive(true);
        _game.StepSeconds(0.5);
        Assert.InRange(fader.CurrentAlpha, 0.45f, 0.55f);

        fader.SetActive(false);
        _game.StepSeconds(0.25);
        var midway = fader.CurrentAlpha;
        fader.SetActive(true);
        _game.Step();
        Assert.InRange(fader.CurrentAlpha, midway, midway + 0.1f);

        fader.SetActive(false);
        _game.StepSeconds(1.2);
        Assert.False(fader.SceneObject.ActiveSelf);
        fader.SetActive(true);
        Assert.Equal(0f, fader.CurrentAlpha);
        Assert.True(fader.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, 4f, 1)]
    [InlineData(0.6f, 2.4f, 2)]
    [InlineData(1f, 4f, 2)]
    [InlineData(0.25f, 2f, 1)]
    public void The_blurring_background_turns_its_fade_value_into_blur_size_and_passes(float value, float size, int iterations)
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var blur = UiElements.CreateNode("Background", canvas.Transform).Add<PopUpBackgroundAnim>();

        blur.CurrentAlpha = value;

        Assert.Equal(size, blur.Blur!.BlurSize, 4);
        Assert.Equal(iterations, blur.Blur.Iterations);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_active_dependent_keeps_its_target_in_its_own_state_or_the_opposite(bool inverse)
    {
        var target = _game.SpawnObject("target");
        var dependent = _game.Spawn<ActiveDependent>();
        dependent.Inverse = inverse;
        dependent.Target = target;

        dependent.SceneObject.SetActive(false);
        Assert.Equal(inverse, target.ActiveSelf);
        dependent.SceneObject.SetActive(true);
        Assert.Equal(!inverse, target.ActiveSelf);
    }

    private CanvasGroupFader Background()
    {
        var canvas = CanvasBuilder.CreateCanvas(_game.World, new CanvasSetup());
        var fader = PopUpBackgroundBuilder.MakePopUpBackground(_game.World, new PopUpBackgroundSetup());
        fader.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        fader.SetActiveNow(false);
        _game.Step();
        return fader;
    }
}
