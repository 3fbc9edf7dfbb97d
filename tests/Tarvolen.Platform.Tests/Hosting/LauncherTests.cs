/*
 * Runs the launcher from arguments to exit code, with the catalogue, window, environment and text
 * streams replaced so that their use can be read afterwards. The code is 0 for a finished run or
 * for help, 1 for a failed scenario or a game error, and 2 when bad input or surroundings keep the
 * run from starting. Launch wires a launcher to the fixture's fields; tests then look at the
 * world, the fake window, the writers and the files left in the temporary folder.
 */
using System.Numerics;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Storage;
using Tarvolen.Platform.Tests.Storage;

namespace Tarvolen.Platform.Tests.Hosting;

public class LauncherTests : IDisposable
{
    private readonly TempFolder _tmp = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();
    /// <summary>
    /// Filled by the Configure callback, so it stays null when the launcher ends before it
    /// configures a world.
    /// </summary>
    private World? _world;
    private FakeWindow? _window;

    public void Dispose() => _tmp.Dispose();

    private sealed class FakeWindow : IBackend
    {
        public readonly List<string> Screenshots = new();
        public bool IsHeadless => false;
        public bool CloseRequested { get; set; }
        public Vector2 ScreenSize => new(1280, 720);
        public int Frames { get; private set; }

        public float BeginFrame(InputState input)
        {
            // Asks to close in its 90th frame, so a window run without a frame limit still ends.
            if (++Frames == 90) CloseRequested = true;
            return 1f / 60f;
        }

        public void Render(World world)
        {
        }

        public void SaveScreenshot(string path) => Screenshots.Add(path);

        public void Dispose()
        {
        }
    }

    private sealed class Crasher : Component
    {
        protected override void OnFrame()
        {
            // Waits for frame 3 so that the error comes from the running game and not from its
            // start.
            if (World.Time.Frame == 3) throw new InvalidOperationException("No fireball");
        }
    }

    private int Launch(params string[] args) => Launch(null, args);

    /// <summary>
    /// With no window factory, a FakeWindow is made and kept in _window; a given factory replaces
    /// it, for example to throw. The environment answers only the data folder variable, with
    /// "from-env", so that folder is used unless --data-dir is given.
    /// </summary>
    private int Launch(Func<IBackend>? window, params string[] args) => new Launcher
    {
        CreateCatalog = () =>
        {
            var catalog = new SceneCatalog();
            // The only object with this tag; the scenarios below count it.
            catalog.Add(0, "realm", world => world.CreateObject("Realm").Tag = "Realm");
            return catalog;
        },
        Configure = world => _world = world,
        CreateWindow = window == null ? (_, _) => _window = new FakeWindow() : (_, _) => window(),
        Environment = name => name == AppPaths.EnvironmentVariable ? _tmp.File("from-env") : null,
        Out = _out,
        Error = _error,
    }.Run(args);

