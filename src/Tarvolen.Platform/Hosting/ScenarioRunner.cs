/*
 * Plays a parsed scenario against a game host by scripting input, stepping frames and comparing
 * the world with what the steps expect. Run first walks the whole tree for names nobody handles,
 * then RunSteps goes through it in order, calling itself for repeat bodies, and Execute sends each
 * other step to a built-in method or a registered handler. Handlers must therefore be added before
 * Run. Steps report through StepResult, and the first failure or exception becomes the
 * ScenarioResult. Argument strings are parsed without checks, on the strength of what
 * ScenarioParser let through.
 */
using System.Globalization;
using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// Plays a scenario through a host, one step at a time between frames, in the window or headless.
/// The engine's steps are built in; the game adds its own (<c>save</c>, <c>expect save …</c>) with
/// <see cref="AddStep"/> and <see cref="AddExpectation"/>. The first unknown step, failed
/// expectation or game error ends the run with a message naming the file and line (and, inside a
/// <c>repeat</c>, the round).
/// </summary>
public sealed class ScenarioRunner
{
    /// <summary>How long <c>scene N</c> waits for the scene, in seconds of frame time.</summary>
    public const float SceneTimeout = 60f;

    /// <summary>
    /// A new built-in step needs its name here and a case in Execute. RunSteps handles repeat
    /// itself, and end is used up by the parser, so neither has a case there.
    /// </summary>
    private static readonly string[] BuiltInSteps = { "wait", "frames", "click", "key", "point", "tap", "expect", "scene", "screenshot", "repeat", "end", "until" };
    private static readonly string[] BuiltInExpectations = { "tag", "scene", "log" };

    /// <summary>
    /// Ordinal keys make added names case-sensitive, like the built-in ones.
    /// </summary>
    private readonly Dictionary<string, ScenarioStepHandler> _steps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenarioStepHandler> _expectations = new(StringComparer.Ordinal);

    public ScenarioRunner(GameHost host) => Host = host;

    public GameHost Host { get; }
    public World World => Host.World;

    /// <summary>Where each step is echoed as it starts (the console with --verbose); null for quiet.</summary>
    public TextWriter? Progress { get; set; }

    /// <summary>True once the window has closed or the game has quit: no further frames run.</summary>
    public bool Ended => Host.Backend.CloseRequested || World.QuitRequested;

    public void AddStep(string name, ScenarioStepHandler handler)
    {
        // Execute tries the built-in names first, so a handler under one of them would never be
        // called.
        if (Array.IndexOf(BuiltInSteps, name) >= 0) throw new ArgumentException($"'{name}' is a built-in step.", nameof(name));
        // Add throws when the name is already registered, so a second handler cannot silently
        // replace the first.
        _steps.Add(name, handler);
    }

    /// <summary>Adds <c>expect KIND …</c>; the handler gets the words after the kind.</summary>
    public void AddExpectation(string kind, ScenarioStepHandler handler)
    {
        // Expect looks at the added kinds first, so without this check a handler could take over
        // tag, scene or log.
        if (Array.IndexOf(BuiltInExpectations, kind) >= 0) throw new ArgumentException($"'{kind}' is a built-in expectation.", nameof(kind));
        _expectations.Add(kind, handler);
    }

    public ScenarioResult Run(Scenario scenario)
    {
        // A typo at the bottom of a long scenario should not cost the whole run to find.
        var unknown = FirstUnknown(scenario.Steps, out var at);
        // Nothing has been played yet, so the count is 0. FirstUnknown sets at whenever it returns
        // a message.
        if (unknown != null) return ScenarioResult.Fail(at!, unknown, 0);

        // Counters and repeat positions belong to one run, so a later Run starts from zero.
        var run = new RunState();
        return RunSteps(scenario.Steps, run) ?? ScenarioResult.Pass(run.StepsRun);
    }

    private sealed class RunState
    {
        /// <summary>
        /// A repeat line does not count itself: three rounds of two steps add 6. A step that
        /// returns a failure counts, one that throws does not.
        /// </summary>
        public int StepsRun;
        /// <summary>
        /// The outermost repeat comes first, and the last entry is the one now playing.
        /// </summary>
        public readonly List<(ScenarioStep Repeat, int Round, int Rounds)> Repeats = new();

