/*
 * Makes sure the drift lesson's hint card hides no other part of the battle HUD. One test compares
 * world-space rectangles with a few named texts; the other resizes the window, fills the HUD with
 * effects and compares screen corners with the visible fixed graphics. The lesson must be shown
 * last and measured before another frame runs, since without a match mode that frame closes it.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Client.BattleUi.CameraEffects;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Desktop;

namespace Kaldris.Tests.Client.BattleUi;

public sealed class TutorialDriftLessonHudTests
{
    [Fact]
    public void The_drift_hint_stands_clear_of_the_status_line_the_big_text_and_the_countdowns()
    {
        using var battle = BattleHud.Start();
        var message = battle.Gui.Show<HUDMessage>(GuiScreenType.Overlay);
        var lesson = battle.Gui.Show<TutorialDriftLessonHud>(GuiScreenType.Background);
        // Shown without a frame: with no match mode running, the lesson's next frame closes it.
        lesson.ShowStep();
        Assert.True(lesson.HintShown);

        var card = Bounds(lesson.GetComponentsInChildren<Graphic>().Single(g => g.Name == "Card").Transform);
        foreach (var text in new[] { battle.Hud.StatusText.Transform, message.BigText.Transform, message.CountdownText.Transform, message.Transform.FindInDescendants("MatchStartCountdown") })
        {
            var other = Bounds(text);
            // Two rectangles overlap only if they do so on both axes. The strict comparison lets
            // edges touch: a card ending at 100 does not cover a text starting at 100.
            var overlap = card.MinX < other.MaxX && other.MinX < card.MaxX && card.MinY < other.MaxY && other.MinY < card.MaxY;
            Assert.False(overlap, "the drift hint covers " + text!.SceneObject.Name);
        }
    }

    // The hint stays up until the player drifts: at the bottom of the window it covered the car's hit points.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_drift_hint_stays_inside_the_window_clear_of_the_hit_points_and_every_control(int width, int height)
    {
        using var battle = BattleHud.Start();
        // Resized before anything is shown, so the HUD is laid out for the size under test.
        battle.Match.Game.World.Renderer.Screen.Resize(width, height);
        battle.Player();
        var message = battle.Gui.Show<HUDMessage>(GuiScreenType.Overlay);
        // Effects are added so that their controls are on screen too and the card is tested
        // against a crowded HUD.
        battle.Hud.AddEffect(new Effect(EffectType.FastStart, isMain: true));
        foreach (var type in new[] { EffectType.Fire, EffectType.Repair, EffectType.Shield })
        {
            battle.Hud.AddEffect(new Effect(type));
        }

        // Lays out the HUD while the lesson is not yet up.
        battle.Step();
        var lesson = battle.Gui.Show<TutorialDriftLessonHud>(GuiScreenType.Background);
        lesson.ShowStep();

        var card = lesson.Transform.FindInDescendants("Card")!;
        WindowLook.AssertInside(card, width, height);
        var shown = battle.Hud.GetComponentsInChildren<Graphic>().Concat(message.GetComponentsInChildren<Graphic>())
            .Where(g => g.SceneObject.ActiveInHierarchy && !InWorldLayer(g.Transform) && g.Name != Vignette.ImageName);
        foreach (var graphic in shown)
        {
            Assert.False(WindowLook.Overlap(WindowLook.ScreenCorners(card), WindowLook.ScreenCorners(graphic.Transform)), "the drift hint covers " + graphic.Name);
        }
    }

    // What follows a car or the aim on screen moves under anything: only the fixed parts of the HUD count.
    private static bool InWorldLayer(Transform transform)
    {
        // Starts at the graphic itself and climbs to the root, so anything below a listed layer
        // counts as moving. The match is by exact name: renaming a layer would bring its graphics
        // into the overlap test.
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Name is "aim" or "healthbars" or "damageNumbers" or "labels" or "DamageDirs")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The graphic must sit on the given transform itself, not on a child. A null transform fails
    /// here, which covers the name lookup in the first test.
    /// </summary>
    private static (float MinX, float MinY, float MaxX, float MaxY) Bounds(Transform? transform)
    {
        Assert.NotNull(transform);
        var corners = Assert.IsAssignableFrom<Graphic>(transform.SceneObject.GetComponent<Graphic>()).RectTransform.GetWorldCorners();
        return (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}
