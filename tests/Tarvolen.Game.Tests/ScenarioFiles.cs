namespace Tarvolen.Game.Tests;

/// <summary>The repository's scenario files, found from wherever the test run starts.</summary>
internal static class ScenarioFiles
{
    public static string Find(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "scenarios", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("no scenarios folder above the tests", name);
    }
}
