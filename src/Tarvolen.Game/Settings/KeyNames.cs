/*
 * Turns a key into short display text through one stateless switch; keys without an arm of their
 * own show their enum name.
 */
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Settings;

/// <summary>A key as its cap reads, for buttons and the binding screen.</summary>
public static class KeyNames
{
    /// <summary>
    /// The digit arm relies on D0 to D9 being consecutive: D7 minus D0 is 7, shown as "7". None
    /// gives empty text, leaving an unbound slot's caption blank.
    /// </summary>
    public static string Shown(Key key) => key switch
    {
        Key.None => "",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num -",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => key.ToString(),
    };
}
