using Tarvolen.Platform;

namespace Tarvolen.Services;

/// <summary>
/// The folders offered as the cloud folder: off, a "Tarvolen" folder inside each sync tool's
/// folder found in the home folder, and the folder in use if it is none of those.
/// </summary>
public static class CloudFolderChoices
{
    public static readonly string[] SyncFolders = ["Dropbox", "Nextcloud", "ownCloud", "Sync", "OneDrive", "Google Drive", "pCloudDrive", "MEGA"];

    public static List<string?> For(World world)
    {
        var choices = new List<string?> { null };
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
        {
            foreach (var name in SyncFolders)
            {
                var folder = Path.Combine(home, name);
                if (Directory.Exists(folder)) choices.Add(Path.Combine(folder, "Tarvolen"));
            }
        }
        if (CloudFolder.Current(world) is { } current && !choices.Contains(current)) choices.Add(current);
        return choices;
    }
}
