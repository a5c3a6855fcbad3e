using System.Text;

namespace Rotorstorm.Engine;

/// <summary>
/// A single line of text the player types. A pointer press on it focuses it (and takes focus from any other
/// field); while focused, typed characters go in at the caret, Backspace/Delete remove one character, Left/Right/
/// Home/End move the caret, and Enter or Escape (or a press elsewhere) ends the edit with the end-edit event.
/// Tab moves to the next field (and, with none focused, focuses the first one on screen, so the keyboard alone
/// can fill a form). Keys bound to buttons do nothing while a field is focused, and scripts do not see them go down.
/// </summary>
/// <remarks>Lengths and the caret count characters as the player sees them (a surrogate pair is one).</remarks>
public sealed class TextField : Widget
{
    private readonly UiHandlers<string> _endEdit = new();
    private readonly UiHandlers<string> _changed = new();
    private string _text = "";
    private int _characterLimit;
    private int _caret;
    private double _caretShownAt;

    /// <summary>The text; setting it cuts it to <see cref="CharacterLimit"/> and keeps the caret inside it.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Cut(StripLineBreaks(value ?? ""), _characterLimit);
            _caret = Math.Min(_caret, _text.Length);
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            Text = _text;
        }
    }

    /// <summary>Shown greyed while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    public Color TextColor { get; set; } = Color.Black;

    /// <summary>Glyph height in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    /// <summary>The caret's place as an index into <see cref="Text"/> (UTF-16 units, never inside a pair).</summary>
    public int CaretIndex => _caret;

    /// <summary>True while the caret is drawn: focused, blinking twice a second on real time, shown solid just after an edit.</summary>
    public bool CaretVisible => IsFocused && ((Time.UnscaledElapsed - _caretShownAt) % 1.0) < 0.5;

    /// <summary>The number of characters in the text as the player counts them.</summary>
    public int Length => CountCharacters(_text);

    public bool CanInteract => Interactable && IsVisible;

    /// <summary>Raised with the text when an edit ends (Enter, Escape, focus lost).</summary>
    public void OnEndEdit(Action<string> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _endEdit.Add(UiHandlers<string>.NameOf(handler), handler, handler.Target);
    }

    /// <summary>Raised with the text after every edit the player makes.</summary>
    public void OnValueChanged(Action<string> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _changed.Add(UiHandlers<string>.NameOf(handler), handler, handler.Target);
    }

    internal void Focus()
    {
        if (IsFocused)
        {
            return;
        }
        IsFocused = true;
        _caret = _text.Length;
        _caretShownAt = Time.UnscaledElapsed;
    }

    internal void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        if (!IsDestroyed)
        {
            _endEdit.Invoke(_text, this, "end edit");
        }
    }

    /// <summary>Types <paramref name="typed"/> at the caret, dropping control characters and whatever exceeds the limit.</summary>
    internal void Insert(string typed)
    {
        var builder = new StringBuilder();
        var room = _characterLimit == 0 ? int.MaxValue : _characterLimit - Length;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (room <= 0)
            {
                break;
            }
            if (Rune.IsControl(rune))
            {
                continue;
            }
            builder.Append(rune.ToString());
            room--;
        }
        if (builder.Length == 0)
        {
            return;
        }
        _text = _text.Insert(_caret, builder.ToString());
        _caret += builder.Length;
        Edited();
    }

    /// <summary>An editing key while focused; true when the key ended the edit.</summary>
    internal bool HandleKey(Key key)
    {
        switch (key)
        {
            case Key.Enter or Key.Escape:
                EndEdit();
                return true;
            case Key.Backspace when _caret > 0:
                var before = StepBack(_caret);
                _text = _text.Remove(before, _caret - before);
                _caret = before;
                Edited();
                break;
            case Key.Delete when _caret < _text.Length:
                _text = _text.Remove(_caret, StepForward(_caret) - _caret);
                Edited();
                break;
            case Key.LeftArrow:
                _caret = StepBack(_caret);
                _caretShownAt = Time.UnscaledElapsed;
                break;
            case Key.RightArrow:
                _caret = StepForward(_caret);
                _caretShownAt = Time.UnscaledElapsed;
                break;
            case Key.Home:
                _caret = 0;
                break;
            case Key.End:
                _caret = _text.Length;
                break;
        }
        return false;
    }

    internal override void OnRemoved() => IsFocused = false;

    private void Edited()
    {
        _caretShownAt = Time.UnscaledElapsed;
        _changed.Invoke(_text, this, "change");
    }

    private int StepBack(int index) =>
        index <= 0 ? 0 : index >= 2 && char.IsSurrogatePair(_text[index - 2], _text[index - 1]) ? index - 2 : index - 1;

    private int StepForward(int index) =>
        index >= _text.Length ? _text.Length
        : index + 1 < _text.Length && char.IsSurrogatePair(_text[index], _text[index + 1]) ? index + 2 : index + 1;

    private static int CountCharacters(string text)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }
        return count;
    }

    private static string Cut(string text, int limit)
    {
        if (limit == 0 || CountCharacters(text) <= limit)
        {
            return text;
        }
        var builder = new StringBuilder();
        var taken = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (taken++ == limit)
            {
                break;
            }
            builder.Append(rune.ToString());
        }
        return builder.ToString();
    }

    private static string StripLineBreaks(string text) =>
        text.Contains('\n', StringComparison.Ordinal) || text.Contains('\r', StringComparison.Ordinal)
            ? text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal)
            : text;
}
