/*
 * Checks the table that pairs the game's keys with the window library's keys.
 */
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Input;
using Raylib_cs;

namespace Kaldris.Tests.Engine.Hosting;

public sealed class RaylibInputTests
{
    [Fact]
    public void Every_key_of_the_game_is_read_from_its_own_window_key()
    {
        var map = RaylibInput.Keys;
        var wanted = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // Comparing sorted lists, not sets, also fails on a key listed twice.
        Assert.Equal(wanted.Order(), map.Select(m => m.Key).Order());
        // No two game keys may share one window key, or a single press would count as both.
        Assert.Equal(map.Length, map.Select(m => m.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit7, KeyboardKey.Seven)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    public void Keys_named_differently_by_the_window_are_matched(Key key, KeyboardKey raylib) =>
        Assert.Contains((key, raylib), RaylibInput.Keys);
}
