using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Storage;

/// <summary>The persistent data folder. Null means in memory: nothing is written.</summary>
public sealed class AppPaths
{
    public const string FolderName = "tarvolen";
    public const string EnvironmentVariable = "TARVOLEN_DATA_DIR";

    public AppPaths(string? persistentData) => PersistentData = persistentData;

    public string? PersistentData { get; }

    /// <summary>The path of a file in the data folder, or null when in memory.</summary>
    public string? FilePath(string fileName) => PersistentData == null ? null : Path.Combine(PersistentData, fileName);

    /// <summary>
    /// The data folder to use: the <c>--data-dir</c> value, else <c>TARVOLEN_DATA_DIR</c>, else
    /// <c>$XDG_DATA_HOME/tarvolen</c>, else <c>~/.local/share/tarvolen</c>. The environment is passed
    /// in so that callers (and tests) decide where it comes from.
    /// </summary>
    public static string ResolveDataFolder(string? dataDirOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);

        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new UsageException($"no home folder to keep data in: pass --data-dir DIR or set {EnvironmentVariable}");
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Creates the folder if needed and checks that files can be written there.</summary>
    public static AppPaths Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = AtomicFile.TemporaryName(Path.Combine(Path.GetFullPath(folder), "write-check"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot use the data folder {CommandLine.Shown(folder, ScenarioText.PathLength)} ({CommandLine.Shown(ex.Message, ScenarioText.PathLength)})");
        }
        return new AppPaths(folder);
    }
}
