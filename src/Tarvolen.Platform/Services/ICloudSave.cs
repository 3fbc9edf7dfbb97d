namespace Tarvolen.Platform.Services;

/// <summary>Named cloud save slots of the game services.</summary>
public interface ICloudSave
{
    bool IsSignedIn { get; }

    /// <summary>
    /// Replaces the slot's contents. <paramref name="done"/> gets true once the data is handed
    /// over, false when the slot could not be opened; it is called on the main thread.
    /// </summary>
    void Write(string slot, byte[] data, Action<bool> done);

    /// <summary>The slot's bytes, or null when it holds none.</summary>
    byte[]? Read(string slot);
}
