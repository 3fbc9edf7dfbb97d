namespace Tarvolen.Platform.Services;

/// <summary>
/// The outside services a world talks to. Every slot starts with its in-memory local
/// implementation; the game's set-up swaps in file-backed ones, tests swap in their own.
/// </summary>
public sealed class ServiceRegistry
{
    public ICloudSave CloudSave { get; set; } = new LocalCloudSave();
    public IAnalytics Analytics { get; set; } = new LocalAnalytics();
    public IAdvertising Advertising { get; set; } = new LocalAdvertising();
    public IClock Clock { get; set; } = new SystemClock();
    public ITimeServer TimeServer { get; set; } = new HttpTimeServer();
    public INotifications Notifications { get; set; } = new LocalNotifications();
    public IStoreLinks StoreLinks { get; set; } = new LocalStoreLinks();
}