        public string Rounds()
        {
            if (Repeats.Count == 0) return "";
            var parts = new string[Repeats.Count];
            for (var i = 0; i < parts.Length; i++)
            {
                var (repeat, round, rounds) = Repeats[i];
                parts[i] = $"round {round} of {rounds} of the repeat at line {repeat.Line}";
            }
            return " (" + string.Join(", ", parts) + ")";
        }
    }

    /// <summary>
    /// Returns null when the steps all passed, otherwise the first failure, which each enclosing
    /// repeat hands straight up.
    /// </summary>
    private ScenarioResult? RunSteps(IReadOnlyList<ScenarioStep> steps, RunState run)
    {
        foreach (var step in steps)
        {
            if (step.Name == "repeat")
            {
                var rounds = int.Parse(step.Args[0], CultureInfo.InvariantCulture);
                for (var round = 1; round <= rounds; round++)
                {
                    run.Repeats.Add((step, round, rounds));
                    var failed = RunSteps(step.Body, run);
                    // A failure has already put the rounds into its message by now, so the entry
                    // can go before the result is looked at.
                    run.Repeats.RemoveAt(run.Repeats.Count - 1);
                    if (failed != null) return failed;
                }
                continue;
            }
            // The check comes before a step, not after it, so a scenario whose last step quits the
            // game can still pass.
            if (Ended) return ScenarioResult.Fail(step, "the game had ended before this step", run.StepsRun, run.Rounds());
            Progress?.WriteLine(step.ToString());
            StepResult result;
            try
            {
                result = Execute(step);
            }
            catch (Exception ex)
            {
                // The log gets the whole exception with its stack trace, while the result has room
                // for the type and the first line of the message.
                World.Log.Error($"{step.Where}: {ex}");
                return ScenarioResult.Fail(step, $"game error: {ex.GetType().Name}: {FirstLine(ex.Message)}", run.StepsRun, run.Rounds());
            }
            run.StepsRun++;
            if (!result.Ok) return ScenarioResult.Fail(step, result.Failure!, run.StepsRun, run.Rounds());
        }
        return null;
    }

