/*
 * Stores saved games as slot files in a shared folder and reports results through callbacks that
 * run before the method returns. SignIn comes first: it records the folder from which slot paths
 * are built, and the other operations answer with an authentication error until it has succeeded.
 * A slot is meant to be opened before it is read or committed, because opening is the step that
 * reduces competing versions to one file. In those operations, I/O and access errors become a
 * failure status, while SignIn lets them reach its caller.
 */
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Platform.Services;

/// <summary>
/// Cloud slots kept as files in a folder the player picks, one that a sync tool keeps in step
/// between machines. Signed in means the folder is set and writable. A slot is "NAME.slot";
/// the copies a sync tool leaves beside it when two machines wrote it are settled when the slot
/// opens: the longest played time wins, and every losing version is kept under a name of its own.
/// </summary>
public sealed class FolderCloudSave : ICloudSave
{
    public const string Extension = ".slot";
    public const string LostSuffix = "conflict-lost";

    private readonly Func<string?> _folder;
    private readonly GameLog? _log;
    /// <summary>
    /// Full path that the last successful SignIn proved writable, or null when there has been none.
    /// </summary>
    private string? _signedInFolder;

    /// <param name="folder">Asked each time, so a folder picked during play takes effect at the next sign-in.</param>
    public FolderCloudSave(Func<string?> folder, GameLog? log = null)
    {
        _folder = folder;
        _log = log;
    }

    public string? Folder => _folder() is { Length: > 0 } f ? Path.GetFullPath(f) : null;

    /// <summary>
    /// Compares with the folder picked now, so choosing another one ends the session until SignIn
    /// runs again: signed in to /a with /b now picked gives false.
    /// </summary>
    public bool IsSignedIn => _signedInFolder != null && _signedInFolder == Folder;

    public void SignIn(Action<bool> done)
    {
        // Cleared before anything can fail, so an exception from creating the folder or the probe
        // leaves the player signed out; it goes to the caller and the callback is not run.
        _signedInFolder = null;
        var folder = Folder;
        if (folder == null)
        {
            done(false);
            return;
        }
        Directory.CreateDirectory(folder);
        // Creating a file is the test of write access. The GUID keeps CreateNew from meeting an
        // existing name, and DeleteOnClose removes the probe when the empty using block ends.
        var probe = Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N"));
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
        _signedInFolder = folder;
        done(true);
    }

