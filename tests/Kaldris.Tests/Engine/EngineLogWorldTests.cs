/*
 * Checks that log lines reach the listeners of the game they belong to. One test runs a second
 * game in a task beside the first and compares what the two listeners heard. The other subscribes
 * from inside a frame and writes a line once that frame is over.
 */
using Kaldris.Engine;

namespace Kaldris.Tests.Engine;

public sealed class EngineLogWorldTests
{
    [Fact]
    public async Task Each_game_hears_its_own_lines_also_from_its_workers_and_not_the_other_games()
    {
        using var first = HeadlessGame.Start();
        var heardByFirst = new List<string>();
        void HearFirst(LogEntry entry) => heardByFirst.Add(entry.Message);
        EngineLog.Logged += HearFirst;

        // The second game starts inside this task, so it is current in the task's flow and the
        // lines after the await still go to the first.
        var heardBySecond = await Task.Run(() =>
        {
            using var second = HeadlessGame.Start();
            var heard = new List<string>();
            EngineLog.Logged += entry => heard.Add(entry.Message);
            EngineLog.Info("second's line");
            return heard;
        });
        EngineLog.Info("first's line");
        // A new thread takes over the starter's execution context, and the first game with it.
        var worker = new Thread(() => EngineLog.Warning("first's worker line"));
        worker.Start();
        worker.Join();
        EngineLog.Logged -= HearFirst;
        EngineLog.Info("after leaving");

        Assert.Equal(["first's line", "first's worker line"], heardByFirst);
        Assert.Equal(["second's line"], heardBySecond);
    }

    [Fact]
    public void A_listener_added_during_a_frame_hears_the_lines_written_between_frames()
    {
        using var game = HeadlessGame.Start();
        var heard = new List<LogLevel>();
        game.SpawnObject().AddComponent<FrameListener>().Heard = heard;
        game.Step();

        EngineLog.Error("between frames");
        // Announcing the error after it was logged is in time, as the count is checked at dispose.
        game.ExpectErrors();

        Assert.Equal([LogLevel.Error], heard);
    }

    private sealed class FrameListener : Kaldris.Engine.Scenes.Behaviour
    {
        public List<LogLevel> Heard { get; set; } = [];

        protected override void FirstFrame() => EngineLog.Logged += Hear;

        protected override void OnDestroyed() => EngineLog.Logged -= Hear;

        private void Hear(LogEntry entry) => Heard.Add(entry.Level);
    }
}
