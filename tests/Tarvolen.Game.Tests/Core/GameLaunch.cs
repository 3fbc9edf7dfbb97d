using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Core;

/// <summary>A whole headless run of the game, as the executable makes it, on a given data folder.</summary>
internal static class GameLaunch
{
    public static (int Code, string Output) Run(string dataDir, params string[] args)
    {
        var output = new StringWriter();
        var launcher = GameSetup.CreateLauncher(output: output, error: output);
        var code = launcher.Run(["--headless", "--seed", "1", "--data-dir", dataDir, .. args]);
        return (code, output.ToString());
    }

    public static string Log(string dataDir) => File.ReadAllText(Path.Combine(dataDir, Launcher.LogFileName));
}
