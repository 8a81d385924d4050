/*
 * Opens a message box at several window sizes and checks that each graphic in its window lies
 * within the screen. Graphics are measured in their own local space and converted to screen
 * pixels, so the canvas scaling is part of what is tested.
 */
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui;

public sealed class ScreenFitTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// For example, 1080x1920 scales by the smaller of 1080 / 1920 and 1920 / 1080, which is
    /// 0.5625, so the 1920-wide canvas just fits the width.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void A_message_box_stays_whole_inside_the_window_at_any_size_and_shape(int width, int height)
    {
        // Fault: matching the height alone cut off the sides of windows narrower than 16:9.
        GenericMessageBoxScreen.DefaultPrefabOverride = ScreenTemplates.KaldrisMessageBox;
        UiSystem.Of(_ui.Game.World).ScreenSize = new Vector2(width, height);
        var box = GenericMessageBoxScreen.Show("Caption", "A description", "message_box_info", "OK", "Cancel")!;
        // The step lets the canvas lay out for the new screen size before anything is measured.
        _ui.Game.Step();

        var window = box.Transform.FindInDescendants("Window")!.SceneObject;
        foreach (var graphic in window.GetComponentsInChildren<Graphic>())
        {
            var rect = graphic.RectTransform.Rect;
            foreach (var corner in new[] { rect.Min, rect.Max })
            {
                var screen = UiGeometry.LocalToScreen(graphic.RectTransform, corner);
                Assert.InRange(screen.X, 0f, width);
                Assert.InRange(screen.Y, 0f, height);
            }
        }
    }
}
