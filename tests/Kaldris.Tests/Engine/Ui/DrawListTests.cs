/*
 * Checks the geometry, glyphs and commands that the interface records for the renderer. A test
 * sets up elements in a fresh scene and calls Build, which refreshes the interface with drawing on
 * and hands back its draw list, to be read by layer. Expected positions are screen pixels on a
 * 1920x1080 screen, where the canvas centre is (960, 540), and a plain quad counts as six
 * vertices. The last test steps the game instead of calling Build, because it is about what an
 * ordinary headless frame records.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Drawing;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Tests.Engine.Ui;

public sealed class DrawListTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Asks for drawing explicitly, since a headless frame by default only places the elements and
    /// leaves vertices and glyphs empty. Call it again after changing an element, as the list shows
    /// the state at the last refresh.
    /// </summary>
    private UiDrawList Build()
    {
        _scene.Ui.Refresh(draw: true);
        return _scene.Ui.DrawList;
    }

    [Fact]
    public void An_image_is_two_triangles_in_screen_pixels_with_its_colour()
    {
        var image = _scene.Box("box", new Vector2(100, 50), new Vector2(100, 0));
        image.Color = Color.FromBytes(255, 0, 0, 128);
        var layer = Assert.Single(Build().Layers);
        Assert.Equal(6, layer.Vertices.Count);
        var xs = layer.Vertices.Select(v => v.Position.X).ToArray();
        var ys = layer.Vertices.Select(v => v.Position.Y).ToArray();
        // The box centre is 960 + 100 = 1060 across and 540 down, so half of 100x50 either way
        // gives 1010 to 1110 and 515 to 565.
        Assert.Equal((1010f, 1110f), (xs.Min(), xs.Max()));
        Assert.Equal((515f, 565f), (ys.Min(), ys.Max()));
        // Colours are packed with red in the top byte and alpha in the lowest, so alpha 128 shows
        // up as 0x80.
        Assert.All(layer.Vertices, v => Assert.Equal(0xFF000080u, v.Color));
    }

    [Fact]
    public void Group_alpha_fades_what_is_drawn_and_zero_draws_nothing()
    {
        var panel = UiElements.CreateNode("panel", _scene.Canvas.Transform, new Vector2(200, 200));
        var group = panel.Add<CanvasGroup>();
        _scene.Box("box", new Vector2(100, 100), parent: panel.Transform);
        group.Alpha = 0.5f;
        // Half of 255 is 127.5, which rounds up to 128 in the alpha byte.
        Assert.All(Build().Layers[0].Vertices, v => Assert.Equal(128u, v.Color & 0xFF));
        group.Alpha = 0f;
        Assert.Empty(Build().Layers[0].Vertices);
    }

    /// <summary>
    /// The radial counts fit a fan of triangles around the centre that starts in the middle of an
    /// edge and breaks at each corner it passes: 0.1 of a turn passes none and takes one triangle,
    /// 0.6 passes two and takes three, and a full turn passes four and takes five, or 15 vertices.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 6)]
    [InlineData(FillMethod.Vertical, 1f, 6)]
    [InlineData(FillMethod.Radial360, 0.1f, 3)]
    [InlineData(FillMethod.Radial360, 0.6f, 9)]
    [InlineData(FillMethod.Radial360, 1f, 15)]
    [InlineData(FillMethod.Radial360, 0f, 0)]
    public void Filled_images_draw_only_their_filled_part(FillMethod method, float amount, int vertices)
    {
        var image = _scene.Box("fill", new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        var layer = Build().Layers[0];
        Assert.Equal(vertices, layer.Vertices.Count);
        // The box spans 910 to 1010, so a quarter filled from the left ends at 910 + 25 = 935.
        if (method == FillMethod.Horizontal) Assert.Equal(935f, layer.Vertices.Max(v => v.Position.X), 2);
    }

    [Fact]
    public void Sliced_image_draws_nine_cells()
    {
        var image = _scene.Box("sliced", new Vector2(300, 100));
        image.Sprite = new Sprite("framed", MissingSprite.Checker.Texture, new Vector4(8));
        image.Type = ImageType.Sliced;
        // Nine cells of six vertices make 54. The box is larger than the 8 pixel borders on both
        // axes, so no cell collapses.
        Assert.Equal(54, Build().Layers[0].Vertices.Count);
    }

    [Fact]
    public void Rich_text_draws_glyphs_marks_and_inline_sprites_in_the_label_font()
    {
        var coin = new Sprite("coin", new Texture2D(16, 16, "coin"));
        _scene.Ui.Sprites = new OneSprite(coin);
        var label = UiElements.CreateText("label", _scene.Canvas.Transform, "<mark=#FFFFFF19>ab</mark> <sprite name=coin> <color=#FF0000FF>c</color>", new Vector2(600, 100));
        var layer = Build().Layers[0];
        // The two spaces and the inline sprite leave no glyphs behind.
        Assert.Equal(new[] { 'a', 'b', 'c' }, layer.Glyphs.Select(g => (char)g.Codepoint));
        Assert.Equal(0xFF0000FFu, layer.Glyphs[2].Color);
        Assert.Same(label.Font, layer.Commands.First(c => c.Kind == UiDrawKind.Glyphs).Font);
        Assert.Contains(layer.Commands, c => c.Texture == coin.Texture);
        // Two quads: one for the mark behind "ab" and one for the coin.
        Assert.Equal(12, layer.Vertices.Count);
    }

    [Fact]
    public void A_mask_clips_drawing_and_may_hide_its_own_graphic()
    {
        var view = _scene.Box("view", new Vector2(100, 100));
        var mask = view.SceneObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        var content = _scene.Box("content", new Vector2(400, 100), parent: view.Transform);
        var layer = Build().Layers[0];
        var command = Assert.Single(layer.Commands);
        // The clip is the view's own rectangle, 960 - 50 and 540 - 50 with size 100x100, although
        // the content is 400 wide.
        Assert.Equal(new Rect(910, 490, 100, 100), command.Clip);
        Assert.Equal(6, layer.Vertices.Count);
        content.RaycastTarget = false;
        // The hidden mask graphic still takes the pointer once the content over it no longer does.
        Assert.Same(view, _scene.HitAt(new Vector2(40, 0)));
    }

    [Fact]
    public void A_backdrop_blur_records_its_screen_rectangle_strength_and_tint()
    {
        var node = UiElements.CreateNode("blur", _scene.Canvas.Transform, new Vector2(1920, 1080));
        var blur = node.Add<BackdropBlur>();
        blur.BlurSize = 2.4f;
        blur.Iterations = 2;
        blur.Color = new Color(0f, 0f, 0f, 0.8f);
        var layer = Build().Layers[0];
        Assert.Equal(UiDrawKind.Backdrop, Assert.Single(layer.Commands).Kind);
        var backdrop = Assert.Single(layer.Backdrops);
        Assert.Equal(new Rect(0, 0, 1920, 1080), backdrop.Screen);
        // The tint's alpha is 0.8 * 255 = 204, or 0xCC.
        Assert.Equal((2.4f, 2, 0x000000CCu), (backdrop.BlurSize, backdrop.Iterations, backdrop.Color));
    }

    [Fact]
    public void A_shared_text_material_changes_every_label_that_uses_it()
    {
        var material = new Kaldris.Engine.Ui.Text.TextMaterial { FaceColor = new Color(1f, 0f, 0f) };
        var a = UiElements.CreateText("a", _scene.Canvas.Transform, "A", new Vector2(200, 100));
        var b = UiElements.CreateText("b", _scene.Canvas.Transform, "B", new Vector2(200, 100));
        a.Material = b.Material = material;
        material.FaceDilate = 0.25f;
        var glyphs = Build().Layers[0].Glyphs;
        // The dilate was set after the material was assigned and still reaches both labels. It
        // makes the glyphs a quarter larger, 32 to 40.
        Assert.All(glyphs, g => Assert.Equal(40f, g.Size, 3));
        Assert.All(glyphs, g => Assert.Equal(0xFF0000FFu, g.Color));
        material.OutlineWidth = 2f;
        // With an outline each of the two one-letter labels records nine glyphs instead of one.
        Assert.Equal(18, Build().Layers[0].Glyphs.Count);
        a.Material = null;
        Assert.Equal(32f, Build().Layers[0].Glyphs[0].Size, 3);
    }

    [Fact]
    public void A_headless_frame_places_the_interface_for_the_pointer_and_builds_its_picture_only_while_frames_are_compared()
    {
        UiElements.CreateText("label", _scene.Canvas.Transform, "Play", new Vector2(200, 100));
        var box = _scene.Box("box", new Vector2(100, 50), new Vector2(300, 0));
        _scene.Game.Step();
        var layer = Assert.Single(_scene.Ui.DrawList.Layers);
        // The layer exists but holds no picture, yet the raycast below finds the box, so placement
        // does not depend on drawing.
        Assert.Empty(layer.Glyphs);
        Assert.Empty(layer.Vertices);
        Assert.Same(box, _scene.Ui.Raycast(UiScene.Screen(new Vector2(300, 0))));

        ((HeadlessBackend)_scene.Game.World.Renderer).RepeatsUnchangedFrames = true;
        _scene.Game.Step();
        layer = Assert.Single(_scene.Ui.DrawList.Layers);
        Assert.Equal("Play", string.Concat(layer.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.Equal(6, layer.Vertices.Count);
    }

    /// <summary>
    /// Knows a single sprite by its exact name and answers null for any other.
    /// </summary>
    private sealed class OneSprite(Sprite sprite) : ISpriteSource
    {
        public Sprite? FindSprite(string name) => name == sprite.Name ? sprite : null;
    }
}
