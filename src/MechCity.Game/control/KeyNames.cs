using MechCity.Engine.Input;

namespace MechCity.Game.Control;

/// <summary>
/// A key's name as the controls page and the HUD badges show it. The names are the keys' own (their place on a US
/// layout): the window library's layout names are not reachable from the game's native library.
/// </summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        Key.Escape => "Esc",
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Backspace => "Backspace",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.BackQuote => "`",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };
}
