/*
 * Turns comparison signs into CompareOp values and back, and applies them to doubles; a new
 * operator needs a case in all three switches.
 */
namespace Tarvolen.Platform.Hosting;

public static class CompareOps
{
    /// <summary>
    /// The match is exact, so "=" or "&lt; " returns false and leaves op at Equal, the enum's zero
    /// value; check the result before using op.
    /// </summary>
    public static bool TryParse(string text, out CompareOp op)
    {
        switch (text)
        {
            case "==": op = CompareOp.Equal; return true;
            case "!=": op = CompareOp.NotEqual; return true;
            case "<": op = CompareOp.Less; return true;
            case "<=": op = CompareOp.LessOrEqual; return true;
            case ">": op = CompareOp.Greater; return true;
            case ">=": op = CompareOp.GreaterOrEqual; return true;
            default: op = default; return false;
        }
    }

    /// <summary>
    /// Compares without tolerance: 0.1 + 0.2 against 0.3 fails Equal and holds Greater. With NaN on
    /// either side only NotEqual holds.
    /// </summary>
    public static bool Holds(this CompareOp op, double actual, double expected) => op switch
    {
        CompareOp.Equal => actual == expected,
        CompareOp.NotEqual => actual != expected,
        CompareOp.Less => actual < expected,
        CompareOp.LessOrEqual => actual <= expected,
        CompareOp.Greater => actual > expected,
        CompareOp.GreaterOrEqual => actual >= expected,
        _ => throw new ArgumentOutOfRangeException(nameof(op), op, null),
    };

    /// <summary>
    /// Gives the spelling TryParse reads back to the same value; an undefined value throws.
    /// </summary>
    public static string Symbol(this CompareOp op) => op switch
    {
        CompareOp.Equal => "==",
        CompareOp.NotEqual => "!=",
        CompareOp.Less => "<",
        CompareOp.LessOrEqual => "<=",
        CompareOp.Greater => ">",
        CompareOp.GreaterOrEqual => ">=",
        _ => throw new ArgumentOutOfRangeException(nameof(op), op, null),
    };
}
