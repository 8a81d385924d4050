namespace Kaldris.Engine.Input;

/// <summary>
/// One entry of a frame's typing: a key press (with whether Control was held for it) or a typed character, whose
/// key is <see cref="Key.None"/>.
/// </summary>
public readonly record struct InputEvent(Key Key, char Character, bool Control)
{
    /// <summary>A typed character.</summary>
    public static InputEvent Typed(char character) => new(Key.None, character, false);

    /// <summary>A press of a key.</summary>
    public static InputEvent Pressed(Key key, bool control) => new(key, '\0', control);

    /// <summary>Whether this entry is a typed character rather than a key press.</summary>
    public bool IsCharacter => Key == Key.None;
}
