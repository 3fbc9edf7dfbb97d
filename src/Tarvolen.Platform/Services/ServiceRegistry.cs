namespace Tarvolen.Platform.Services;

/// <summary>
/// The outside services a world talks to. Every slot starts with a local implementation that
/// keeps nothing on disk (no cloud folder, analytics not allowed); the game's set-up swaps in the
/// configured ones, tests swap in their own.
/// </summary>
public sealed class ServiceRegistry
{
    public ICloudSave CloudSave { get; set; } = new FolderCloudSave(static () => null);
    public IAnalytics Analytics { get; set; } = new LocalAnalytics(null, static () => false);
    public IAdvertising Advertising { get; set; } = new LocalAdvertising();
    public IClock Clock { get; set; } = new SystemClock();
    public ITimeServer TimeServer { get; set; } = new HttpTimeServer();
    public INotifications Notifications { get; set; } = new LocalNotifications();
    public IStoreLinks StoreLinks { get; set; } = new LocalStoreLinks();
}
