namespace Rotorstorm.Engine;

/// <summary>Short names of keys as the game shows them on buttons (ASCII, so any font can draw them).</summary>
public static class KeyLabels
{
    /// <summary>The key's short name; made once per key (buttons show theirs every frame).</summary>
    public static string Short(Key key) => Names.GetOrAdd(key, static k => Name(k));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Key, string> Names = new();

    private static string Name(Key key) => key switch
    {
        Key.None => "",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    /// <summary>A gamepad button as an Xbox pad labels it (the most common layout on the desktop).</summary>
    public static string Short(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.DpadUp => "D-Up",
        GamepadButton.DpadDown => "D-Down",
        GamepadButton.DpadLeft => "D-Left",
        GamepadButton.DpadRight => "D-Right",
        GamepadButton.Start => "Start",
        _ => "Back",
    };

    /// <summary>The hint for a set of keys: the first two short names joined by "/" ("" for none).</summary>
    public static string Hint(IReadOnlyList<Key> keys) => keys.Count switch
    {
        0 => "",
        1 => Short(keys[0]),
        _ => Pairs.GetOrAdd((keys[0], keys[1]), static pair => $"{Short(pair.Item1)}/{Short(pair.Item2)}"),
    };

    // Buttons show their hint every frame: a pair's text is made once, not once per frame.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Key, Key), string> Pairs = new();
}
