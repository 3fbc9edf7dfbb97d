using System.Diagnostics;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// The executable's whole run, from the command line to the exit code: parse, open the data
/// folder, build the world and the backend, then play frames or a scenario. The game plugs in
/// through the delegates, so the same run is testable headless without the executable.
/// </summary>
public sealed class Launcher
{
    public const string LogFileName = "tarvolen.log";

    /// <summary>A log past this size at start is kept as "tarvolen.log.1" and a new one begins.</summary>
    public const long MaxLogBytes = 4 << 20;

    public required Func<SceneCatalog> CreateCatalog { get; init; }

    /// <summary>Runs once on the new world before the first scene is built.</summary>
    public Action<World>? Configure { get; init; }

    /// <summary>Adds the game's own command-line options.</summary>
    public Action<CommandLine>? AddOptions { get; init; }

    /// <summary>Hands the parsed options to the game, after <see cref="Configure"/>; may throw <see cref="UsageException"/>.</summary>
    public Action<World, CommandLineOptions>? ApplyOptions { get; init; }

    /// <summary>The scene to start in for these options (scene 0 when not given).</summary>
    public Func<CommandLineOptions, int>? StartScene { get; init; }

    /// <summary>Adds the game's scenario steps and expectations.</summary>
    public Action<ScenarioRunner>? AddScenarioSteps { get; init; }

    /// <summary>Opens the window; throws <see cref="UsageException"/> (with a hint) when there is no display.</summary>
    /// <remarks>The window opens as <see cref="World.Window"/> says, after the game has read its stored size and mode.</remarks>
    public Func<CommandLineOptions, WindowState, IBackend>? CreateWindow { get; init; }

    /// <summary>Temporaries in the data folder last written before this are leftovers of earlier runs.</summary>
    public DateTime RunStartUtc { get; init; } = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;
    public TextWriter Out { get; init; } = Console.Out;
    public TextWriter Error { get; init; } = Console.Error;

    public int Run(string[] args)
    {
        var commandLine = new CommandLine();
        AddOptions?.Invoke(commandLine);

        CommandLineOptions options;
        Scenario? scenario;
        AppPaths paths;
        try
        {
            options = commandLine.Read(args);
            if (options.Help)
            {
                Out.Write(commandLine.Usage());
                return ExitCodes.Ok;
            }
            scenario = options.Scenario == null ? null : ScenarioParser.Load(options.Scenario);
            paths = AppPaths.Open(AppPaths.ResolveDataFolder(options.DataDir, Environment));
        }
        catch (UsageException ex)
        {
            return Usage(ex);
        }

        var logFile = paths.FilePath(LogFileName)!;
        KeepLogSmall(logFile);
        World world;
        try
        {
            world = new World(new WorldOptions
            {
                DataDirectory = paths.PersistentData,
                LogFile = logFile,
                Verbose = options.Verbose,
                StrictErrors = options.Headless || scenario != null,
                Scenes = CreateCatalog(),
                Seed = options.Seed,
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Usage(new UsageException($"cannot open the game log '{logFile}': {ex.Message}"));
        }

        var leftovers = AtomicFile.RemoveLeftovers(paths.PersistentData!, RunStartUtc);
        if (leftovers > 0) world.Log.Info($"Removed {leftovers} temporary files left by earlier runs.");

        IBackend? backend = null;
        try
        {
            Configure?.Invoke(world);
            ApplyOptions?.Invoke(world, options);
            if (options.WindowSize is { } size)
            {
                world.Window.OpenAt(size, fromCommandLine: true);
                world.Window.Mode = WindowMode.Windowed;
            }
            backend = options.Headless ? new HeadlessBackend(options.WindowSize) : OpenWindow(options, world);
            using var host = new GameHost(world, backend);
            backend = null;
            return Play(host, options, scenario);
        }
        catch (UsageException ex)
        {
            backend?.Dispose();
            return Usage(ex);
        }
        catch (Exception ex)
        {
            backend?.Dispose();
            world.Log.Error($"Unhandled error: {ex}");
            Error.WriteLine($"tarvolen: game error: {ex.GetType().Name}: {FirstLine(ex.Message)} (details in {logFile})");
            return ExitCodes.Failure;
        }
    }

    private int Play(GameHost host, CommandLineOptions options, Scenario? scenario)
    {
        var world = host.World;
        host.Start(StartScene?.Invoke(options) ?? 0);

        var code = ExitCodes.Ok;
        if (scenario != null)
        {
            var runner = new ScenarioRunner(host) { Progress = options.Verbose ? Out : null };
            AddScenarioSteps?.Invoke(runner);
            var result = runner.Run(scenario);
            if (result.Passed)
            {
                Out.WriteLine($"tarvolen: scenario {scenario.File} passed ({result.StepsRun} steps, {world.Time.Frame} frames)");
            }
            else
            {
                world.Log.Error($"Scenario failed: {result.Message}");
                Error.WriteLine($"tarvolen: scenario failed: {result.Message}");
                code = result.ExitCode;
            }
        }
        else
        {
            host.Run(options.Frames);
        }

        // Taken after a failed scenario too: the picture is often the quickest clue.
        if (options.Screenshot != null)
        {
            var full = Path.GetFullPath(options.Screenshot);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            host.Backend.SaveScreenshot(full);
        }
        return code;
    }

    private static void KeepLogSmall(string logFile)
    {
        try
        {
            var info = new FileInfo(logFile);
            if (info.Exists && info.Length > MaxLogBytes) File.Move(logFile, logFile + ".1", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An oversized log is no reason not to play.
        }
    }

    private IBackend OpenWindow(CommandLineOptions options, World world) =>
        CreateWindow?.Invoke(options, world.Window) ?? throw new UsageException("this build cannot open a window; use --headless");

    private int Usage(UsageException ex)
    {
        Error.WriteLine($"tarvolen: {FirstLine(ex.Message)}");
        return ExitCodes.Usage;
    }

    private static string FirstLine(string text)
    {
        var nl = text.IndexOf('\n');
        return nl < 0 ? text : text[..nl].TrimEnd('\r');
    }
}
