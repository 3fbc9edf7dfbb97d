using System.Globalization;
using System.Numerics;

namespace Tarvolen.Platform;

/// <summary>
/// Floats as the player and the log see them: at most 7 significant digits, invariant culture.
/// The shortest round-trip form shows a float's binary error ("5.2799997" for 5.28), and the
/// current culture may write a decimal comma.
/// </summary>
public static class FloatText
{
    private const string SignificantDigits = "G7";

    public static string Of(float value) => value.ToString(SignificantDigits, CultureInfo.InvariantCulture);

    public static string Of(double value) => value.ToString(SignificantDigits, CultureInfo.InvariantCulture);

    /// <summary>A fixed layout such as "0.0", still in the invariant culture.</summary>
    public static string Of(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static string Of(Vector3 v) => "(" + Of(v.X) + ", " + Of(v.Y) + ", " + Of(v.Z) + ")";
}
