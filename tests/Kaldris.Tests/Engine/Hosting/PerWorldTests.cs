using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Engine.Hosting;

public sealed class PerWorldTests
{
    private static readonly PerWorld<string> Published = new();

    [Fact]
    public async Task Each_world_reads_the_value_published_in_it_and_no_other()
    {
        using var first = HeadlessGame.Start();
        Published.Value = "first";

        var seenBySecond = await Task.Run(() =>
        {
            using var second = HeadlessGame.Start();
            var before = Published.Value;
            Published.Value = "second";
            return (before, Published.Value, Published.Of(first.World));
        });

        Assert.Equal((null, "second", "first"), seenBySecond);
        Assert.Equal("first", Published.Value);
    }

    [Fact]
    public void Outside_any_world_the_value_is_the_default_and_setting_it_keeps_nothing()
    {
        string? seen = "unread";
        var thread = new Thread(() =>
        {
            GameWorld.Current = null;
            Published.Value = "lost";
            seen = Published.Value;
        });

        thread.Start();
        thread.Join();

        Assert.Null(seen);
    }

    [Fact]
    public async Task A_value_with_a_start_begins_fresh_in_each_new_world()
    {
        var cars = new PerWorld<List<string>>(() => []);
        using (HeadlessGame.Start())
        {
            cars.Value!.Add("first game's car");
        }

        using var next = HeadlessGame.Start();
        var inParallel = await Task.Run(() =>
        {
            using var beside = HeadlessGame.Start();
            cars.Value!.Add("beside");
            return cars.Value.ToArray();
        });

        Assert.Empty(cars.Value!);
        Assert.Equal(["beside"], inParallel);
    }
}
