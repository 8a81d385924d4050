/*
 * Follows log records from the static ServerLog calls to the loopback peer, with the log server
 * enabled for each session. One test sends them in a live session and checks player id, numbering
 * and clean-up; the other stops the peer, so the records have to survive in a buffer file that a
 * second session on the same data folder picks up.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Logging;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class ServerLogTests : IDisposable
{
    private readonly Loopback _loop = Loopback.Start(c => c.LogServerEnabled = true);

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Records_carry_the_queues_player_id_and_reach_the_log_server_once_the_service_map_is_in_place()
    {
        // The InitRequest answer has to come first, because records go out only once the service
        // map is in place.
        _loop.Queue.SendRequest("InitRequest", new() { InitRequest = new() }, null);
        _loop.StepUntilIdle();

        ServerLog.LogInfo("SaveSystem", "first note");
        ServerLog.LogError("Storage", "second note");
        _loop.StepUntil(() => _loop.Peer.LogBodies.Count > 0);

        var body = _loop.Peer.LogBodies[0];
        Assert.Contains("\"PlayerIdString\":\"" + _loop.Queue.PlayerId + "\"", body, StringComparison.Ordinal);
        Assert.Contains("1 first note", body, StringComparison.Ordinal);
        Assert.Contains("2 second note", body, StringComparison.Ordinal);
        // The last number used is kept in the preferences, so after two records it stands at 2.
        Assert.Equal(2, _loop.Game.World.Preferences.GetInt(ServerLog.MessageNumberKey));
        // The buffer file is checked only after the message list has drained, since the peer can
        // hold a body before the client has dropped the records it sent.
        _loop.StepUntil(() => _loop.Resolve<ServerLog>().Messages.Count == 0);
        Assert.False(File.Exists(Path.Combine(_loop.Game.DataFolder, ServerLog.FileName)));
    }

    [Fact]
    public void Unsent_records_wait_in_the_buffer_file_and_go_first_in_the_next_session()
    {
        _loop.Peer.Stop();
        ServerLog.LogInfo("SaveSystem", "from the last run");
        // The file is read straight after the pause, without stepping a frame, so the record must
        // be on disk by then.
        _loop.Game.World.SetPaused(true);
        var saved = File.ReadAllText(Path.Combine(_loop.Game.DataFolder, ServerLog.FileName));
        Assert.Contains("from the last run", saved, StringComparison.Ordinal);

        using var next = Loopback.Start(c => c.LogServerEnabled = true, Kaldris.Tests.Engine.HeadlessGame.Start(_loop.Game.DataFolder));
        // With the counter at 1, the next record is numbered 2, which the search for "2 from this
        // run" below relies on.
        next.Game.World.Preferences.SetInt(ServerLog.MessageNumberKey, 1);
        ServerLog.LogInfo("SaveSystem", "from this run");
        next.StepUntil(() => next.Peer.LogBodies.Count > 0);

        var body = next.Peer.LogBodies[0];
        Assert.True(body.IndexOf("from the last run", StringComparison.Ordinal) < body.IndexOf("2 from this run", StringComparison.Ordinal));
    }
}
