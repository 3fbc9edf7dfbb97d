/*
 * Notes each method call as text and then hands it to the wrapped service with the same arguments,
 * so statuses and callbacks are the real ones. Entries are added before forwarding, so an Open
 * stands ahead of a Commit made in its callback. Reading IsSignedIn leaves no entry.
 */
using Tarvolen.Platform.Services;

namespace Tarvolen.Game.Tests.Services;

/// <summary>The real cloud service, with its calls counted and a check run before each commit.</summary>
public sealed class CloudSpy(ICloudSave inner) : ICloudSave
{
    public List<string> Calls { get; } = new();
    public Action? BeforeCommit { get; set; }

    public bool IsSignedIn => inner.IsSignedIn;

    public void SignIn(Action<bool> done)
    {
        Calls.Add("SignIn");
        inner.SignIn(done);
    }

    public void Open(string name, Action<CloudStatus, CloudSlot?> done)
    {
        Calls.Add("Open " + name);
        inner.Open(name, done);
    }

    public void Read(CloudSlot slot, Action<CloudStatus, byte[]> done)
    {
        Calls.Add("Read " + slot.Name);
        inner.Read(slot, done);
    }

    public void Commit(CloudSlot slot, string description, TimeSpan playedTime, byte[] data, Action<CloudStatus, CloudSlot?> done)
    {
        Calls.Add("Commit " + slot.Name);
        // Runs after the entry is noted but before anything is committed, so a check that throws
        // here stops the commit.
        BeforeCommit?.Invoke();
        inner.Commit(slot, description, playedTime, data, done);
    }

    public void List(Action<CloudStatus, IReadOnlyList<CloudSlot>> done)
    {
        Calls.Add("List");
        inner.List(done);
    }
}
