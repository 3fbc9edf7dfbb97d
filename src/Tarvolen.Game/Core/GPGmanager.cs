/*
 * Keeps sign-in state and reads or writes one cloud slot through the platform's ICloudSave.
 * Initialize picks the platform from the running world, and Auth publishes it as savedGameClient
 * once sign-in succeeds, so Initialize and then Auth must come before the slot calls. Write opens
 * the slot only when currentMetadata is null, then passes it to Commit, which adds the time since
 * startDateTime to the slot's played time. All state is static and lasts across scenes until
 * ResetRun.
 */
using Tarvolen.Platform;
using Tarvolen.Platform.Services;

namespace Tarvolen.Core;

/// <summary>
/// The game services: sign-in and the one cloud slot "Save". On the desktop the platform is the
/// cloud folder (<see cref="Services.CloudFolder"/>); signed in means it is set and writable.
/// </summary>
public static class GPGmanager
{
    public const string DEFAULT_SAVE_NAME = "Save";

    public static ICloudSave? savedGameClient;
    public static CloudSlot? currentMetadata;
    /// <summary>
    /// Start of the play time not yet added to the slot: set by Initialize and moved forward by
    /// each Commit.
    /// </summary>
    public static DateTime startDateTime;

    private static ICloudSave? s_platform;

    private static World? World => ProgramRun.World;

    public static void Initialize(bool debag)
    {
        var world = World;
        s_platform = world?.Services.CloudSave;
        // The folder serves only the log line; any other kind of ICloudSave works the same but
        // logs no folder.
        var folder = s_platform is FolderCloudSave f ? f.Folder : null;
        world?.Log.Info(folder != null ? $"Game services ready; cloud folder {folder}" : "Game services ready; no cloud folder chosen");
        if (debag) world?.Log.Info("Game services debug logging on");
        startDateTime = DateTime.Now;
    }

    /// <summary>
    /// Asks the platform on each call, so a change in its sign-in state shows at once; false before
    /// Initialize.
    /// </summary>
    public static bool IsAuthenticated => s_platform != null && s_platform.IsSignedIn;

    public static void Auth(Action? successCallback, Action? errorCallback)
    {
        if (s_platform is not { } platform) return;
        try
        {
            platform.SignIn(success =>
            {
                if (!success) return;
                savedGameClient = platform;
                successCallback?.Invoke();
                World?.Log.Info("Auth Complete");
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errorCallback?.Invoke();
            World?.Log.Error(string.Format("Auth Error: {0}", e.Message));
        }
    }

    public static void OpenSaveData(string name, Action<CloudStatus, CloudSlot?> onDataOpen)
    {
        if (IsAuthenticated) savedGameClient!.Open(name, onDataOpen);
        else onDataOpen(CloudStatus.AuthenticationError, null);
    }

    public static void ReadSaveData(string name, Action<CloudStatus, byte[]> onDataRead)
    {
        if (!IsAuthenticated)
        {
            onDataRead(CloudStatus.AuthenticationError, []);
            return;
        }
        OpenSaveData(name, (status, metadata) =>
        {
            if (status != CloudStatus.Success || metadata == null) return;
            // Kept so that a later Write can commit to this slot without opening it again.
            currentMetadata = metadata;
            savedGameClient!.Read(metadata, onDataRead);
        });
    }

    /// <summary>Writes the bytes to the slot "Save", then ends the app once the commit is done.</summary>
    public static void WriteSaveData(byte[] data)
    {
        // Signed out or given no bytes, there is nothing to commit, so the app ends at once
        // instead of waiting for a callback.
        if (!IsAuthenticated || data.Length == 0)
        {
            World?.Quit();
            return;
        }
        // Captured before the commit starts, so the callback quits the world that asked even if
        // ProgramRun.World has changed by then.
        var world = World;
        Write(data, committed =>
        {
            if (committed) world?.Quit();
        });
    }

    /// <summary>
    /// Writes the bytes to the slot "Save" and stays in the game; <paramref name="done"/> gets
    /// whether the commit landed (false when signed out or the slot could not be opened or written).
    /// </summary>
    public static void WriteSaveData(byte[] data, Action<bool> done)
    {
        if (!IsAuthenticated || data.Length == 0)
        {
            done(false);
            return;
        }
        Write(data, done);
    }

    public static void GetSavesList(Action<CloudStatus, IReadOnlyList<CloudSlot>> onReceiveList)
    {
        if (IsAuthenticated) savedGameClient!.List(onReceiveList);
        else onReceiveList(CloudStatus.AuthenticationError, []);
    }

    private static void Write(byte[] data, Action<bool> done)
    {
        // Measured before the slot is opened, so time spent waiting for the open is not in this
        // span.
        var span = DateTime.Now - startDateTime;
        if (currentMetadata != null)
        {
            Commit(currentMetadata, span, data, done);
            return;
        }
        OpenSaveData(DEFAULT_SAVE_NAME, (status, metadata) =>
        {
            if (status != CloudStatus.Success || metadata == null)
            {
                done(false);
                return;
            }
            currentMetadata = metadata;
            Commit(metadata, span, data, done);
        });
    }

    private static void Commit(CloudSlot slot, TimeSpan span, byte[] data, Action<bool> done)
    {
        var description = "Saved game at " + DateTime.Now;
        var world = World;
        // The stored time is cumulative: a slot at 2 h 00 min written after 10 minutes of play is
        // committed with 2 h 10 min.
        savedGameClient!.Commit(slot, description, slot.PlayedTime + span, data, (status, metadata) =>
        {
            // The next write builds on the slot state returned here; if it is null, Write opens
            // the slot again.
            currentMetadata = metadata;
            if (status == CloudStatus.Success) world?.Log.Info(description);
            else world?.Log.Error($"Cloud save not written ({status}).");
            done(status == CloudStatus.Success);
        });
        // Restarts the count so the next commit adds only the time since this one and does not
        // count the same minutes twice.
        startDateTime = DateTime.Now;
    }

    internal static void ResetRun()
    {
        savedGameClient = null;
        currentMetadata = null;
        startDateTime = default;
        s_platform = null;
    }
}
