/*
 * Checks how TypingOrder merges a frame's key presses and typed characters, which arrive as two
 * separate lists, into one sequence of events. Most tests feed one frame to a new instance and
 * compare the result as text. The others call Merge repeatedly on one instance, because it
 * remembers a key whose character has not come yet and places that character at the start of the
 * next frame.
 */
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
        // Presses from LeftControl onwards count as Control presses, and controlHeld marks them
        // even when LeftControl is not in the list, as in the "A B" case. Characters left without
        // a key of their own, like the last two of "hhh", follow in order.
        var merged = new TypingOrder().Merge(Keys(presses), characters.ToList(), controlHeld, altHeld: false);

        Assert.Equal(expected, Describe(merged));
    }

    [Fact]
    public void A_character_of_two_units_follows_its_one_key()
    {
        // The emoji is one character made of two UTF-16 units. Pairing one unit per key would give
        // its second half to F and split it.
        var merged = new TypingOrder().Merge([Key.E, Key.F], "😀f".ToList(), false, false);

        // Character events carry Key.None, so the key alone does not tell which character they
        // hold.
        Assert.Equal([Key.E, Key.None, Key.None, Key.F, Key.None], merged.Select(e => e.Key));
        Assert.Equal("😀f", new string([.. merged.Where(e => e.IsCharacter).Select(e => e.Character)]));
    }

    // The fault in the window: the input method handed the last letter's character over a frame after its key, and
    // the Ctrl+A of that next frame went before it, so "Wrongname" became "e".
    [Fact]
    public void A_character_that_comes_a_frame_after_its_key_goes_before_the_next_frames_presses()
    {
        var order = new TypingOrder();
        // Nine keys but eight characters, so the final E is left waiting for its character.
        order.Merge(Keys("W R O N G N A M E"), "Wrongnam".ToList(), false, false);

        var next = order.Merge(Keys("LeftControl A"), "e".ToList(), false, false);

        Assert.Equal("'e' ^LeftControl ^A", Describe(next));
        // The late 'e' has used up the wait, so B pairs with its own character as usual.
        Assert.Equal("[B] 'b'", Describe(order.Merge(Keys("B"), "b".ToList(), false, false)));
    }

    [Fact]
    public void A_key_whose_character_never_comes_is_not_awaited_past_the_next_frame()
    {
        var order = new TypingOrder();
        order.Merge(Keys("E"), [], false, false);
        // This empty frame ends the wait for E; otherwise 'x' would be taken as E's character and
        // put before [X].
        order.Merge([], [], false, false);

        Assert.Equal("[X] 'x'", Describe(order.Merge(Keys("X"), "x".ToList(), false, false)));
    }

    /// <summary>
    /// Names must match Key exactly, or Enum.Parse throws. An empty string throws too, so a frame
    /// without presses is passed as [].
    /// </summary>
    private static List<Key> Keys(string presses) => [.. presses.Split(' ').Select(Enum.Parse<Key>)];

    private static string Describe(IEnumerable<InputEvent> events) =>
        string.Join(' ', events.Select(e => e.IsCharacter ? $"'{e.Character}'" : e.Control ? $"^{e.Key}" : $"[{e.Key}]"));
}
