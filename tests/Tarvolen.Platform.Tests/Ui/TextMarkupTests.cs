/*
 * Checks how colour tags in a text's content become plain text plus coloured runs, first through
 * TextMarkup.Parse and then through the Text component that exposes the result. Tags that don't
 * parse, such as an unknown colour or a close without an open, must stay in the text as written.
 */
using System.Text;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class TextMarkupTests
{
    // Runs are written "text:colour" with "-" for the text's own colour.
    [Theory]
    [InlineData("plain", "plain", "plain:-")]
    [InlineData("12<color=green> + 3</color>", "12 + 3", "12:-| + 3:#008000FF")]
    [InlineData("<color=#FF0000>a<color=#0000FF80>b</color>c</color>d", "abcd", "a:#FF0000FF|b:#0000FF80|c:#FF0000FF|d:-")]
    [InlineData("<b>bold</b> <color=RED>x</color>", "<b>bold</b> x", "<b>bold</b> :-|x:#FF0000FF")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>", "<color=nocolour>x</color>:-")]
    [InlineData("a</color>b", "a</color>b", "a</color>b:-")]
    [InlineData("<color=\"yellow\">x", "x", "x:#FFFF00FF")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", "1 < 2 > 0:-")]
    [InlineData("", "", "")]
    public void Markup_parses_into_plain_text_and_coloured_runs(string content, string plain, string runs)
    {
        var sb = new StringBuilder();
        var list = new List<TextRun>();
        // Run positions index the stripped text, not the content: in the green case the second run
        // starts at 2 and is 4 long. A closing tag returns to the enclosing colour, and an
        // unclosed one lasts to the end.
        TextMarkup.Parse(content, sb, list);

        Assert.Equal(plain, sb.ToString());
        var described = new List<string>();
        foreach (var run in list)
            described.Add(sb.ToString(run.Start, run.Length) + ":" + (run.Color is { } c ? c.ToHex() : "-"));
        Assert.Equal(runs, string.Join("|", described));
    }

    [Fact]
    public void A_text_reparses_when_its_content_changes()
    {
        var text = new SceneObject().AddComponent<Text>();
        text.Content = "<color=red>5</color>";
        Assert.Equal("5", text.PlainText);
        Assert.Equal(Color.Red, text.Runs[0].Color);
        text.Content = "6";
        Assert.Equal("6", text.PlainText);
        // The red run of the first content must not survive the change.
        Assert.Null(text.Runs[0].Color);
    }
}
