/*
 * Pins the text FloatText makes of floats, doubles and vectors: short, rounded to seven
 * significant digits, and the same under any current culture.
 */
using System.Globalization;
using System.Numerics;

namespace Tarvolen.Platform.Tests;

public class FloatTextTests
{
    /// <summary>
    /// 1234567.9f has eight digits, so it rounds to 1234568; the very small value keeps seven
    /// digits in exponent form.
    /// </summary>
    [Theory]
    [InlineData(5.2799997f, "5.28")]
    [InlineData(0.91499996f, "0.915")]
    [InlineData(4.2000003f, "4.2")]
    [InlineData(6f, "6")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(1234567.9f, "1234568")]
    [InlineData(0.000012345678f, "1.234568E-05")]
    public void A_float_shows_at_most_seven_significant_digits(float value, string text) =>
        Assert.Equal(text, FloatText.Of(value));

    [Fact]
    public void The_players_culture_changes_no_float_text()
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is altered.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // Under this culture -2.5 would read "~2,5", so either sign of a leak shows.
        comma.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("-2.5", FloatText.Of(-2.5f));
            Assert.Equal("0.1", FloatText.Of(0.1));
            Assert.Equal("2.50", FloatText.Of(2.5f, "0.00"));
            Assert.Equal("(1.5, -0.25, 3)", FloatText.Of(new Vector3(1.5f, -0.25f, 3f)));
        }
        finally
        {
            // Put back even when an assert throws, or later tests on this thread would inherit the
            // odd culture.
            CultureInfo.CurrentCulture = before;
        }
    }
}
