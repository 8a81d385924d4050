using System.Numerics;

namespace Kaldris.Engine.Input;

/// <summary>
/// The input of the current frame. The host (or a test) sets the raw state of keys and the mouse at any time;
/// the frame loop turns it into this frame's held, pressed and released states at the start of each frame.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private bool _backTaken;
    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly List<(int Key, bool Down)> _queuedKeys = [];
    private readonly List<(InputEvent Event, bool ControlKnown)> _rawEvents = [];
    private readonly List<InputEvent> _events = [];
    private readonly List<Key> _presses = [];
    private readonly HashSet<int> _countedDowns = [];
    private readonly bool[] _rawButtons = new bool[MouseButtons];
    private readonly bool[] _buttons = new bool[MouseButtons];
    private readonly bool[] _previousButtons = new bool[MouseButtons];
    private readonly List<(int Button, bool Down)> _queuedButtons = [];
    private readonly List<char> _text = [];
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<string, float> _axes = [];
    private Vector2 _rawMouse;
    private Vector2 _previousMouse;
    private float _rawWheel;

    /// <summary>Whether a virtual axis of that name is registered.</summary>
    public bool HasAxis(string name) => _axes.ContainsKey(name);

    /// <summary>Registers a virtual axis at 0; an axis of that name already registered keeps its value.</summary>
    public void RegisterAxis(string name) => _axes.TryAdd(name, 0f);

    /// <summary>Removes a virtual axis; reading it afterwards gives 0.</summary>
    public void UnregisterAxis(string name) => _axes.Remove(name);

    /// <summary>Sets a registered virtual axis; an unregistered name is ignored.</summary>
    public void SetAxis(string name, float value)
    {
        if (_axes.ContainsKey(name))
        {
            _axes[name] = value;
        }
    }

    /// <summary>The value of a virtual axis, 0 when none of that name is registered.</summary>
    public float GetAxis(string name) => _axes.GetValueOrDefault(name);

    /// <summary>The mouse position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The wheel movement during this frame; positive away from the user.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>
    /// Every press of a key during this frame in the order they came, the keyboard's repeats of a held key
    /// included: a text field edits once per entry, so quick or repeated presses between two frames all count.
    /// </summary>
    public IReadOnlyList<Key> KeyPresses => _presses;

    /// <summary>
    /// This frame's key presses and typed characters in one list, in the order they came: a text field that takes
    /// Ctrl+A after some letters selects them too.
    /// </summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Whether either Control key is held.</summary>
    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>The characters typed during this frame.</summary>
    public IReadOnlyList<char> TextInput => _text;

    /// <summary>The touches of this frame: the left mouse button as finger 0 while held and on its release frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>True on the frame the back key (Escape) goes down, unless a text field already took it this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) && !_backTaken;

    /// <summary>
    /// Keeps this frame's Escape from acting as the back key: a text field that cancels its edit with it has
    /// answered the key, as a phone's back key closes the keyboard before it leaves the screen.
    /// </summary>
    public void TakeBack() => _backTaken = true;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _keys[(int)key];

    /// <summary>True on the frame the key goes down.</summary>
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    /// <summary>True on the frame the key comes up.</summary>
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => IsButton(button) && _buttons[button];

    /// <summary>True on the frame the mouse button goes down.</summary>
    public bool GetMouseButtonDown(int button) => IsButton(button) && _buttons[button] && !_previousButtons[button];

    /// <summary>True on the frame the mouse button comes up.</summary>
    public bool GetMouseButtonUp(int button) => IsButton(button) && !_buttons[button] && _previousButtons[button];

    /// <summary>Sets a key's raw state, seen from the next frame on.</summary>
    public void InjectKey(Key key, bool down) => _queuedKeys.Add(((int)key, down));

    /// <summary>Sets a key's raw state directly; for hosts that poll the keyboard once per frame.</summary>
    public void SetKeyState(Key key, bool down) => _rawKeys[(int)key] = down;

    /// <summary>Sets a mouse button's raw state directly; for hosts that poll the mouse once per frame.</summary>
    public void SetMouseButtonState(int button, bool down)
    {
        if (IsButton(button))
        {
            _rawButtons[button] = down;
        }
    }

    /// <summary>Presses a key for exactly one frame: down on the next frame, up on the one after.</summary>
    public void InjectKeyTap(Key key)
    {
        InjectKey(key, true);
        InjectKey(key, false);
    }

    /// <summary>
    /// Adds one press of a key to the next frame's presses without changing whether it is held: a repeat of a
    /// held key, or one of several presses that came between two frames.
    /// </summary>
    public void InjectKeyPress(Key key) => _rawEvents.Add((InputEvent.Pressed(key, false), false));

    /// <summary>A host's press of a key that knows whether Control was held for it, in its place among the typing.</summary>
    internal void InjectKeyPress(Key key, bool control) => _rawEvents.Add((InputEvent.Pressed(key, control), true));

    /// <summary>
    /// A host's tap of a key whose press it has already added: down for one frame like <see cref="InjectKeyTap"/>,
    /// without counting the press a second time.
    /// </summary>
    internal void InjectCountedTap(Key key)
    {
        _countedDowns.Add(_queuedKeys.Count);
        InjectKeyTap(key);
    }

    /// <summary>Moves the mouse, seen from the next frame on.</summary>
    public void InjectMouse(Vector2 position) => _rawMouse = position;

    /// <summary>Moves the mouse and sets a button's raw state.</summary>
    public void InjectMouse(Vector2 position, int button, bool down)
    {
        if (!IsButton(button))
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");
        }

        _rawMouse = position;
        _queuedButtons.Add((button, down));
    }

    /// <summary>Clicks at a position: the button is down on the next frame and up on the one after.</summary>
    public void InjectClick(Vector2 position, int button = 0)
    {
        InjectMouse(position, button, true);
        _queuedButtons.Add((button, false));
    }

    /// <summary>Adds wheel movement for the next frame.</summary>
    public void InjectWheel(float delta) => _rawWheel += delta;

    /// <summary>Adds typed characters for the next frame.</summary>
    public void InjectText(string text)
    {
        foreach (var c in text) _rawEvents.Add((InputEvent.Typed(c), true));
    }

    /// <summary>Turns the raw state into this frame's state; called by the frame loop.</summary>
    internal void BeginFrame()
    {
        _backTaken = false;
        Array.Copy(_keys, _previousKeys, KeyCount);
        Array.Copy(_buttons, _previousButtons, MouseButtons);
        var queuedDowns = new List<Key>();
        ApplyQueued(_queuedKeys, _rawKeys, _countedDowns, queuedDowns);
        ApplyQueued(_queuedButtons, _rawButtons, null, null);
        Array.Copy(_rawKeys, _keys, KeyCount);
        Array.Copy(_rawButtons, _buttons, MouseButtons);
        TakeEvents(queuedDowns);

        _previousMouse = MousePosition;
        MousePosition = _rawMouse;
        MouseWheel = _rawWheel;
        _rawWheel = 0;
        BuildTouches();
    }

    // A press injected without knowing Control's state takes this frame's; keys set down through the queue come last.
    private void TakeEvents(List<Key> queuedDowns)
    {
        _events.Clear();
        foreach (var (entry, controlKnown) in _rawEvents) _events.Add(controlKnown ? entry : entry with { Control = ControlHeld });
        _rawEvents.Clear();
        foreach (var key in queuedDowns) _events.Add(InputEvent.Pressed(key, ControlHeld));
        _presses.Clear();
        _text.Clear();
        foreach (var entry in _events)
        {
            if (entry.IsCharacter) _text.Add(entry.Character);
            else _presses.Add(entry.Key);
        }
    }

    // A press and its release injected together must both be seen, one frame each: only the first change of each
    // key is applied per frame, the rest wait for later frames. A queued key that goes down is one press, unless
    // the host already counted it (counted holds the queue positions of such downs, and moves with them).
    private static void ApplyQueued(List<(int Id, bool Down)> queue, bool[] raw, HashSet<int>? counted, List<Key>? presses)
    {
        if (queue.Count == 0)
        {
            return;
        }

        Span<bool> changed = stackalloc bool[raw.Length];
        var kept = 0;
        var stillCounted = counted is { Count: > 0 } ? new HashSet<int>() : null;
        for (var i = 0; i < queue.Count; i++)
        {
            var (slot, down) = queue[i];
            var wasCounted = counted?.Contains(i) == true;
            if (changed[slot])
            {
                if (wasCounted) stillCounted!.Add(kept);
                queue[kept++] = queue[i];
                continue;
            }

            if (raw[slot] != down)
            {
                changed[slot] = true;
                if (down && !wasCounted) presses?.Add((Key)slot);
            }

            raw[slot] = down;
        }

        queue.RemoveRange(kept, queue.Count - kept);
        if (counted is null) return;
        counted.Clear();
        if (stillCounted is not null) counted.UnionWith(stillCounted);
    }

    private void BuildTouches()
    {
        _touches.Clear();
        var held = _buttons[0];
        var wasHeld = _previousButtons[0];
        if (!held && !wasHeld)
        {
            return;
        }

        var delta = MousePosition - _previousMouse;
        var phase = !wasHeld ? TouchPhase.Began : !held ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        _touches.Add(new Touch(0, MousePosition, wasHeld ? delta : Vector2.Zero, phase));
    }

    private static bool IsButton(int button) => (uint)button < MouseButtons;
}
