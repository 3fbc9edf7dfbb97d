namespace Tarvolen.Platform.Services;

/// <summary>
/// One asked-for time. It is finished by the service, possibly on another thread, and read by the
/// game on its own thread by looking at <see cref="Outcome"/>; nothing calls back into the game.
/// </summary>
public sealed class TimeRequest
{
    private volatile int _outcome;
    private long _unixTime;

    public TimeRequestOutcome Outcome => (TimeRequestOutcome)_outcome;
    public bool IsDone => Outcome != TimeRequestOutcome.Pending;

    /// <summary>The time obtained; meaningful when <see cref="Outcome"/> is <see cref="TimeRequestOutcome.Time"/>.</summary>
    public int UnixTime => (int)Interlocked.Read(ref _unixTime);

    public static TimeRequest Done(TimeRequestOutcome outcome, int unixTime = 0)
    {
        var request = new TimeRequest();
        request.Finish(outcome, unixTime);
        return request;
    }

    public void Finish(TimeRequestOutcome outcome, int unixTime = 0)
    {
        Interlocked.Exchange(ref _unixTime, unixTime);
        _outcome = (int)outcome;
    }
}
