/*
 * Feeds scenario text to ScenarioParser and checks either the tree of steps it builds or the
 * UsageException it throws. Parse takes a file name, which shows up in its messages, and the text
 * itself; Load takes a path. No world or runner is involved, so the rules tested are those settled
 * from the text alone: numbers, operators, quotes and the pairing of repeat with end. Error
 * messages must lead back to a line, stay short and carry no control characters.
 */
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Tests.Hosting;

public class ScenarioParserTests
{
    [Fact]
    public void Steps_keep_their_line_numbers_and_quoted_words()
    {
        var scenario = ScenarioParser.Parse("s.txt", string.Join('\n',
            "# comment",
            "",
            "  wait 2.5  ",
            "expect Canvas/Top/Gold text \"Gold: \\\"5\\\" \\\\ ok\"",
            "expect tag Team0 count >= 3\r",
            "save"));

        Assert.Equal(new[] { 3, 4, 5, 6 }, scenario.Steps.Select(s => s.Line));
        Assert.Equal("wait 2.5", scenario.Steps[0].Text);
        // Args leaves out the step's name. Quotes keep spaces inside one word, and a backslash
        // there lets a quote or another backslash through.
        Assert.Equal(new[] { "Canvas/Top/Gold", "text", "Gold: \"5\" \\ ok" }, scenario.Steps[1].Args);
        Assert.Equal(new[] { "tag", "Team0", "count", ">=", "3" }, scenario.Steps[2].Args);
        Assert.Equal("save", scenario.Steps[3].Name);
    }

    /// <summary>
    /// "repeat 99999999999" does not fit an int, and "repeat 2" fails because the text ends before
    /// its block is closed.
    /// </summary>
    [Theory]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("frames 0")]
    [InlineData("frames 1.5")]
    [InlineData("click")]
    [InlineData("key Hyperspace")]
    [InlineData("key 12")]
    [InlineData("point 3")]
    [InlineData("tap now")]
    [InlineData("scene one")]
    [InlineData("expect")]
    [InlineData("expect tag Team0 count ~ 3")]
    [InlineData("expect tag Team0 3")]
    [InlineData("expect scene")]
    [InlineData("expect log \"unterminated")]
    [InlineData("expect Canvas/Panel text")]
    [InlineData("expect Canvas/Panel active now")]
    [InlineData("repeat")]
    [InlineData("repeat 0")]
    [InlineData("repeat -2")]
    [InlineData("repeat 2.5")]
    [InlineData("repeat many")]
    [InlineData("repeat 99999999999")]
    [InlineData("repeat 2")]
    [InlineData("end")]
    [InlineData("end repeat")]
    [InlineData("until scene 1")]
    [InlineData("until scene 1 within")]
    [InlineData("until scene 1 within 0")]
    [InlineData("until scene 1 within -3")]
    [InlineData("until scene 1 within soon")]
    [InlineData("until scene 1 within NaN")]
    [InlineData("until within 5")]
    [InlineData("until scene within 5")]
    [InlineData("until tag Team0 count ~ 3 within 5")]
    public void A_bad_line_is_a_usage_error_naming_file_and_line(string bad)
    {
        var ex = Assert.Throws<UsageException>(() => ScenarioParser.Parse("smoke.txt", "frames 1\n# fine\n" + bad + "\n"));
        Assert.StartsWith("smoke.txt line 3: ", ex.Message);
        Assert.EndsWith(bad, ex.Message);
    }

    [Theory]
    [InlineData("repeat 2\nframes 1\nrepeat 3\nframes 1\nend\n", 1)]
    [InlineData("repeat 2\nrepeat 3\nframes 1\nend\n", 1)]
    [InlineData("repeat 2\nrepeat 3\nframes 1\n", 2)]
    [InlineData("repeat 2\nframes 1\nend\nend\n", 4)]
    public void A_repeat_without_its_end_and_a_stray_end_name_their_own_line(string text, int line)
    {
        var ex = Assert.Throws<UsageException>(() => ScenarioParser.Parse("loops.txt", text));
        Assert.StartsWith($"loops.txt line {line}: ", ex.Message);
    }

    [Fact]
    public void Repeats_nest_and_until_keeps_its_expectation_as_an_expect_step()
    {
        var scenario = ScenarioParser.Parse("loops.txt", string.Join('\n',
            "repeat 3",
            "  frames 2",
            "  repeat 2",
            "    key Escape",
            "  end",
            "end",
            "until Canvas/Panel text \"Won within a day\" within 2.5"));

        Assert.Equal(new[] { "repeat", "until" }, scenario.Steps.Select(s => s.Name));
        var outer = scenario.Steps[0];
        Assert.Equal(new[] { "frames", "repeat" }, outer.Body.Select(s => s.Name));
        Assert.Equal(new[] { 4 }, outer.Body[1].Body.Select(s => s.Line));
        var condition = scenario.Steps[1].Condition!;
        Assert.Equal("expect", condition.Name);
        // The quoted "within" stays part of the expected text; only the unquoted one before the
        // seconds ends the condition.
        Assert.Equal(new[] { "Canvas/Panel", "text", "Won within a day" }, condition.Args);
        Assert.Equal(7, condition.Line);
    }

    /// <summary>
    /// U+0085 lies above ASCII but is a control character to char.IsControl too, so it must be
    /// escaped like the escape and bell characters.
    /// </summary>
    [Theory]
    [InlineData("wait \u001b[2J\u001b[31mred", "wait \\x1b[2J\\x1b[31mred")]
    [InlineData("key \u0007\u0085x", "key \\x07\\x85x")]
    public void A_bad_line_is_echoed_with_its_control_characters_escaped(string bad, string shown)
    {
        var ex = Assert.Throws<UsageException>(() => ScenarioParser.Parse("s.txt", bad));
        Assert.EndsWith(": " + shown, ex.Message);
        Assert.DoesNotContain(ex.Message, char.IsControl);
    }

    [Fact]
    public void A_huge_bad_line_makes_a_short_message()
    {
        // The control character sits far beyond the cut, so the shown part equals the plain start
        // of the line, followed by an ellipsis.
        var huge = "wait " + new string('9', 10_000_000) + "\u001b";
        var ex = Assert.Throws<UsageException>(() => ScenarioParser.Parse("s.txt", "frames 1\n" + huge));

        var shown = ex.Message[ex.Message.LastIndexOf(": ", StringComparison.Ordinal)..];
        Assert.Equal(": " + huge[..ScenarioText.LineLength] + "…", shown);
        Assert.True(ex.Message.Length < 300, $"{ex.Message.Length} characters");
    }

    [Fact]
    public void A_missing_file_is_a_usage_error()
    {
        var ex = Assert.Throws<UsageException>(() => ScenarioParser.Load("/nonexistent/scenario.txt"));
        Assert.Contains("'/nonexistent/scenario.txt' does not exist", ex.Message);
    }
}
