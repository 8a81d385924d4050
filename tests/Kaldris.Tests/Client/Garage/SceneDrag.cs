using System.Numerics;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

/// <summary>A drag of the mouse over the scene, one step of movement per frame, where no interface lies.</summary>
internal static class SceneDrag
{
    /// <summary>The first point of a row across the middle of the window that no interface covers.</summary>
    public static Vector2 FreePoint(HeadlessGame game)
    {
        var ui = UiSystem.Of(game.World);
        var size = ui.ScreenSize;
        for (var y = size.Y * 0.45f; y < size.Y * 0.7f; y += 10f)
        {
            for (var x = size.X * 0.3f; x < size.X * 0.7f; x += 10f)
            {
                if (ui.Raycast(new Vector2(x, y)) is null)
                {
                    return new Vector2(x, y);
                }
            }
        }

        throw new InvalidOperationException("No free point in the middle of the window: " + ui.Raycast(size / 2f)?.SceneObject.Transform.FullPath());
    }

    /// <summary>Presses at a point, moves by a step each frame for some frames, then lets go (or holds on).</summary>
    public static Vector2 Drag(HeadlessGame game, Vector2 from, Vector2 step, int frames, bool release = true, int button = 0)
    {
        game.Input.InjectMouse(from, button, true);
        game.Step();
        var at = from;
        for (var i = 0; i < frames; i++)
        {
            at += step;
            game.Input.InjectMouse(at);
            game.Step();
        }

        if (release)
        {
            game.Input.InjectMouse(at, button, false);
            game.Step();
        }

        return at;
    }
}