    /// <summary>
    /// Stops early without an error if the game ends. The next step then reports it.
    /// </summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Ended; i++) Host.Step();
    }

    /// <summary>Runs frames until this much frame time has passed, scaled or not, so a frozen game still moves on.</summary>
    public void RunSeconds(float seconds)
    {
        // The small allowance keeps rounding in the summed frame times from costing an extra
        // frame: a wait of 1 s ends at 0.9999999. A wait of 0 runs no frame.
        var end = World.Time.RealTime + seconds - 1e-6;
        while (World.Time.RealTime < end && !Ended) Host.Step();
    }

    /// <summary>
    /// Searches in file order, going into repeat bodies, and sets at to the step with the unknown
    /// name, or to null when there is none.
    /// </summary>
    private string? FirstUnknown(IReadOnlyList<ScenarioStep> steps, out ScenarioStep? at)
    {
        foreach (var step in steps)
        {
            at = step;
            // An until is judged by its expectation, since its own name is built in. Inside a
            // repeat, the inner call moves at to the nested step.
            var unknown = step.Name == "repeat" ? FirstUnknown(step.Body, out at) : Unknown(step.Condition ?? step);
            if (unknown != null) return unknown;
        }
        at = null;
        return null;
    }

    private string? Unknown(ScenarioStep step)
    {
        if (step.Name != "expect")
        {
            return Array.IndexOf(BuiltInSteps, step.Name) >= 0 || _steps.ContainsKey(step.Name)
                ? null
                : $"unknown step '{ScenarioText.Shorten(step.Name)}'";
        }
        var kind = step.Args[0];
        // These are the same three sources that Expect can answer from. A kind accepted here
        // without a branch there would be taken for an object path.
        if (Array.IndexOf(BuiltInExpectations, kind) >= 0 || _expectations.ContainsKey(kind) || ScenarioParser.IsPathExpectation(step.Args))
            return null;
        return $"unknown expectation '{ScenarioText.Shorten(kind)}' (expect PATH active|inactive|interactable|text, tag, scene, log{ExtraKinds()})";
    }

    /// <summary>
    /// Each name brings its own leading comma, so the result fits after "log" and is empty when the
    /// game added none.
    /// </summary>
    private string ExtraKinds()
    {
        var text = "";
        foreach (var kind in _expectations.Keys) text += ", " + kind;
        return text;
    }

    private StepResult Execute(ScenarioStep step)
    {
        var a = step.Args;
        switch (step.Name)
        {
            case "wait":
                RunSeconds(Float(a[0]));
                return StepResult.Pass;
            case "frames":
                RunFrames(int.Parse(a[0], CultureInfo.InvariantCulture));
                return StepResult.Pass;
            case "click":
                return Click(a[0]);
            case "key":
                // The parser has already accepted this key name, so the result is not checked.
                ScenarioParser.TryKey(a[0], out var key);
                Host.Script.Tap(key);
                Drain();
                return StepResult.Pass;
            case "point":
                return Point(Float(a[0]), Float(a[1]));
            case "tap":
                // Clicks where the pointer is now, for example where an earlier point step left
                // it.
                Host.Script.Click(World.Input.PointerPosition);
                Drain();
                return StepResult.Pass;
            case "scene":
                return WaitForScene(int.Parse(a[0], CultureInfo.InvariantCulture));
            case "screenshot":
                return Screenshot(a[0]);
            case "expect":
                return Expect(step);
            case "until":
                return Until(step);
            default:
                // The lookup cannot miss in a normal run, because Run refuses unknown names before
                // the first step.
                return _steps[step.Name](step, a);
        }
    }

    /// <summary>
    /// Looks at the world as it stands and runs no frames itself, which lets Until ask again after
    /// each frame.
    /// </summary>
    private StepResult Expect(ScenarioStep step)
    {
        var a = step.Args;
        if (_expectations.TryGetValue(a[0], out var handler)) return handler(step, Tail(a));
        switch (a[0])
        {
            case "tag":
                {
                    CompareOps.TryParse(a[3], out var op);
                    var want = int.Parse(a[4], CultureInfo.InvariantCulture);
                    var count = World.Objects.CountWithTag(a[1]);
                    return op.Holds(count, want) ? StepResult.Pass : StepResult.Fail($"found {count} active objects tagged '{a[1]}'");
                }
            case "scene":
                {
                    var want = int.Parse(a[1], CultureInfo.InvariantCulture);
                    var now = World.Scenes.CurrentIndex;
                    return now == want ? StepResult.Pass : StepResult.Fail($"the current scene is {now}");
                }
            case "log":
                return World.Log.Contains(a[1]) ? StepResult.Pass : StepResult.Fail($"no line of the game log contains \"{a[1]}\"");
        }

        // Inactive objects are included so that a hidden object and a missing one give different
        // messages. A missing object fails "inactive" too.
        var obj = World.Objects.FindPath(a[0], includeInactive: true);
        if (obj == null) return StepResult.Fail($"no object at '{a[0]}'");
        switch (a[1])
        {
            case "active":
                return obj.ActiveInHierarchy ? StepResult.Pass : StepResult.Fail($"'{a[0]}' is inactive");
            case "inactive":
                return obj.ActiveInHierarchy ? StepResult.Fail($"'{a[0]}' is active") : StepResult.Pass;
            case "interactable":
                if (!obj.ActiveInHierarchy) return StepResult.Fail($"'{a[0]}' is inactive");
                return World.Ui.IsInteractable(obj) ? StepResult.Pass : StepResult.Fail($"'{a[0]}' is not interactable");
            default:
                // Text is the one path word left. It must match exactly, including case and
                // spaces.
                var text = World.Ui.GetText(obj);
                if (text == null) return StepResult.Fail($"'{a[0]}' shows no text");
                return text == a[2] ? StepResult.Pass : StepResult.Fail($"the text is \"{text}\"");
        }
    }

    private StepResult Until(ScenarioStep step)
    {
        var seconds = Float(step.Args[^1]);
        var end = World.Time.RealTime + seconds - 1e-6;
        while (true)
        {
            // Checking before the clock means an expectation that already holds passes without a
            // frame, and the state after the last frame still counts. With frames of 0.1 s,
            // "within 0.5" gives up to six checks over five frames.
            var found = Expect(step.Condition!);
            if (found.Ok) return found;
            if (World.Time.RealTime >= end)
                return StepResult.Fail($"not within {FloatText.Of(seconds)} s; last found: {found.Failure}");
            if (Ended) return StepResult.Fail($"the game ended first; last found: {found.Failure}");
            Host.Step();
        }
    }

    private StepResult Click(string path)
    {
        // Finding inactive objects as well lets the message say whether the path is wrong or the
        // element is just hidden.
        var obj = World.Objects.FindPath(path, includeInactive: true);
        if (obj == null) return StepResult.Fail($"no UI element at '{path}'");
        if (!obj.ActiveInHierarchy) return StepResult.Fail($"'{path}' is inactive");
        if (!World.Ui.TryGetScreenCenter(obj, out var centre)) return StepResult.Fail($"'{path}' has no place on the screen");
        Host.Script.Click(centre);
        Drain();
        return StepResult.Pass;
    }

    private StepResult Point(float x, float z)
    {
        var camera = World.Rendering.MainCamera;
        if (camera == null) return StepResult.Fail("there is no main camera");
        // Height 0 is taken as the ground, so the step gives just X and Z.
        var screen = camera.WorldToScreenPoint(new Vector3(x, 0f, z), World.ScreenSize);
        // Written as a negated comparison so that a NaN depth is refused too; Z <= 0 would let it
        // through.
        if (!(screen.Z > 0f) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
            return StepResult.Fail("that ground point is behind the main camera");
        Host.Script.MovePointer(new Vector2(screen.X, screen.Y));
        Drain();
        return StepResult.Pass;
    }

    /// <summary>
    /// Waits for the game to get there and does not load anything itself. If the scene is already
    /// current and loaded, no frame runs.
    /// </summary>
    private StepResult WaitForScene(int index)
    {
        var scenes = World.Scenes;
        // A number missing from the catalog fails at once instead of after the full timeout.
        if (!scenes.Catalog.Contains(index)) return StepResult.Fail($"there is no scene {index}");
        var end = World.Time.RealTime + SceneTimeout;
        // The index alone is not enough: the step also waits for loading to finish, so the steps
        // after it meet a loaded scene.
        while (scenes.CurrentIndex != index || scenes.IsLoading)
        {
            if (World.Time.RealTime >= end) return StepResult.Fail($"after {FloatText.Of(SceneTimeout)} s the current scene is still {scenes.CurrentIndex}");
            if (Ended) return StepResult.Fail($"the game ended in scene {scenes.CurrentIndex}");
            Host.Step();
        }
        return StepResult.Pass;
    }

    private StepResult Screenshot(string file)
    {
        // Passing without a picture lets the same scenario run with or without a window.
        if (Host.Backend.IsHeadless)
        {
            World.Log.Info($"Screenshot {file} skipped: no window.");
            return StepResult.Pass;
        }
        // A relative name is resolved against the current directory. Errors from here on reach
        // RunSteps as exceptions and fail the step.
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Host.Backend.SaveScreenshot(full);
        return StepResult.Pass;
    }

    // One scripted change lands per frame; run until the script has played out.
    private void Drain()
    {
        while (Host.Script.HasPending && !Ended) Host.Step();
    }

    /// <summary>
    /// Uses the same number style and culture as ScenarioParser.TryFloat, so what passed there
    /// parses here to the same value.
    /// </summary>
    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Drops the kind: save, coins, 5 becomes coins, 5. It needs at least one word, since an empty
    /// list would ask for an array of length -1.
    /// </summary>
    private static string[] Tail(IReadOnlyList<string> args)
    {
        var tail = new string[args.Count - 1];
        for (var i = 1; i < args.Count; i++) tail[i - 1] = args[i];
        return tail;
    }

    /// <summary>
    /// Keeps the result on one line; "\r" is trimmed as well, so "a\r\nb" gives "a".
    /// </summary>
    private static string FirstLine(string text)
    {
        var nl = text.IndexOf('\n');
        return nl < 0 ? text : text[..nl].TrimEnd('\r');
    }
}
