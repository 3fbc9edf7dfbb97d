/*
 * Checks how AppPaths chooses the data folder, opens it and builds file paths in it. The choice is
 * tested through a lookup function over a dictionary, so the environment of the test process is
 * neither read nor changed, while opening works on a real temporary folder.
 */
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Platform.Tests.Storage;

public class AppPathsTests
{
    /// <summary>
    /// The option and the program's own variable are used as they stand, while the XDG and home
    /// folders get a subfolder. An empty variable counts as unset, and a relative XDG path is
    /// passed over in favour of home.
    /// </summary>
    [Theory]
    [InlineData("/opt/arg", "/opt/env", "/opt/xdg", "/home/me", "/opt/arg")]
    [InlineData(null, "/opt/env", "/opt/xdg", "/home/me", "/opt/env")]
    [InlineData(null, "", "/opt/xdg", "/home/me", "/opt/xdg/tarvolen")]
    [InlineData(null, null, "/opt/xdg", "/home/me", "/opt/xdg/tarvolen")]
    [InlineData(null, null, null, "/home/me", "/home/me/.local/share/tarvolen")]
    [InlineData(null, null, "relative/xdg", "/home/me", "/home/me/.local/share/tarvolen")]
    public void The_option_wins_over_the_environment_which_wins_over_xdg_then_home(
        string? option, string? env, string? xdg, string? home, string expected)
    {
        var vars = new Dictionary<string, string?>
        {
            [AppPaths.EnvironmentVariable] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        Assert.Equal(expected, AppPaths.ResolveDataFolder(option, name => vars.GetValueOrDefault(name)));
    }

    [Fact]
    public void Open_creates_missing_folders_and_reports_one_it_cannot_create()
    {
        using var tmp = new TempFolder();
        var nested = Path.Combine(tmp.Path, "a", "b");
        Assert.Equal(nested, AppPaths.Open(nested).PersistentData);
        Assert.True(Directory.Exists(nested));

        File.WriteAllText(tmp.File("plain-file"), "x");
        // A folder cannot be made beneath a plain file, whatever rights the test runs with, so
        // this fails reliably.
        var blocked = Path.Combine(tmp.File("plain-file"), "data");
        var ex = Assert.Throws<UsageException>(() => AppPaths.Open(blocked));
        Assert.Contains(blocked, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void In_memory_paths_have_no_files()
    {
        Assert.Null(new AppPaths(null).FilePath("settings.json"));
        Assert.Equal(Path.Combine("/d", "settings.json"), new AppPaths("/d").FilePath("settings.json"));
    }
}
