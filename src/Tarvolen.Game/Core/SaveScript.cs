using System.Text;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Core;

/// <summary>
/// The scene's save owner: reads the save file when created, writes the whole record back when
/// asked. <see cref="oll"/> is set up with the new-game record and replaced by what the file holds.
/// </summary>
public sealed class SaveScript : Component
{
    public ObjToSave oll = new();

    // Null in a world that keeps no files.
    private string? path;

    protected override void OnCreate()
    {
        path = World.Paths.FilePath(SaveFile.FileName);
        Load();
    }

    private void Load()
    {
        var content = ProgramRun.Content;
        Func<int, bool>? isItem = content == null ? null : id => content.Item(id) != null;
        if (path != null)
        {
            oll = SaveFile.LoadOrKeepAside(path, oll, World.Log, isItem);
        }
        else
        {
            var repairs = SaveValidator.Validate(oll, oll.Clone(), isItem);
            if (repairs.Any) World.Log.Info($"New-game record completed: {SaveRepairs.Summary([.. repairs.Lost, .. repairs.Filled])}.");
        }
    }

    public void Save()
    {
        if (path == null) return;
        AtomicFile.WriteAllText(path, SaveFile.Encode(oll));
    }

    public void GoodleSave() => GPGmanager.WriteSaveData(Encoding.UTF8.GetBytes(SaveTextWriter.Write(oll)));

    public void Delite()
    {
        World.Settings.DeleteAll();
        if (path != null && File.Exists(path)) File.Delete(path);
    }
}
