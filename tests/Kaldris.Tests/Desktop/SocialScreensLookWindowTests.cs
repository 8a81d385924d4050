/*
 * Fills the leaderboard with 40 made-up records and checks in a real window that its frame fits.
 * Its helpers serve OnlineSocialLookWindowTests too: Frame captures a picture and AssertInside
 * measures a part.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class SocialScreensLookWindowTests
{
    // Each social screen filled as a player would see it, drawn in a real window: its window stays inside the
    // smallest supported window, and the frame can be kept to be looked at.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_leaderboard_with_a_long_board_draws_inside_the_window(int width, int height) =>
        MenuWindow.Run("Kaldris social look", width, height, PastTheIntroduction, (host, gui) =>
        {
            var board = KaldrisGui.Show<KaldrisLeaderboard>();
            host.Run(5);
            // Ranks count from 0 and scores fall by 97, from 4000 to 217 at the last. The letter
            // starts over after 26 but the index keeps names apart: Pilot A0 and Pilot A26.
            var records = Enumerable.Range(0, 40).Select(i => new LeaderboardRecord
            {
                Rank = i, Name = "Pilot " + (char)('A' + (i % 26)) + i, Score = 4000 - (i * 97), UserId = Guid.NewGuid().ToByteArray(),
            }).ToList();
            // The predicate marks rank 6 as the player's, the same record that ShowPlayer gets
            // below.
            board.Chunk.SetRecords(records, r => r.Rank == 6);
            board.Chunk.ShowPlayer(records[6]);
            host.Run(10);
            WindowFrame.Keep(Frame(host), $"leaderboard-{width}x{height}");

            AssertInside(board.Root.Transform.Find("Window")!, width, height);
        });

    /// <summary>
    /// The capture is only requested here; the callback fills the variable during the next step, so
    /// the request has to come first.
    /// </summary>
    internal static Texture2D Frame(Kaldris.Engine.Hosting.WindowHost host)
    {
        Texture2D? frame = null;
        host.World.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
        host.Step();
        Assert.NotNull(frame);
        return frame;
    }

    internal static void AssertInside(Kaldris.Engine.Scenes.Transform part, int width, int height) => WindowLook.AssertInside(part, width, height);

    internal static void PastTheIntroduction(Kaldris.Client.Core.Tasks.Task task)
    {
        // Waits for the one task before which the tutorial flags have to be set.
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        tutorial.TutorialMissionFinished = tutorial.SecondBattleFinished = tutorial.TutorialCompleted = true;
    }
}
