using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Services;

/// <summary>
/// The cloud folder: the one the player picked in the settings (key "CloudFolder"), or the one
/// <c>--cloud-dir DIR</c> gives for this run only.
/// </summary>
public static class CloudFolder
{
    public const string SettingKey = "CloudFolder";
    public const string Option = "--cloud-dir";

    private static string? s_forRun;

    public static string? ForRun => s_forRun;

    public static string? Current(World world)
    {
        if (s_forRun != null) return s_forRun;
        var stored = world.Settings.GetString(SettingKey);
        return stored.Length > 0 ? stored : null;
    }

    /// <summary>The player's pick; null or empty turns the cloud save off. It replaces the run's folder too.</summary>
    public static void Set(World world, string? folder)
    {
        s_forRun = null;
        if (string.IsNullOrEmpty(folder)) world.Settings.DeleteKey(SettingKey);
        else world.Settings.SetString(SettingKey, Path.GetFullPath(folder));
    }

    public static void AddOption(CommandLine commandLine) =>
        commandLine.AddOption(Option, "DIR", "use DIR as the cloud folder for this run (a folder a sync tool keeps in step)");

    public static void Apply(CommandLineOptions options)
    {
        if (options.Get(Option) is not { } dir) return;
        try
        {
            s_forRun = Path.GetFullPath(dir);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{Option}: '{dir}' is not a folder path ({ex.Message})");
        }
    }

    internal static void ResetRun() => s_forRun = null;
}
