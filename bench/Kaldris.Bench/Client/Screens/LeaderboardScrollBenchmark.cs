using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kaldris.Bench.Client.Ui;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Bench.Client.Screens;

/// <summary>
/// The leaderboard screen of a started game, its list holding 1,000 records, scrolled from the first row to the
/// last and back over 600 frames (about 3.3 rows a frame): each operation is one whole game frame with the list
/// moved. Targets: under 1 ms a frame, and no allocation once warm.
/// </summary>
[MemoryDiagnoser]
public class LeaderboardScrollBenchmark
{
    private const int Records = 1000;
    private const int Frames = 600;

    private BenchMenu _menu = null!;
    private KaldrisLeaderboard _board = null!;
    private float _end;

    [GlobalSetup]
    public void Setup()
    {
        _menu = new BenchMenu();
        _board = KaldrisGui.Show<KaldrisLeaderboard>();
        _menu.Host.Step();
        var records = Enumerable.Range(0, Records).Select(i => new LeaderboardRecord
        {
            Rank = i, Name = "Pilot " + i, Score = 100_000 - (i * 37), UserId = Guid.NewGuid().ToByteArray(),
        }).ToList();
        _board.Chunk.SetRecords(records, r => r.Rank == 500);
        _menu.Host.Step();
        var rows = _board.Chunk.Rows;
        _end = rows.Content.SizeDelta.Y - rows.GetComponent<Kaldris.Engine.Ui.RectTransform>()!.Rect.Height;
        ScrollEndToEnd();
    }

    [GlobalCleanup]
    public void Cleanup() => _menu.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ScrollEndToEnd()
    {
        var content = _board.Chunk.Rows.Content;
        for (var frame = 0; frame < Frames; frame++)
        {
            var share = frame < Frames / 2 ? frame / (Frames / 2f) : 2f - (frame / (Frames / 2f));
            content.AnchoredPosition = new Vector2(0f, share * _end);
            _menu.Host.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void StandingFrame()
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            _menu.Host.Step();
        }
    }
}
