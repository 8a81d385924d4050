using Kaldris.Engine.Input;

namespace Kaldris.Tests.Engine.Input;

public sealed class TypingOrderTests
{
    // The merged order is written with presses as [Key], presses with Control as ^Key and characters in quotes.
    [Theory]
    [InlineData("W R O N G LeftControl A", "Wrong", false, "[W] 'W' [R] 'r' [O] 'o' [N] 'n' [G] 'g' ^LeftControl ^A")]
    [InlineData("LeftControl A N", "n", false, "^LeftControl ^A ^N 'n'")]
    [InlineData("A B", "ab", true, "^A ^B 'a' 'b'")]
    [InlineData("Backspace X Enter", "x", false, "[Backspace] [X] 'x' [Enter]")]
    [InlineData("LeftAlt F Q", "q", false, "[LeftAlt] [F] [Q] 'q'")]
    [InlineData("RightAlt Q", "@", false, "[RightAlt] [Q] '@'")]
    [InlineData("H", "hhh", false, "[H] 'h' 'h' 'h'")]
    [InlineData("Space Digit1 Minus", " 1-", false, "[Space] ' ' [Digit1] '1' [Minus] '-'")]
    public void Presses_and_characters_come_in_the_order_they_were_typed(string presses, string characters, bool controlHeld, string expected)
    {
        var keys = presses.Split(' ').Select(Enum.Parse<Key>).ToList();

        var merged = TypingOrder.Merge(keys, characters.ToList(), controlHeld, altHeld: false);

        Assert.Equal(expected, Describe(merged));
    }

    [Fact]
    public void A_character_of_two_units_follows_its_one_key()
    {
        var merged = TypingOrder.Merge([Key.E, Key.F], "😀f".ToList(), false, false);

        Assert.Equal([Key.E, Key.None, Key.None, Key.F, Key.None], merged.Select(e => e.Key));
        Assert.Equal("😀f", new string([.. merged.Where(e => e.IsCharacter).Select(e => e.Character)]));
    }

    private static string Describe(IEnumerable<InputEvent> events) =>
        string.Join(' ', events.Select(e => e.IsCharacter ? $"'{e.Character}'" : e.Control ? $"^{e.Key}" : $"[{e.Key}]"));
}
