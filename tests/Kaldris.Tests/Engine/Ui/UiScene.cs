using System.Numerics;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Tests.Engine.Ui;

/// <summary>A headless game with one 1920x1080 canvas and helpers to point and click at screen pixels.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Game = HeadlessGame.Start();
        Ui = UiSystem.Of(Game.World);
        Ui.ScreenSize = new Vector2(1920, 1080);
        Canvas = UiElements.CreateCanvas("Canvas", 0, Game.World);
    }

    public HeadlessGame Game { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    /// <summary>A raycast-target image of a size at an offset from the canvas centre (y up).</summary>
    public Image Box(string name, Vector2 size, Vector2 offset = default, Kaldris.Engine.Scenes.Transform? parent = null)
    {
        var image = UiElements.CreateImage(name, parent ?? Canvas.Transform, size);
        image.RectTransform.AnchoredPosition = offset;
        return image;
    }

    /// <summary>The screen pixel (from the top-left) of a point given relative to the canvas centre (y up).</summary>
    public static Vector2 Screen(Vector2 fromCentre) => new(960 + fromCentre.X, 540 - fromCentre.Y);

    public Graphic? HitAt(Vector2 fromCentre)
    {
        Ui.Refresh();
        return Ui.Raycast(Screen(fromCentre));
    }

    public void MoveTo(Vector2 fromCentre)
    {
        Game.Input.InjectMouse(Screen(fromCentre));
        Game.Step();
    }

    public void Press(Vector2 fromCentre)
    {
        Game.Input.InjectMouse(Screen(fromCentre), 0, true);
        Game.Step();
    }

    public void Release(Vector2 fromCentre)
    {
        Game.Input.InjectMouse(Screen(fromCentre), 0, false);
        Game.Step();
    }

    public void Click(Vector2 fromCentre)
    {
        Press(fromCentre);
        Release(fromCentre);
    }

    public void Dispose() => Game.Dispose();
}
