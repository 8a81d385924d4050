/*
 * Tests how a panel plays a glitch curve over its child graphics: which rows it takes, when each
 * starts, and that each gets its own look back. The Panel helper builds a canvas with a panel and
 * its cells, and a test then calls DoAnimations or lets the panel start by itself while it steps
 * the headless game. Progress is read from each image's CustomMaterial, which is set during the
 * play and null afterwards.
 */
using Kaldris.Client.Ui;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.Effects;

public sealed class ShaderValueInterpolatorTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_panel_of_45_rows_starts_them_over_four_frames_and_announces_it_once_after_the_last()
    {
        var (panel, images) = Panel(45);
        var announced = new List<int>();
        // The count is taken inside the handler, so it records how many rows had started at the
        // moment of the announcement.
        panel.onAnimate += () => announced.Add(StartedRows(panel, images));

        panel.DoAnimations();
        var started = new List<int> { StartedRows(panel, images) };
        for (var frame = 0; frame < 3; frame++)
        {
            _game.Step();
            started.Add(StartedRows(panel, images));
        }

        // The first row starts within the call, then 20 follow in each frame until the last 4: 1,
        // 21, 41, 45.
        Assert.Equal([1, 21, 41, 45], started);
        Assert.Equal([45], announced);
    }

    [Fact]
    public void Rows_are_taken_in_order_without_backgrounds_untagged_ones_or_those_too_deep()
    {
        var (panel, _) = Panel(0);
        var keep = UiElements.CreateImage("Icon", panel.Transform);
        // Differs from the icon above in its name alone, and that is enough to leave it out.
        UiElements.CreateImage("Frame BG", panel.Transform);
        UiElements.CreateImage("Badge", panel.Transform).SceneObject.Tag = ShaderValueInterpolator.NoGlitchTag;
        var text = UiElements.CreateText("Title", panel.Transform, "New chest");
        text.FontSize = 48f;
        var deep = panel.Transform;
        // The loop ends on a node eight levels below the panel, so an image under it sits at level
        // nine and is left out. One under that node's parent sits at level eight and is still
        // taken.
        for (var level = 0; level < 8; level++) deep = UiElements.CreateNode("Level " + level, deep).Transform;
        UiElements.CreateImage("Too deep", deep);
        var eighth = UiElements.CreateImage("Deep enough", deep.Parent!);

        // The graphics were added after the panel had become active, so its rows are gathered
        // again.
        panel.RebuildRows();

        Assert.Equal([keep, text, eighth], panel.graphics.Select(r => r.graphic!).ToArray<Graphic>());
        // Waits grow by 0.02 for each row taken; skipped graphics use up no slot.
        Assert.Equal([0f, 0.02f, 0.04f], panel.graphics.Select(r => r.waitTime));
        Assert.Equal([1f, 1.5f, 1f], panel.graphics.Select(r => r.intensityFactor));
    }

    [Fact]
    public void A_row_plays_the_curve_on_its_material_then_gets_its_own_look_back()
    {
        var (panel, images) = Panel(1);
        var image = images[0];
        panel.DoAnimations();
        // The first row gets the panel's own material, not a copy, which is why that material is
        // checked again at the end.
        Assert.Same(panel.material, image.CustomMaterial);

        _game.StepSeconds(0.5);
        // Half a second in, the play is near its middle and the strength near its peak of 1. After
        // 1.1 seconds in all it has ended.
        Assert.InRange(image.CustomMaterial!.GetFloat(UiGlitch.StrengthProperty), 0.9f, 1f);
        Assert.InRange(image.CustomMaterial.GetFloat(ShaderValueInterpolator.NormalizedTimeProperty), 0.4f, 0.6f);

        _game.StepSeconds(0.6);
        Assert.Null(image.CustomMaterial);
        Assert.Equal(0f, panel.material!.GetFloat(UiGlitch.StrengthProperty), 3);
    }

    [Fact]
    public void A_later_row_plays_a_copy_of_its_own_after_a_tenth_of_its_wait()
    {
        var (panel, images) = Panel(3);
        panel.DoAnimations();
        _game.Step();

        var third = images[2].CustomMaterial!;
        Assert.NotSame(panel.material, third);
        Assert.NotSame(images[1].CustomMaterial, third);
        // The row already holds its copy after one step, but its wait is still running and the
        // strength stays at zero.
        Assert.Equal(0f, third.GetFloat(UiGlitch.StrengthProperty));
        _game.StepSeconds(0.3);
        Assert.True(third.GetFloat(UiGlitch.StrengthProperty) > 0f);
    }

    [Fact]
    public void Hiding_the_panel_stops_the_play_and_gives_every_graphic_its_own_look_back()
    {
        var (panel, images) = Panel(30);
        panel.DoAnimations();
        _game.StepSeconds(0.2);

        panel.Enabled = false;

        // Read without a step in between, so the looks must be restored while the panel is being
        // disabled.
        Assert.All(images, i => Assert.Null(i.CustomMaterial));
        panel.Enabled = true;
        _game.StepSeconds(0.2);
        // Enabling the panel again must not resume the play that was cut short.
        Assert.All(images, i => Assert.Null(i.CustomMaterial));
    }

    [Fact]
    public void A_panel_set_to_play_on_start_plays_the_first_time_it_is_enabled_only()
    {
        var (panel, images) = Panel(2, animateOnStart: true);
        var plays = 0;
        // Subscribed after the panel has become active and still called once, so the announcement
        // comes with a later step and not during activation.
        panel.onAnimate += () => plays++;
        _game.Step();
        Assert.All(images, i => Assert.NotNull(i.CustomMaterial));
        _game.StepSeconds(2);

        // Switching the object off and on enables the panel a second time; neither a new
        // announcement nor a material may follow.
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        _game.StepSeconds(0.1);

        Assert.Equal(1, plays);
        Assert.All(images, i => Assert.Null(i.CustomMaterial));
    }

    [Fact]
    public void Panels_that_copy_a_shared_material_play_apart()
    {
        var shared = new Material(UiGlitch.Shader, "Glitch");
        var (a, _) = Panel(1, material: shared, copy: true);

        Assert.NotSame(shared, a.material);
        Assert.Equal("Glitch(copy)", a.material!.Name);
    }

    // Row 0 plays the shared material at once; every later row takes a copy of its own when it starts.
    private static int StartedRows(ShaderValueInterpolator panel, IEnumerable<Image> images) =>
        1 + images.Count(i => i.CustomMaterial is { } material && material != panel.material);

    private (ShaderValueInterpolator Panel, Image[] Images) Panel(int rows, bool animateOnStart = false, Material? material = null, bool copy = false)
    {
        var canvas = UiElements.CreateCanvas(world: _game.World);
        var node = UiElements.CreateNode("Panel", canvas.Transform);
        // The node stays inactive until cells, component and settings are in place, so the panel
        // meets its complete setup when it is enabled. Activating it earlier would let a start
        // animation run without its material.
        node.SceneObject.SetActive(false);
        var images = Enumerable.Range(0, rows).Select(i => UiElements.CreateImage("Cell " + i, node.Transform)).ToArray();
        var panel = node.SceneObject.AddComponent<ShaderValueInterpolator>();
        panel.shaderValue = UiGlitch.StrengthProperty;
        // Without a given material each panel gets a new one, so panels do not change each other's
        // values.
        panel.material = material ?? new Material(UiGlitch.Shader, "Glitch");
        panel.createMaterialCopy = copy;
        panel.researchOnStartAnim = true;
        panel.AnimateOnStart = animateOnStart;
        node.SceneObject.SetActive(true);
        return (panel, images);
    }
}
