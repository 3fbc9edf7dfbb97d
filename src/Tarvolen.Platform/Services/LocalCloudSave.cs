using Tarvolen.Platform.Storage;

namespace Tarvolen.Platform.Services;

/// <summary>
/// Cloud slots kept as files in a folder (a synced folder serves as a real cloud), or in memory
/// when no folder is given. The local user is always signed in.
/// </summary>
public sealed class LocalCloudSave : ICloudSave
{
    private readonly string? _folder;
    private readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);

    public LocalCloudSave(string? folder = null) => _folder = folder;

    public bool IsSignedIn => true;

    public int Writes { get; private set; }

    public void Write(string slot, byte[] data, Action<bool> done)
    {
        if (_folder == null)
        {
            _memory[slot] = (byte[])data.Clone();
        }
        else
        {
            Directory.CreateDirectory(_folder);
            AtomicFile.WriteAllBytes(SlotPath(slot), data);
        }
        Writes++;
        done(true);
    }

    public byte[]? Read(string slot)
    {
        if (_folder == null) return _memory.TryGetValue(slot, out var data) ? (byte[])data.Clone() : null;
        var path = SlotPath(slot);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private string SlotPath(string slot) => Path.Combine(_folder!, slot + ".slot");
}
