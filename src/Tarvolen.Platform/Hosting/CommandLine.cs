/*
 * Turns the argument list into a CommandLineOptions. The constructor registers the engine's
 * options, the game adds its own before calling Read, and both parsing and the help text work from
 * that one list. Read checks the form of each argument and collects raw text by option name; Build
 * then converts numbers and sizes and refuses combinations that cannot work together.
 */
using System.Globalization;
using System.Text;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// The executable's command line. The engine's options are built in; the game adds its own with
/// <see cref="AddOption"/> and finds their values in <see cref="CommandLineOptions.GameOptions"/>.
/// Bad input throws <see cref="UsageException"/> with a one-line message.
/// </summary>
public sealed class CommandLine
{
    public const string HeadlessOption = "--headless";
    public const string FramesOption = "--frames";
    public const string FpsOption = "--fps";
    public const string DataDirOption = "--data-dir";
    public const string SeedOption = "--seed";
    public const string ScenarioOption = "--scenario";
    public const string ScreenshotOption = "--screenshot";
    public const string VerboseOption = "--verbose";
    public const string WindowOption = "--window";
    public const string HelpOption = "--help";

    private readonly List<CommandOption> _options = new();
    /// <summary>
    /// Index in _options where the game's options begin, taken once the constructor has added the
    /// engine's.
    /// </summary>
    private readonly int _builtInCount;

    public CommandLine()
    {
        AddOption(HeadlessOption, null, "run without a window (fixed 1/60 s frames)");
        AddOption(FramesOption, "N", "stop after N frames");
        AddOption(FpsOption, "N", "hold the window to N frames a second (default 60; 0: uncapped, no vsync)");
        AddOption(DataDirOption, "DIR", "keep settings, saves and the log in DIR");
        AddOption(SeedOption, "N", "fixed random seed, so a run replays exactly");
        AddOption(ScenarioOption, "FILE", "play the steps of a scenario file, then stop");
        AddOption(ScreenshotOption, "FILE", "save a PNG of the window after the run (window only)");
        AddOption(WindowOption, "WxH", "run at W by H pixels, windowed; this run stores no window size or mode");
        AddOption(VerboseOption, null, "echo the game log to the console");
        AddOption(HelpOption, null, "show this help");
        _builtInCount = _options.Count;
    }

    public IReadOnlyList<CommandOption> Options => _options;

    /// <summary>
    /// Read accepts only arguments that start with two dashes, so a name without them could never
    /// be matched. A name already taken, by the engine or the game, throws.
    /// </summary>
    public void AddOption(string name, string? valueName, string description)
    {
        if (Find(name) != null) throw new ArgumentException($"Option {name} is already defined.", nameof(name));
        _options.Add(new CommandOption(name, valueName, description));
    }

    /// <summary>Parses the engine's options only.</summary>
    public static CommandLineOptions Parse(string[] args) => new CommandLine().Read(args);

    public CommandLineOptions Read(IReadOnlyList<string> args)
    {
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Rewritten before the prefix check below, which would otherwise refuse the single
            // dash.
            if (arg == "-h") arg = HelpOption;
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"unexpected argument {Shown(arg)} (options start with --; see --help)");

            string? inlineValue = null;
            // Splits at the first equals sign only, so --data-dir=a=b gives the value a=b.
            var eq = arg.IndexOf('=');
            if (eq > 0)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            var option = Find(arg) ?? throw new UsageException($"unknown option {Shown(arg)} (see --help)");
            // Tested on the option's name after any inline value is cut off, so --seed 1 --seed=2
            // is refused as well.
            if (given.ContainsKey(option.Name)) throw new UsageException($"{option.Name} is given twice");

