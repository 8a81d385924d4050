/*
 * Checks how NamesHolderRegistry ties a unit id to a player name and a TorId, and what a lookup
 * gives once the unit is gone or was never there. xUnit builds a new instance of the class for
 * each test, so the shared registry field starts empty every time. The tests that read the log
 * start a headless game and the logger first, because the registry reports an unknown unit there
 * instead of throwing.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Engine;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

public sealed class NamesHolderRegistryTests
{
    private readonly NamesHolderRegistry _names = new();

    [Fact]
    public void The_first_registration_of_a_unit_wins_and_loses_its_carriage_returns()
    {
        _names.RegisterUnit(7, "Ra\rcer", new TorId(12));
        // Differs in both name and id, so a partial overwrite of the first entry would show below.
        _names.RegisterUnit(7, "Other", new TorId(13));

        Assert.True(_names.TryGetUnit(7, out var name, out var id));
        Assert.Equal("Racer", name);
        Assert.Equal(new TorId(12), id);
    }

    [Fact]
    public void Unregistering_forgets_the_unit()
    {
        _names.RegisterUnit(7, "Racer", new TorId(12));
        _names.UnregisterUnit(7);

        Assert.False(_names.TryGetUnit(7, out _, out _));
    }

    [Fact]
    public void Unregistering_an_unknown_unit_logs_the_error_and_changes_nothing()
    {
        using var game = HeadlessGame.Start();
        ConfigureLogBehaviour.InitLogger();
        game.ExpectErrors();
        _names.RegisterUnit(7, "Racer", new TorId(12));

        // Unit 8 was never registered; unit 7 is there to show that the failed call removes
        // nothing else.
        _names.UnregisterUnit(8);

        Assert.True(game.Logged(LogLevel.Error, "No unit with id 8. Can't unregister name"));
        Assert.True(_names.TryGetUnit(7, out _, out _));
    }

    [Fact]
    public void An_unknown_unit_reads_as_undefined_with_the_largest_short_id_and_an_error_per_call()
    {
        using var game = HeadlessGame.Start();
        ConfigureLogBehaviour.InitLogger();
        game.ExpectErrors(2);
        _names.RegisterUnit(7, "Racer", new TorId(12));

        Assert.Equal("Racer", _names.GetUnitName(7));
        Assert.Equal(new TorId(12), _names.GetPlayerShortId(7));
        // The name and the id getter each log for themselves, so these two calls give the two
        // errors counted below.
        Assert.Equal("Undefined", _names.GetUnitName(9));
        Assert.Equal(TorId.MaxValue, _names.GetPlayerShortId(9));
        Assert.Equal(2, game.Log.Count(e => e.Level == LogLevel.Error && e.Message.Contains("No unit registered with id 9", StringComparison.Ordinal)));
    }
}