    /// <summary>
    /// The name is fixed, so a second call in one test overwrites the first file.
    /// </summary>
    private string Scenario(string text)
    {
        var path = _tmp.File("s.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_headless_run_of_600_frames_exits_0_with_its_log_in_the_data_folder()
    {
        Assert.Equal(0, Launch("--headless", "--frames", "600", "--seed", "9"));
        Assert.Equal(600, _world!.Time.Frame);
        Assert.Equal(9, _world.Options.Seed);
        // A headless run is strict about errors; the window run below is not.
        Assert.True(_world.StrictErrors);
        Assert.Equal(_tmp.File("from-env"), _world.Paths.PersistentData);
        Assert.True(File.Exists(Path.Combine(_tmp.File("from-env"), Launcher.LogFileName)));
        Assert.Equal("", _error.ToString());
    }

    [Fact]
    public void An_oversized_log_is_set_aside_at_start()
    {
        var log = _tmp.File(Launcher.LogFileName);
        // One byte over the limit is enough to have the log moved.
        File.WriteAllBytes(log, new byte[Launcher.MaxLogBytes + 1]);
        Assert.Equal(0, Launch("--headless", "--frames", "1", "--data-dir", _tmp.Path));
        // The old log is kept whole under ".1", and the new one starts from nothing, hence its
        // small size.
        Assert.Equal(Launcher.MaxLogBytes + 1, new FileInfo(log + ".1").Length);
        Assert.True(new FileInfo(log).Length < 1000);
    }

    [Fact]
    public void A_start_removes_the_temporaries_an_earlier_run_left_when_it_was_killed()
    {
        var save = _tmp.File("56513849.json");
        // A temporary is named with a leading dot, the target's name, 32 hex digits and ".tmp".
        var leftover = _tmp.File(".56513849.json." + Guid.NewGuid().ToString("N") + ".tmp");
        var underWay = _tmp.File(".settings.json." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(save, "kept");
        File.WriteAllText(leftover, "torn");
        File.WriteAllText(underWay, "being written");
        // Age separates a dead run's temporary from one still being written, so only the first is
        // backdated. The save is made just as old to show that age without the temporary's name
        // removes nothing.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddDays(-1));
        File.SetLastWriteTimeUtc(save, DateTime.UtcNow.AddDays(-1));

        Assert.Equal(0, Launch("--headless", "--frames", "1", "--data-dir", _tmp.Path));

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(underWay));
        Assert.Equal("kept", File.ReadAllText(save));
        Assert.Contains(_world!.Log.Lines, l => l.Contains("Removed 1 temporary files left by earlier runs"));
    }

    [Fact]
    public void The_window_runs_until_it_closes_and_then_saves_the_screenshot()
    {
        var dataDir = _tmp.File("data");
        // The "out" folder does not exist yet; saving the picture has to create it.
        var shot = Path.Combine(_tmp.Path, "out", "shot.png");
        Assert.Equal(0, Launch("--data-dir", dataDir, "--screenshot", shot));
        // No --frames is given, so the window's own close ends the run, and the picture follows.
        Assert.Equal(90, _world!.Time.Frame);
        Assert.False(_world.StrictErrors);
        // --data-dir wins over the environment, which also names a folder here.
        Assert.Equal(dataDir, _world.Paths.PersistentData);
        Assert.Equal(new[] { shot }, _window!.Screenshots);
        Assert.True(Directory.Exists(Path.GetDirectoryName(shot)));
    }

    [Fact]
    public void A_scenario_in_the_window_takes_its_screenshots_and_reports_success()
    {
        var shot = _tmp.File("step.png");
        // All three lines count as steps, but only the first lets frames pass, hence five.
        Assert.Equal(0, Launch("--scenario", Scenario($"frames 5\nexpect tag Realm count == 1\nscreenshot {shot}\n")));
        Assert.Equal(new[] { shot }, _window!.Screenshots);
        Assert.Contains("passed (3 steps, 5 frames)", _out.ToString());
    }

    [Fact]
    public void A_failed_scenario_exits_1_with_one_line_naming_the_line()
    {
        var file = Scenario("frames 5\n\nexpect tag Realm count == 2\n");
        Assert.Equal(1, Launch("--headless", "--scenario", file));
        Assert.Equal($"tarvolen: scenario failed: {file} line 3: expect tag Realm count == 2: found 1 active objects tagged 'Realm'",
            _error.ToString().TrimEnd());
    }

    [Fact]
    public void An_unhandled_game_error_exits_1_with_one_line_and_the_details_in_the_log()
    {
        // Built by hand because its catalogue needs the Crasher; the environment puts the log
        // straight into the temporary folder.
        var launcher = new Launcher
        {
            CreateCatalog = () =>
            {
                var catalog = new SceneCatalog();
                catalog.Add(0, "realm", world => world.CreateObject("x").AddComponent<Crasher>());
                return catalog;
            },
            Environment = _ => _tmp.Path,
            Error = _error,
        };
        Assert.Equal(1, launcher.Run(new[] { "--headless", "--frames", "10" }));
        // The player sees one line without a stack trace; the trace goes to the log, checked
        // below.
        var line = Assert.Single(_error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("tarvolen: game error: InvalidOperationException: No fireball (details in ", line);
        Assert.Contains("at Tarvolen", File.ReadAllText(_tmp.File(Launcher.LogFileName)));
    }

    [Fact]
    public void Bad_input_exits_2_with_a_one_line_message()
    {
        // A plain file where a parent folder is needed, so the data folder below it cannot be
        // created.
        File.WriteAllText(_tmp.File("a-file"), "");
        // A folder with the log's name: the data folder is usable, but the log cannot be opened as
        // a file.
        Directory.CreateDirectory(Path.Combine(_tmp.File("log-blocked"), Launcher.LogFileName));
        var cases = new (string[] Args, string Message)[]
        {
            (new[] { "--bogus" }, "unknown option '--bogus'"),
            (new[] { "--headless", "--scenario", _tmp.File("missing.txt") }, "does not exist"),
            (new[] { "--headless", "--scenario", Scenario("frames 1\nwait later\n") }, "s.txt line 2: wait needs"),
            (new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(_tmp.File("a-file"), "sub") }, "cannot use the data folder"),
            (new[] { "--headless", "--frames", "1", "--data-dir", _tmp.File("log-blocked") }, "cannot open the game log"),
        };
        foreach (var (args, message) in cases)
        {
            // The cases share one writer; without clearing it, the single-line check would also
            // see earlier messages.
            _error.GetStringBuilder().Clear();
            Assert.Equal(2, Launch(args));
            var line = Assert.Single(_error.ToString().TrimEnd().Split('\n'));
            Assert.StartsWith("tarvolen: ", line);
            Assert.Contains(message, line);
        }
    }

    [Fact]
    public void A_missing_display_exits_2_with_the_window_s_hint()
    {
        // Without --headless the window factory is called, and its UsageException is reported like
        // bad arguments.
        Assert.Equal(2, Launch(() => throw new UsageException("no display; use --headless or run under Xvfb"), "--frames", "5"));
        Assert.Equal("tarvolen: no display; use --headless or run under Xvfb", _error.ToString().TrimEnd());
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        Assert.Equal(0, Launch("--help"));
        Assert.Contains("--data-dir DIR", _out.ToString());
        // Help returns before any world is configured.
        Assert.Null(_world);
    }
}