    public void Open(string name, Action<CloudStatus, CloudSlot?> done)
    {
        if (!IsSignedIn)
        {
            done(CloudStatus.AuthenticationError, null);
            return;
        }
        CloudSlot slot;
        try
        {
            slot = Settle(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Cloud slot {name} could not be opened: {ex.Message}");
            done(CloudStatus.Failure, null);
            return;
        }
        // Called outside the try block, so an IOException thrown by the callback is not mistaken
        // for a failed open, which would run the callback twice.
        done(CloudStatus.Success, slot);
    }

    public void Read(CloudSlot slot, Action<CloudStatus, byte[]> done)
    {
        if (!IsSignedIn)
        {
            done(CloudStatus.AuthenticationError, []);
            return;
        }
        var path = SlotPath(slot.Name);
        byte[] data;
        try
        {
            if (!File.Exists(path))
            {
                // A missing file is a success with no bytes, matching the empty slot that Open
                // gives for a name not yet written.
                data = [];
            }
            else if (CloudSlotFile.Read(File.ReadAllBytes(path), out var problem) is { } read)
            {
                data = read.Data;
            }
            else
            {
                _log?.Error($"Cloud slot {slot.Name} is not readable ({problem}).");
                done(CloudStatus.Failure, []);
                return;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Cloud slot {slot.Name} could not be read: {ex.Message}");
            done(CloudStatus.Failure, []);
            return;
        }
        done(CloudStatus.Success, data);
    }

    public void Commit(CloudSlot slot, string description, TimeSpan playedTime, byte[] data, Action<CloudStatus, CloudSlot?> done)
    {
        if (!IsSignedIn)
        {
            done(CloudStatus.AuthenticationError, null);
            return;
        }
        // Only the name comes from the slot passed in. The same new record goes into the file and
        // back to the caller, so both hold the same time stamp.
        var written = new CloudSlot(slot.Name, playedTime, description, DateTime.UtcNow);
        try
        {
            AtomicFile.WriteAllBytes(SlotPath(slot.Name), CloudSlotFile.Write(written, data));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Cloud slot {slot.Name} could not be written: {ex.Message}");
            done(CloudStatus.Failure, null);
            return;
        }
        done(CloudStatus.Success, written);
    }

    public void List(Action<CloudStatus, IReadOnlyList<CloudSlot>> done)
    {
        if (!IsSignedIn)
        {
            done(CloudStatus.AuthenticationError, []);
            return;
        }
        var slots = new List<CloudSlot>();
        try
        {
            foreach (var file in Directory.GetFiles(_signedInFolder!, "*" + Extension))
            {
                var read = CloudSlotFile.Read(File.ReadAllBytes(file), out _);
                var name = Path.GetFileNameWithoutExtension(file);
                // A copy such as "Save (2).slot" still has "Save" in its metadata, so comparing
                // the two names keeps it out of the list. An unreadable slot file is skipped
                // without failing the listing.
                if (read != null && read.Value.Slot.Name == name) slots.Add(read.Value.Slot);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            done(CloudStatus.Failure, []);
            return;
        }
        done(CloudStatus.Success, slots);
    }

    /// <summary>
    /// Relies on the caller having checked IsSignedIn, which guarantees a non-null folder.
    /// </summary>
    private string SlotPath(string name) => Path.Combine(_signedInFolder!, name + Extension);

    /// <summary>Leaves the longest-played version as the slot's file and moves every other one aside.</summary>
    private CloudSlot Settle(string name)
    {
        var main = SlotPath(name);
        var versions = new List<(string Path, CloudSlot Slot)>();
        if (File.Exists(main))
        {
            var read = CloudSlotFile.Read(File.ReadAllBytes(main), out var problem);
            if (read != null)
            {
                versions.Add((main, read.Value.Slot));
            }
            else
            {
                // Moving the unreadable file away also frees the slot's path, so a readable copy
                // can take it below.
                var kept = AtomicFile.MoveAside(main, "unreadable");
                _log?.Error($"Cloud slot {name} is not readable ({problem}); kept as {System.IO.Path.GetFileName(kept)}.");
            }
        }
        foreach (var file in Directory.GetFiles(_signedInFolder!, "*" + Extension))
        {
            if (!ConflictCopies.IsCopyOf(System.IO.Path.GetFileName(file), name, Extension)) continue;
            var read = CloudSlotFile.Read(File.ReadAllBytes(file), out var problem);
            if (read != null) versions.Add((file, read.Value.Slot));
            else _log?.Error($"Conflict copy {System.IO.Path.GetFileName(file)} is not a cloud slot ({problem}); left as it is.");
        }
        // No file is created for an empty slot; the first Commit does that.
        if (versions.Count == 0) return new CloudSlot(name, TimeSpan.Zero, "", DateTime.MinValue);

        // The slot's own file comes first, so it keeps its place on a tie.
        var winner = versions[0];
        // Only a strictly longer time replaces the winner. With the slot's own file at 10 minutes
        // and two copies at 25, the first copy found wins, and the own file and the other copy are
        // moved aside.
        for (var i = 1; i < versions.Count; i++)
            if (versions[i].Slot.PlayedTime > winner.Slot.PlayedTime) winner = versions[i];
        foreach (var version in versions)
        {
            if (version.Path == winner.Path) continue;
            var kept = AtomicFile.MoveAside(version.Path, LostSuffix);
            _log?.Info($"Cloud slot {name}: kept the version played {winner.Slot.PlayedTime}; the one played {version.Slot.PlayedTime} is kept as {System.IO.Path.GetFileName(kept)}.");
        }
        // The loop has already moved a losing main file away, so the path should be free. If a
        // sync tool puts a file there meanwhile, the move throws instead of replacing it, and Open
        // reports a failure.
        if (winner.Path != main) File.Move(winner.Path, main, overwrite: false);
        // Copies are matched without regard to case and their metadata may hold another name, so
        // the requested one is set; Read and Commit build their path from it.
        return winner.Slot with { Name = name };
    }
}
