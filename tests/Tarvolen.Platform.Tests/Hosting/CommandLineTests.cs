/*
 * Pins how command-line arguments become options, which input is refused with a UsageException,
 * and what its message says. Engine options go through the static Parse. A game's own options need
 * an instance: AddOption registers each one first, then Read takes the arguments and Usage lists
 * them.
 */
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Every_engine_option_lands_in_its_property()
    {
        // Both ways of giving a value are covered, as the next argument and after an equals sign,
        // the latter with a negative number.
        var o = CommandLine.Parse(new[]
        {
            "--headless", "--frames", "600", "--data-dir", "/tmp/d", "--seed=-7", "--verbose", "--fps", "0", "--window", "2560x1080",
        });
        Assert.Equal(new System.Numerics.Vector2(2560, 1080), o.WindowSize);
        // Zero is a valid rate and differs from null, which below means that the option was not
        // given.
        Assert.Equal(0, o.Fps);
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Verbose);
        Assert.False(o.Help);
        Assert.Empty(o.GameOptions);

        var window = CommandLine.Parse(new[] { "--scenario", "s.txt", "--screenshot", "out/a.png" });
        Assert.Equal(("s.txt", "out/a.png"), (window.Scenario, window.Screenshot));
        Assert.False(window.Headless);
        Assert.Null(window.Fps);
        Assert.Null(window.WindowSize);
    }

    /// <summary>
    /// Each row holds the start of the message, then the arguments. A following "--verbose" is not
    /// taken as the value of --data-dir, while "-1" is taken as the value of --fps and then refused
    /// for its range.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--verbose")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--headless", "--frames", "ten")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--headless", "--frames", "0")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--fps needs a whole number of at least 0, not '-1'", "--fps", "-1")]
    [InlineData("--screenshot needs the window", "--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--headless needs --frames N or --scenario FILE", "--headless")]
    [InlineData("--frames and --scenario cannot be combined", "--frames", "5", "--scenario", "s.txt")]
    [InlineData("--verbose is given twice", "--verbose", "--verbose")]
    [InlineData("--verbose takes no value", "--verbose=yes")]
    [InlineData("--window needs a size such as 1920x1080 (at least 320x180), not '1920'", "--window", "1920")]
    [InlineData("--window needs a size such as 1920x1080 (at least 320x180), not '100x100'", "--window", "100x100")]
    [InlineData("--window needs a size such as 1920x1080 (at least 320x180), not '-800x600'", "--window=-800x600")]
    public void Bad_input_is_a_one_line_usage_error_naming_the_problem(string message, params string[] args)
    {
        var ex = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // Only the start is compared, so the message may go on after it, but still on the same
        // line.
        Assert.StartsWith(message, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>
    /// Each control character becomes \x and two hex digits, so escape 1b shows as \x1b and a
    /// newline as \x0a. Printed raw, they could move the terminal's cursor or break the one-line
    /// message. Option names are escaped as well as values.
    /// </summary>
    [Theory]
    [InlineData("--seed", "1\u001b[2J\n2", "--seed needs a whole number, not '1\\x1b[2J\\x0a2'")]
    [InlineData("--frames", "\u0007\t", "--frames needs a whole number of at least 1, not '\\x07\\x09'")]
    [InlineData("--bogus\r", null, "unknown option '--bogus\\x0d'")]
    public void A_bad_value_is_quoted_with_its_control_characters_escaped(string option, string? value, string message)
    {
        // A null value marks a row where the option stands alone.
        var ex = Assert.Throws<UsageException>(() => CommandLine.Parse(value == null ? [option] : [option, value]));

        Assert.StartsWith(message, ex.Message);
        // Goes through the whole message character by character, including what follows the
        // compared start.
        Assert.DoesNotContain(ex.Message, char.IsControl);
    }

    [Fact]
    public void A_huge_bad_value_is_cut()
    {
        var huge = new string('x', 10_000_000);

        var ex = Assert.Throws<UsageException>(() => CommandLine.Parse(["--seed", huge]));

        // Ten million characters shrink to a message of at most 200; the ellipsis inside the
        // closing quote shows that the value was cut.
        Assert.InRange(ex.Message.Length, 1, 200);
        Assert.EndsWith("x…'", ex.Message);
    }

    [Fact]
    public void Help_skips_the_checks_between_options()
    {
        // --headless alone is refused for lack of --frames or --scenario; asking for help lifts
        // that check.
        Assert.True(CommandLine.Parse(new[] { "--headless", "-h" }).Help);
    }

    [Fact]
    public void Game_options_are_registered_collected_and_listed_in_the_help()
    {
        var line = new CommandLine();
        line.AddOption("--battle", "PLACE", "start in a battle at a map place");
        line.AddOption("--army", "ID,ID", "unit types taken into the battle");
        line.AddOption("--cheats", null, "open everything");

        // Game and engine options may be mixed in one call; --seed still lands in its own property
        // and is not counted in GameOptions.
        var o = line.Read(new[] { "--battle", "12", "--army=3,5", "--cheats", "--seed", "4" });

        Assert.Equal("12", o.Get("--battle"));
        Assert.Equal("3,5", o.Get("--army"));
        Assert.True(o.Has("--cheats"));
        // Get answers null for a name that was never registered.
        Assert.Null(o.Get("--hero"));
        Assert.Equal(4, o.Seed);
        Assert.Equal(3, o.GameOptions.Count);
        Assert.Contains("--battle PLACE", line.Usage());
        // Reusing an engine option's name is a mistake in the game's code, hence
        // ArgumentException; a missing value is the player's mistake, hence UsageException.
        Assert.Throws<ArgumentException>(() => line.AddOption("--seed", "N", "again"));
        Assert.Throws<UsageException>(() => line.Read(new[] { "--battle" }));
    }
}
