using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>
/// A one-line text entry: clicking focuses it, typed characters pass its validation and length limit, the
/// arrow, Home, End, Backspace and Delete keys edit at the caret, Return ends the edit and Escape cancels it.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    private string _text = string.Empty;
    private string _textBeforeEdit = string.Empty;
    private Image? _caret;
    private readonly Text.TextLayoutEngine _measure = new();
    private int _caretPosition;
    private int _selectionAnchor = -1;
    private Image? _selection;

    /// <summary>The label that shows the text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public CharacterValidation CharacterValidation { get; set; }

    /// <summary>A check run on every typed character after the built-in one: (text, position, character) to the character to insert or '\0'.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public bool ReadOnly { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when an edit ends by Return, by losing focus or by Escape.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public Color CaretColor { get; set; } = Color.White;

    public float CaretWidth { get; set; } = 2f;

    /// <summary>Seconds of one blink of the caret (on, then off); 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public bool IsFocused { get; private set; }

    /// <summary>The keyboard opened by the last focus; null before the first one.</summary>
    protected TouchScreenKeyboard? TouchKeyboard { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public int CaretPosition
    {
        get => _caretPosition;
        set
        {
            _caretPosition = Math.Clamp(value, 0, _text.Length);
            ShowCaret();
        }
    }

    /// <summary>The colour drawn over selected text.</summary>
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.45f);

    /// <summary>Whether some text is selected (by Ctrl+A); typing replaces it and Backspace or Delete removes it.</summary>
    public bool HasSelectedText => _selectionAnchor >= 0 && _selectionAnchor != _caretPosition;

    /// <summary>The selected text; empty when nothing is selected.</summary>
    public string SelectedText => HasSelectedText ? _text[SelectionStart..SelectionEnd] : string.Empty;

    private int SelectionStart => Math.Min(_selectionAnchor, _caretPosition);

    private int SelectionEnd => Math.Max(_selectionAnchor, _caretPosition);

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Focuses the field for typing, the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (!IsFocused)
        {
            _textBeforeEdit = _text;
            IsFocused = true;
            TouchKeyboard = new TouchScreenKeyboard(_text);
            _caretPosition = _text.Length;
        }
        Select();
        ShowCaret();
    }

    /// <summary>Ends typing and raises the end of the edit.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _selectionAnchor = -1;
        TouchKeyboard?.Close(TouchScreenKeyboardStatus.LostFocus);
        ShowCaret();
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        bool wasFocused = IsFocused;
        ActivateInputField();
        if (wasFocused && TextComponent != null) MoveCaret(IndexAt(UiGeometry.ScreenToLocal(TextComponent.RectTransform, eventData.Position).X));
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            input.TakeBack();
            SetText(_textBeforeEdit, notify: true);
            TouchKeyboard?.Close(TouchScreenKeyboardStatus.Canceled);
            Events.SetSelected(null);
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            TouchKeyboard?.Close(TouchScreenKeyboardStatus.Done);
            Events.SetSelected(null);
            return;
        }
        foreach (var entry in input.Events)
        {
            if (!entry.IsCharacter) Edit(entry.Key, entry.Control);
            else if (!ReadOnly) Insert(entry.Character);
        }
        eventData.Use();
    }

    protected override void Frame()
    {
        if (_caret == null || !IsFocused) return;
        _caret.Enabled = CaretBlinkRate <= 0f || World.Time.UnscaledTime % CaretBlinkRate < CaretBlinkRate / 2f;
    }

    protected override void OnDisabled()
    {
        DeactivateInputField();
        base.OnDisabled();
    }

    // One press, so that each of several presses in a frame, and each of a held key's repeats, edits once.
    private void Edit(Key key, bool control)
    {
        switch (key)
        {
            case Key.A when control:
                _selectionAnchor = 0;
                CaretPosition = _text.Length;
                break;
            case Key.Backspace when !ReadOnly:
                if (!RemoveSelection() && _caretPosition > 0) Remove(_caretPosition - 1);
                break;
            case Key.Delete when !ReadOnly:
                if (!RemoveSelection() && _caretPosition < _text.Length) Remove(_caretPosition);
                break;
            case Key.Left:
                MoveCaret(HasSelectedText ? SelectionStart : _caretPosition - 1);
                break;
            case Key.Right:
                MoveCaret(HasSelectedText ? SelectionEnd : _caretPosition + 1);
                break;
            case Key.Home:
                MoveCaret(0);
                break;
            case Key.End:
                MoveCaret(_text.Length);
                break;
        }
    }

    private void MoveCaret(int position)
    {
        _selectionAnchor = -1;
        CaretPosition = position;
    }

    private bool RemoveSelection()
    {
        if (!HasSelectedText) return false;
        int start = SelectionStart;
        int end = SelectionEnd;
        _selectionAnchor = -1;
        _caretPosition = start;
        SetText(_text.Remove(start, end - start), notify: true);
        CaretPosition = start;
        return true;
    }

    private void Insert(char c)
    {
        if (char.IsControl(c)) return;
        if (HasSelectedText && InputValidation.Validate(CharacterValidation, _text, SelectionStart, c) != '\0') RemoveSelection();
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        c = InputValidation.Validate(CharacterValidation, _text, _caretPosition, c);
        if (c != '\0' && OnValidateInput != null) c = OnValidateInput(_text, _caretPosition, c);
        if (c == '\0') return;
        int at = _caretPosition;
        SetText(_text.Insert(at, c.ToString()), notify: true);
        CaretPosition = at + 1;
    }

    private void Remove(int index)
    {
        SetText(_text.Remove(index, 1), notify: true);
        CaretPosition = index;
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text)
        {
            Show();
            return;
        }
        _text = value;
        if (TouchKeyboard is { Active: true } keyboard) keyboard.Text = value;
        _caretPosition = Math.Min(_caretPosition, _text.Length);
        _selectionAnchor = Math.Min(_selectionAnchor, _text.Length);
        Show();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (TextComponent == null) return;
        if (_caret == null)
        {
            if (!IsFocused) return;
            _caret = UiElements.CreateImage("Caret", TextComponent.Transform);
            _caret.RaycastTarget = false;
        }
        _caret.Enabled = IsFocused;
        ShowSelection();
        if (!IsFocused) return;
        _caret.Color = CaretColor;
        Place(_caret.RectTransform, CaretX(TextComponent, _caretPosition), CaretWidth);
    }

    private void ShowSelection()
    {
        bool shown = IsFocused && HasSelectedText;
        if (_selection == null)
        {
            if (!shown) return;
            _selection = UiElements.CreateImage("Selection", TextComponent!.Transform);
            _selection.RaycastTarget = false;
        }
        _selection.Enabled = shown;
        if (!shown) return;
        _selection.Color = SelectionColor;
        float from = CaretX(TextComponent!, SelectionStart);
        float to = CaretX(TextComponent!, SelectionEnd);
        Place(_selection.RectTransform, (from + to) / 2f, to - from);
    }

    // A mark centred at x across the label's line: the caret, or the band over the selected text.
    private void Place(RectTransform mark, float x, float width)
    {
        var label = TextComponent!;
        mark.AnchorMin = mark.AnchorMax = new Vector2(0f, 0.5f);
        mark.Pivot = new Vector2(0.5f, 0.5f);
        mark.SizeDelta = new Vector2(width, Math.Min(label.RectTransform.Rect.Height, label.Font.LineHeightAt(label.FontSize)));
        mark.AnchoredPosition = new Vector2(x, 0f);
    }

    /// <summary>The caret index nearest to an x in the label's own space.</summary>
    private int IndexAt(float x)
    {
        var label = TextComponent!;
        float start = label.RectTransform.Rect.X;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= _text.Length; i++)
        {
            float distance = MathF.Abs(start + CaretX(label, i) - x);
            if (distance < bestDistance) { bestDistance = distance; best = i; }
        }
        return best;
    }

    private float CaretX(TextLabel label, int position)
    {
        var glyphs = label.Layout.Glyphs;
        float start = glyphs.Count > 0 ? glyphs[0].X : 0f;
        if (position == 0) return start;
        // Spaces draw no glyph, so the caret goes after the measured width of the text before it.
        return start + _measure.Measure(_text[..position], label.Settings with { RichText = false, Wrap = false }, float.PositiveInfinity).X;
    }
}
