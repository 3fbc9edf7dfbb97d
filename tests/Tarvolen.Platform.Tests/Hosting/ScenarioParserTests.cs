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
        Assert.Equal(new[] { "Canvas/Top/Gold", "text", "Gold: \"5\" \\ ok" }, scenario.Steps[1].Args);
        Assert.Equal(new[] { "tag", "Team0", "count", ">=", "3" }, scenario.Steps[2].Args);
        Assert.Equal("save", scenario.Steps[3].Name);
    }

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
    public void A_bad_line_is_a_usage_error_naming_file_and_line(string bad)
    {
        var ex = Assert.Throws<UsageException>(() => ScenarioParser.Parse("smoke.txt", "frames 1\n# fine\n" + bad + "\n"));
        Assert.StartsWith("smoke.txt line 3: ", ex.Message);
        Assert.EndsWith(bad, ex.Message);
    }

    [Fact]
    public void A_missing_file_is_a_usage_error()
    {
        var ex = Assert.Throws<UsageException>(() => ScenarioParser.Load("/nonexistent/scenario.txt"));
        Assert.Contains("'/nonexistent/scenario.txt' does not exist", ex.Message);
    }
}
