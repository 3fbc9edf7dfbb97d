namespace Tarvolen.Platform.Services;

/// <summary>
/// The game services' saved games: sign-in and named slots that resolve conflicting versions by
/// the longest played time. Every callback is made on the main thread.
/// </summary>
public interface ICloudSave
{
    bool IsSignedIn { get; }

    /// <summary>Signs the local user in; <paramref name="done"/> gets whether it worked. Throws when the sign-in cannot start.</summary>
    void SignIn(Action<bool> done);

    /// <summary>Opens a slot, settling conflicting versions first; an unknown slot opens empty.</summary>
    void Open(string name, Action<CloudStatus, CloudSlot?> done);

    /// <summary>The bytes of an open slot (none for a slot never written).</summary>
    void Read(CloudSlot slot, Action<CloudStatus, byte[]> done);

    /// <summary>Replaces an open slot's bytes and metadata; <paramref name="done"/> gets the slot as written.</summary>
    void Commit(CloudSlot slot, string description, TimeSpan playedTime, byte[] data, Action<CloudStatus, CloudSlot?> done);

    void List(Action<CloudStatus, IReadOnlyList<CloudSlot>> done);
}
