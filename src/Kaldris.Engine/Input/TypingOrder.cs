namespace Kaldris.Engine.Input;

/// <summary>
/// Puts a frame's key presses and typed characters back in the order they came. The window's keyboard gives them in
/// two queues with no order between them, so a Ctrl+A pressed after some letters in one frame would select before
/// the letters landed. Each key that types a character, pressed while no Control or Alt is held, is followed by the
/// next character; characters left over (a held key's repeats, a composed character) come after the presses.
/// </summary>
internal sealed class TypingOrder
{
    // Keys of the last frame whose characters had not come yet: an input method may hand a key's character over a
    // frame after the key itself, and those characters go before this frame's presses.
    private int _awaited;

    public List<InputEvent> Merge(IReadOnlyList<Key> presses, IReadOnlyList<char> characters, bool controlHeld, bool altHeld)
    {
        var events = new List<InputEvent>(presses.Count + characters.Count);
        var next = 0;
        for (; _awaited > 0 && next < characters.Count; _awaited--) TakeCharacter(events, characters, ref next);
        _awaited = 0;
        foreach (var key in presses)
        {
            controlHeld |= key is Key.LeftControl or Key.RightControl;
            // Right Alt is left out: on many layouts it types a key's third character rather than making a shortcut.
            altHeld |= key is Key.LeftAlt;
            events.Add(InputEvent.Pressed(key, controlHeld));
            if (controlHeld || altHeld || !TypesCharacter(key)) continue;
            if (next == characters.Count) _awaited++;
            else TakeCharacter(events, characters, ref next);
        }
        while (next < characters.Count) events.Add(InputEvent.Typed(characters[next++]));
        return events;
    }

    // A character of two UTF-16 units is one keystroke.
    private static void TakeCharacter(List<InputEvent> events, IReadOnlyList<char> characters, ref int next)
    {
        events.Add(InputEvent.Typed(characters[next++]));
        if (next < characters.Count && char.IsLowSurrogate(characters[next])) events.Add(InputEvent.Typed(characters[next++]));
    }

    private static bool TypesCharacter(Key key) =>
        key is >= Key.A and <= Key.Digit9 or Key.Space or >= Key.Minus and <= Key.Grave;
}