            string value;
            if (!option.TakesValue)
            {
                if (inlineValue != null) throw new UsageException($"{option.Name} takes no value");
                // A flag carries no information beyond its key; Build asks only whether the key is
                // present.
                value = "";
            }
            else if (inlineValue != null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Takes the next argument and steps past it, so the loop does not read it as an
                // option. A value with one leading dash is accepted, as in --seed -5; one starting
                // with two dashes has to be written with an equals sign.
                value = args[++i];
            }
            else
            {
                throw new UsageException($"{option.Name} needs a value: {option.Name} {option.ValueName}");
            }
            // Catches --frames= as well as an empty argument following the option.
            if (option.TakesValue && value.Length == 0)
                throw new UsageException($"{option.Name} needs a value: {option.Name} {option.ValueName}");
            given[option.Name] = value;
        }
        return Build(given);
    }

    public string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine("Usage: tarvolen [options]");
        text.AppendLine();
        text.AppendLine("With no options the game opens in a window.");
        text.AppendLine();
        var width = 0;
        // Measures all labels first, so that the descriptions line up in one column, two spaces
        // after the longest label.
        foreach (var o in _options) width = Math.Max(width, Label(o).Length);
        for (var i = 0; i < _options.Count; i++)
        {
            // Reached only when the game has added options; otherwise the loop ends before this
            // index and no heading is printed.
            if (i == _builtInCount) text.AppendLine().AppendLine("Game options:");
            text.Append("  ").Append(Label(_options[i]).PadRight(width + 2)).AppendLine(_options[i].Description);
        }
        text.AppendLine();
        text.AppendLine("Exit codes: 0 ok, 1 scenario failure or game error, 2 bad command line or input.");
        return text.ToString();
    }

    /// <summary>A value as an error message quotes it: cut and escaped as scenario lines are, in single quotes.</summary>
    public static string Shown(string value, int max = ScenarioText.LineLength) => $"'{ScenarioText.Shorten(value, max)}'";

    private static string Label(CommandOption o) => o.TakesValue ? $"{o.Name} {o.ValueName}" : o.Name;

    /// <summary>
    /// Exact, case-sensitive match; null means the name is free to AddOption and unknown to Read.
    /// </summary>
    private CommandOption? Find(string name)
    {
        foreach (var o in _options)
            if (o.Name == name) return o;
        return null;
    }

    private static CommandLineOptions Build(Dictionary<string, string> given)
    {
        var help = given.ContainsKey(HelpOption);
        var headless = given.ContainsKey(HeadlessOption);
        var frames = Number(given, FramesOption, min: 1);
        var scenario = given.GetValueOrDefault(ScenarioOption);
        var screenshot = given.GetValueOrDefault(ScreenshotOption);

        // A request for help skips the combination checks, so --headless --help is accepted.
        // Malformed numbers and window sizes still throw, because they are converted either way.
        if (!help)
        {
            if (headless && screenshot != null)
                throw new UsageException("--screenshot needs the window; it cannot be used with --headless");
            if (frames != null && scenario != null)
                throw new UsageException("--frames and --scenario cannot be combined: a scenario decides how long it runs");
            if (headless && frames == null && scenario == null)
                throw new UsageException("--headless needs --frames N or --scenario FILE, or it would run forever");
        }

        var game = new Dictionary<string, string>(StringComparer.Ordinal);
        // Values of game options are passed on as raw text; checking them is left to the game.
        foreach (var (name, value) in given)
            if (!IsBuiltIn(name)) game[name] = value;

        return new CommandLineOptions
        {
            Help = help,
            Headless = headless,
            Frames = frames,
            Fps = Number(given, FpsOption, min: 0),
            DataDir = given.GetValueOrDefault(DataDirOption),
            Seed = Number(given, SeedOption, min: int.MinValue),
            Scenario = scenario,
            Screenshot = screenshot,
            Verbose = given.ContainsKey(VerboseOption),
            WindowSize = WindowSize(given),
            GameOptions = game,
        };
    }

    /// <summary>
    /// Has to name the same options as the constructor adds: one left out here would also turn up
    /// in GameOptions.
    /// </summary>
    private static bool IsBuiltIn(string name) => name is HeadlessOption or FramesOption or FpsOption or DataDirOption or SeedOption
        or ScenarioOption or ScreenshotOption or VerboseOption or HelpOption or WindowOption;

    private static System.Numerics.Vector2? WindowSize(Dictionary<string, string> given)
    {
        if (!given.TryGetValue(WindowOption, out var text)) return null;
        // 1920x1080 splits into 1920 and 1080. A lone 1920 gives one part and 1x2x3 gives three,
        // and both end in the exception below.
        var parts = text.Split('x');
        var min = WindowState.MinimumSize;
        // NumberStyles.None admits digits only, so signs and spaces are refused. Both sides must
        // lie between the window's minimum size and 16384.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= min.X && h >= min.Y && w <= 16384 && h <= 16384)
        {
            return new System.Numerics.Vector2(w, h);
        }
        throw new UsageException($"{WindowOption} needs a size such as 1920x1080 (at least {min.X}x{min.Y}), not {Shown(text)}");
    }

    /// <summary>
    /// Returns null when the option is absent, which callers can tell apart from a given 0. Passing
    /// int.MinValue as min means no lower limit, and the error message then mentions none.
    /// </summary>
    private static int? Number(Dictionary<string, string> given, string name, int min)
    {
        if (!given.TryGetValue(name, out var text)) return null;
        // Text that is no integer, a number too large for an int and one below min all fail alike:
        // --frames 0 is refused with a min of 1, while --fps 0 passes with a min of 0.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
        {
            var what = min == int.MinValue ? "a whole number" : $"a whole number of at least {min}";
            throw new UsageException($"{name} needs {what}, not {Shown(text)}");
        }
        return n;
    }
}
