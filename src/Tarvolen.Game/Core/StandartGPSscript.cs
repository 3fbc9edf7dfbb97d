using System.Text;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Services;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Core;

/// <summary>The menu's cloud component: signs in whenever its scene starts, saves to the cloud and loads the cloud copy.</summary>
public sealed class StandartGPSscript : Component
{
    public const string BeforeCloudSuffix = "before-cloud";

    // Null in a world that keeps no files.
    public string? path2;

    protected override void OnCreate()
    {
        path2 = World.Paths.FilePath(SaveFile.FileName);
        GPGmanager.Initialize(false);
        SingIn();
    }

    public void SingIn()
    {
        World.Log.Info("Auth");
        GPGmanager.Auth(null, null);
    }

    /// <summary>
    /// Replaces the local save with the cloud copy and reloads the world map, but only with bytes
    /// that read as a save record; the replaced file is kept beside it.
    /// </summary>
    public void LoadGame()
    {
        GPGmanager.ReadSaveData(GPGmanager.DEFAULT_SAVE_NAME, (status, bytes) =>
        {
            if (status != CloudStatus.Success || bytes.Length == 0) return;
            Replace(bytes);
        });
    }

    /// <summary>Writes the save file, then the cloud copy, staying in the game; <paramref name="done"/> gets whether the cloud copy landed.</summary>
    public void SaveNow(Action<bool> done)
    {
        var save = StaticSinglton.Save;
        if (save == null)
        {
            done(false);
            return;
        }
        save.Save();
        GPGmanager.WriteSaveData(Encoding.UTF8.GetBytes(SaveTextWriter.Write(save.oll)), done);
    }

    private void Replace(byte[] bytes)
    {
        var world = World;
        var hex = SaveFile.EncodeBytes(bytes);
        try
        {
            SaveFile.Decode(hex, new ObjToSave());
        }
        catch (SaveFormatException e)
        {
            world.Log.Error($"Cloud copy not loaded: it is not a save ({e.Message}).");
            return;
        }
        if (path2 == null) return;
        if (File.Exists(path2))
        {
            // A copy, so a save file stands at every moment until the new one replaces it.
            var kept = AtomicFile.KeepCopy(path2, File.ReadAllBytes(path2), BeforeCloudSuffix);
            world.Log.Info($"Cloud copy loaded; the save it replaced is kept as {Path.GetFileName(kept)}.");
        }
        AtomicFile.WriteAllText(path2, hex);
        world.Scenes.LoadInBackground(0);
    }
}
