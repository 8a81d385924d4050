using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Engine.Ui;

[Collection("Window")]
public sealed class UiWindowTests
{
    // A 480x270 window shows the 1920x1080 canvas at a quarter: canvas point (x, y) from the centre lands on
    // pixel (240 + x / 4, 135 - y / 4).
    [Fact]
    public void A_canvas_draws_an_image_a_filled_image_rich_text_and_a_blur_in_the_window()
    {
        var frame = WindowFrame.Capture("Kaldris UI test", 480, 270, Color.FromBytes(20, 20, 20), host =>
        {
            var canvas = UiElements.CreateCanvas("Canvas", 0, host.World);

            var plain = UiElements.CreateImage("plain", canvas.Transform, new Vector2(400, 400));
            plain.RectTransform.AnchoredPosition = new Vector2(-600, 0);
            plain.Color = Color.FromBytes(230, 30, 30);

            var filled = UiElements.CreateImage("filled", canvas.Transform, new Vector2(400, 400));
            filled.Color = Color.FromBytes(30, 60, 230);
            filled.Type = ImageType.Filled;
            filled.FillMethod = FillMethod.Horizontal;
            filled.FillAmount = 0.5f;

            var label = UiElements.CreateText("label", canvas.Transform, "<color=#00FF00FF>\u2588</color>", new Vector2(600, 600));
            label.RectTransform.AnchoredPosition = new Vector2(600, 0);
            label.FontSize = 300;
            label.Alignment = TextAnchor.MiddleCenter;

            // A blur over the plain image's left edge (pixel x 40) softens it.
            var blur = UiElements.CreateNode("blur", canvas.Transform, new Vector2(200, 200));
            blur.AnchoredPosition = new Vector2(-800, 0);
            blur.Add<BackdropBlur>().BlurSize = 3;

            host.Step();
        });

        AssertPixel(frame, 90, 135, 230, 30, 30);
        AssertPixel(frame, 200, 135, 30, 60, 230);
        AssertPixel(frame, 280, 135, 20, 20, 20);
        AssertPixel(frame, 390, 135, 0, 255, 0);
        AssertPixel(frame, 470, 10, 20, 20, 20);
        var edge = frame.GetPixel(40, 135);
        Assert.InRange((int)edge.R8, 60, 200);
        AssertPixel(frame, 42, 175, 230, 30, 30);
    }

    private static void AssertPixel(Texture2D frame, int x, int y, byte r, byte g, byte b)
    {
        var c = frame.GetPixel(x, y);
        Assert.True(Math.Abs(c.R8 - r) <= 3 && Math.Abs(c.G8 - g) <= 3 && Math.Abs(c.B8 - b) <= 3,
            $"pixel ({x}, {y}) is {c.R8},{c.G8},{c.B8}; expected {r},{g},{b}");
    }
}
