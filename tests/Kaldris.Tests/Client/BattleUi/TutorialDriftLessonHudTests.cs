using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;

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
            var overlap = card.MinX < other.MaxX && other.MinX < card.MaxX && card.MinY < other.MaxY && other.MinY < card.MaxY;
            Assert.False(overlap, "the drift hint covers " + text!.SceneObject.Name);
        }
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) Bounds(Transform? transform)
    {
        Assert.NotNull(transform);
        var corners = Assert.IsAssignableFrom<Graphic>(transform.SceneObject.GetComponent<Graphic>()).RectTransform.GetWorldCorners();
        return (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}
