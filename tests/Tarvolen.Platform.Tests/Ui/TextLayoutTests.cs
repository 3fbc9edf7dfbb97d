/*
 * Checks where TextLayout.BreakLines splits a text and what width it reports for each line, using
 * a fixed-width glyph measure so that the sums can be done by eye.
 */
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class TextLayoutTests
{
    /// <summary>Every glyph is 10 wide at size 10, so widths read as character counts × 10.</summary>
    private sealed class Fixed : IGlyphMeasure
    {
        public float Advance(int codepoint, float size) => size;
    }

    [Theory]
    [InlineData("one two three", 1000, "one two three")]
    [InlineData("one two three", 75, "one two|three")]
    [InlineData("one two three", 45, "one|two|three")]
    [InlineData("unbreakable word", 50, "unbreakable|word")]
    [InlineData("a\nb c", 1000, "a|b c")]
    [InlineData("line\r\nnext", 1000, "line\r|next")]
    [InlineData("", 100, "")]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, string expected)
    {
        var lines = new List<TextLine>();
        // At width 75 "one two" takes 70 and the next word won't fit, so the break falls on the
        // space before it. A word wider than the limit, such as "unbreakable" at 110 against 50,
        // stays whole.
        TextLayout.BreakLines(text, new Fixed(), 10, width, lines);

        var parts = new List<string>();
        foreach (var line in lines) parts.Add(text[line.Start..line.End]);
        Assert.Equal(expected, string.Join("|", parts));
    }

    [Fact]
    public void A_line_width_leaves_out_the_space_it_broke_at()
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines("ab cd ef", new Fixed(), 10, 55, lines);
        // The space at index 5 belongs to neither line: the first ends before it at width 50, the
        // second starts at 6.
        Assert.Equal(new[] { new TextLine(0, 5, 50), new TextLine(6, 8, 20) }, lines);
    }
}
