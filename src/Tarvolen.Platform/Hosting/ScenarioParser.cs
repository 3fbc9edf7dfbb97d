/*
 * Turns scenario text into a tree of steps, or throws a UsageException naming the file, line and
 * problem. Load reads the file and hands its text to Parse, which cuts each line into words with
 * Split and then builds block steps itself or passes plain ones to Check. ScenarioRunner later
 * parses the same argument strings again without checking them, so the tests here are what keep
 * its parsing and indexing from failing. The Try helpers and IsPathExpectation are internal
 * because the rules must match on both sides.
 */
using System.Globalization;
using System.Text;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// Reads a scenario file: one step per line, blank lines and lines starting with '#' skipped, words
/// split on spaces, "double quotes" around a word with spaces (\" and \\ inside). <c>repeat N</c>
/// opens a block that <c>end</c> closes (blocks nest); <c>until EXPECTATION within S</c> takes the
/// words of an <c>expect</c> step. The engine's steps are checked here, so a bad line stops the run
/// before the first frame; names the parser does not know are left for the runner, where the game
/// may have added them.
/// </summary>
public static class ScenarioParser
{
    public static Scenario Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions derive from IOException, so this filter has to come before the
            // broader one for a missing file to get its own message.
            throw new UsageException($"scenario file '{ScenarioText.Shorten(path, ScenarioText.PathLength)}' does not exist");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // ArgumentException covers a path the file system calls refuse outright, such as an
            // empty one.
            throw new UsageException($"cannot read scenario file '{ScenarioText.Shorten(path, ScenarioText.PathLength)}': {ex.Message}");
        }
        return Parse(path, text);
    }

    public static Scenario Parse(string file, string text)
    {
        var steps = new List<ScenarioStep>();
        // Each open repeat is kept with the list that was being filled when it began, so its end
        // can go back to that list.
        var open = new Stack<(ScenarioStep Repeat, List<ScenarioStep> Outer)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also removes the '\r' that splitting on '\n' leaves on files with Windows line
            // endings.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var words = Split(line, out var problem);
            if (problem != null) throw Bad(file, i + 1, problem, line);
            // The trimmed line is not empty and Split reported no problem, so there is at least
            // one word, though a line of just "" makes it an empty name.
            var name = words[0];
            var args = words.GetRange(1, words.Count - 1);
            switch (name)
            {
                case "repeat":
                    {
                        if (args.Count != 1 || !TryInt(args[0], out var n) || n < 1)
                            throw Bad(file, i + 1, "repeat needs a whole number of rounds, at least 1", line);
                        var body = new List<ScenarioStep>();
                        // The step shares this list instead of copying it, so lines added to body
                        // after this point still show up in Body.
                        var repeat = new ScenarioStep(file, i + 1, line, name, args) { Body = body };
                        steps.Add(repeat);
                        open.Push((repeat, steps));
                        steps = body;
                        continue;
                    }
                case "end":
                    if (args.Count != 0) throw Bad(file, i + 1, "end takes no arguments", line);
                    if (open.Count == 0) throw Bad(file, i + 1, "end without a repeat to close", line);
                    // Filling resumes in the outer list, just after the repeat that was added to
                    // it when the block opened.
                    steps = open.Pop().Outer;
                    continue;
                case "until":
                    steps.Add(Until(file, i + 1, line, args));
                    continue;
            }
            var step = new ScenarioStep(file, i + 1, line, name, args);
            problem = Check(step);
            if (problem != null) throw Bad(file, i + 1, problem, line);
            steps.Add(step);
        }
        if (open.Count > 0)
        {
            // With several blocks open, the innermost one is reported, at the line of its repeat
            // and not at the end of the file.
            var unclosed = open.Peek().Repeat;
            throw Bad(file, unclosed.Line, "repeat without an end", unclosed.Text);
        }
        // No block is open here, so steps is the outermost list again.
        return new Scenario(file, steps);
    }

    private static ScenarioStep Until(string file, int line, string text, List<string> args)
    {
        // Counting from the end lets the expectation itself contain the word within. For "until
        // scene 2 within 5" the args are scene, 2, within, 5, and the condition gets the first
        // two.
        if (args.Count < 3 || args[^2] != "within")
            throw Bad(file, line, "expected: until EXPECTATION within S (the words of an expect step, then seconds)", text);
        if (!TryFloat(args[^1], out var seconds) || seconds <= 0)
            throw Bad(file, line, "until needs a number of seconds above 0 after within", text);
        var condition = new ScenarioStep(file, line, text, "expect", args.GetRange(0, args.Count - 2));
        var problem = CheckExpect(condition.Args);
        if (problem != null) throw Bad(file, line, problem, text);
        // The step keeps all its words, because the runner reads the seconds from the last one.
        return new ScenarioStep(file, line, text, "until", args) { Condition = condition };
    }

    private static UsageException Bad(string file, int line, string problem, string text) =>
        new($"{ScenarioText.Shorten(file, ScenarioText.PathLength)} line {line}: {problem}: {ScenarioText.Shorten(text)}");

    /// <summary>
    /// The second word decides, whatever the first one is, so callers test the built-in kinds tag,
    /// scene and log before they ask this.
    /// </summary>
    internal static bool IsPathExpectation(IReadOnlyList<string> args) =>
        args.Count >= 2 && args[1] is "active" or "inactive" or "interactable" or "text";

    /// <summary>
    /// On a problem the words returned are incomplete, so the caller must look at problem first. An
    /// empty pair of quotes gives an empty word, and a quote in the middle of an unquoted word is
    /// an ordinary character.
    /// </summary>
    private static List<string> Split(string line, out string? problem)
    {
        problem = null;
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            var word = new StringBuilder();
            if (line[i] == '"')
            {
                i++;
                var closed = false;
                while (i < line.Length)
                {
                    var c = line[i++];
                    if (c == '"')
                    {
                        closed = true;
                        break;
                    }
                    // A backslash before any other character stays as it is, so "a\b" keeps its
                    // backslash, while \" adds a quote without closing the word.
                    if (c == '\\' && i < line.Length && line[i] is '"' or '\\') c = line[i++];
                    word.Append(c);
                }
                if (!closed)
                {
                    problem = "unterminated quote";
                    return words;
                }
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) word.Append(line[i++]);
            }
            words.Add(word.ToString());
        }
        return words;
    }

    /// <summary>
    /// Returns the complaint, or null when the step is fine or its name is not checked here.
    /// </summary>
    private static string? Check(ScenarioStep step)
    {
        var a = step.Args;
        switch (step.Name)
        {
            case "wait":
                return a.Count == 1 && TryFloat(a[0], out var s) && s >= 0 ? null : "wait needs a number of seconds, at least 0";
            case "frames":
                return a.Count == 1 && TryInt(a[0], out var n) && n >= 1 ? null : "frames needs a whole number of at least 1";
            case "click":
                return a.Count == 1 ? null : "click needs one PATH";
            case "key":
                return a.Count == 1 && TryKey(a[0], out _) ? null : $"key needs one key name such as Escape, Space, A or 1";
            case "point":
                return a.Count == 2 && TryFloat(a[0], out _) && TryFloat(a[1], out _) ? null : "point needs two numbers X Z";
            case "tap":
                return a.Count == 0 ? null : "tap takes no arguments";
            case "scene":
                return a.Count == 1 && TryInt(a[0], out var sc) && sc >= 0 ? null : "scene needs a scene number";
            case "screenshot":
                return a.Count == 1 ? null : "screenshot needs one FILE";
            case "expect":
                return CheckExpect(a);
            default:
                return null;
        }
    }

    private static string? CheckExpect(IReadOnlyList<string> a)
    {
        // The runner reads the first word of each expect step without a check, so an empty one
        // must stop here.
        if (a.Count == 0) return "expect needs something to expect";
        switch (a[0])
        {
            case "tag":
                // "expect tag Enemy count >= 3" arrives as five words: tag, Enemy, count, >= and
                // 3.
                return a.Count == 5 && a[2] == "count" && CompareOps.TryParse(a[3], out _) && TryInt(a[4], out _)
                    ? null
                    : "expected: expect tag TAG count OP N (OP one of == != < <= > >=)";
            case "scene":
                return a.Count == 2 && TryInt(a[1], out _) ? null : "expected: expect scene N";
            case "log":
                return a.Count == 2 ? null : "expected: expect log \"TEXT\"";
        }
        if (!IsPathExpectation(a)) return null;
        return a[1] == "text"
            ? a.Count == 3 ? null : "expected: expect PATH text \"TEXT\""
            : a.Count == 2 ? null : $"expected: expect PATH {a[1]}";
    }

    /// <summary>
    /// Parsing can succeed with NaN or infinity, which would break waits and deadlines, so just
    /// finite values pass.
    /// </summary>
    internal static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// A sign is allowed, but spaces and thousands separators are not.
    /// </summary>
    internal static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    internal static bool TryKey(string s, out Key key)
    {
        // Digit keys are named D0 to D9 in the enum, so "1" is looked up as D1.
        if (s.Length == 1 && char.IsAsciiDigit(s[0])) s = "D" + s;
        key = Key.None;
        // Enum.TryParse also accepts plain numbers as raw values. Asking for a letter first turns
        // "12" away.
        return s.Length > 0 && char.IsAsciiLetter(s[0]) && Enum.TryParse(s, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
