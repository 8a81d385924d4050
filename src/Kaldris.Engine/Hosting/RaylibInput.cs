using Kaldris.Engine.Input;
using Raylib_cs;

namespace Kaldris.Engine.Hosting;

/// <summary>Copies Raylib's keyboard and mouse state into a world's input, once per frame.</summary>
internal static class RaylibInput
{
    /// <summary>Each key of the game with the Raylib key it is read from.</summary>
    internal static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    // Raylib has one keyboard for the process, so its typing order is the process's too.
    private static readonly TypingOrder Typing = new();

    public static void Poll(InputState input)
    {
        var controlBefore = input.ControlHeld;
        var altBefore = input.GetKey(Key.LeftAlt);
        foreach (var (key, raylib) in Keys) input.SetKeyState(key, Raylib.IsKeyDown(raylib));

        // Raylib's queue holds every press since the last frame, so all of them count, however quick: a key
        // pressed and let go between two frames is up in both, and becomes a one-frame tap besides.
        var presses = new List<Key>();
        var tapped = new HashSet<Key>();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (!ByRaylib.TryGetValue((KeyboardKey)code, out var key)) continue;
            presses.Add(key);
            if (!Raylib.IsKeyDown((KeyboardKey)code) && tapped.Add(key)) input.InjectCountedTap(key);
        }

        var characters = new List<char>();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) characters.AddRange(char.ConvertFromUtf32(c));
        foreach (var entry in Typing.Merge(presses, characters, controlBefore, altBefore))
        {
            if (entry.IsCharacter) input.InjectText(entry.Character.ToString());
            else input.InjectKeyPress(entry.Key, entry.Control);
        }

        // The system's repeats of a held key never enter that queue.
        var controlNow = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyPressedRepeat(raylib)) input.InjectKeyPress(key, controlNow);
        }

        input.InjectMouse(Raylib.GetMousePosition());
        input.SetMouseButtonState(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButtonState(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButtonState(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.InjectWheel(wheel);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key switch
            {
                Key.None => null,
                Key.Equals => nameof(KeyboardKey.Equal),
                >= Key.Digit0 and <= Key.Digit9 => digits[key - Key.Digit0],
                _ => key.ToString(),
            };
            if (name is not null && Enum.TryParse<KeyboardKey>(name, out var raylib)) map.Add((key, raylib));
        }
        return [.. map];
    }
}
