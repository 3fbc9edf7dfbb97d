/*
 * Finds the current time and decides whether a day has passed since the last claim. OnCreate picks
 * the source; a server request may still be pending then, so CheckDailyReward polls it through
 * Take until it is settled. Its callback gets a negative error code, or the 0 or 1 that
 * CalculateDay leaves in daiInRow.
 */
using System.Collections;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Services;
using Tarvolen.Platform.Time;

namespace Tarvolen.Realm;

/// <summary>
/// The daily reward's time source and its due test. The time is fetched once per realm load:
/// a fixed local time, the time server when an address is set, else the system clock in UTC.
/// </summary>
public sealed class RewardDay : Component
{
    public const int DaySeconds = 86400;
    public const int NetworkError = -1;
    public const int HttpError = -2;

    public string serverUrl = "";
    public bool useLocalData;
    public int localTime;

    public int serverTime;
    public bool isNetworkError;
    public bool isHttpError;
    /// <summary>
    /// True once the attempt is over, even if it failed; isCompleteLoaded is true only when a time
    /// was obtained.
    /// </summary>
    public bool isLoaded;
    public bool isCompleteLoaded;

    private TimeRequest? _request;

    protected override void OnCreate()
    {
        if (useLocalData)
        {
            Obtained(localTime);
            return;
        }
        if (serverUrl.Length == 0)
        {
            Obtained((int)World.Services.Clock.UnixSeconds);
            return;
        }
        // An address that can't be parsed becomes a finished request with a network error, so it
        // takes the same path as a failed one.
        _request = Uri.TryCreate(serverUrl, UriKind.Absolute, out var address)
            ? World.Services.TimeServer.Request(address)
            : TimeRequest.Done(TimeRequestOutcome.NetworkError);
        Take(_request);
    }

    /// <summary>
    /// Waits in real seconds between polls. After an error CalculateDay doesn't run, so the saved
    /// values stay untouched.
    /// </summary>
    public IEnumerator CheckDailyReward(Action<int> callback)
    {
        while (!isLoaded)
        {
            yield return Wait.RealSeconds(0.25f);
            if (_request != null) Take(_request);
        }
        if (isNetworkError)
        {
            callback(NetworkError);
            yield break;
        }
        if (isHttpError) callback(HttpError);
        if (isCompleteLoaded)
        {
            CalculateDay();
            callback(StaticSinglton.Save!.oll.daiInRow);
        }
    }

    /// <summary>
    /// Starts the next wait from the time fetched at load, not from the moment of the call.
    /// </summary>
    public void SetReceiveBonusTime() => StaticSinglton.Save!.oll.lastReceiveBonusTime = serverTime;

    public void CalculateDay()
    {
        var r = StaticSinglton.Save!.oll;
        // A save without a claim time starts its wait now, so its first check gives 0.
        if (r.lastReceiveBonusTime == 0) r.lastReceiveBonusTime = serverTime;
        // Widened to long so the subtraction can't overflow. Exactly 86400 seconds still gives 0
        // and 86401 gives 1; a clock set back gives a negative difference and also 0.
        var d = (long)serverTime - r.lastReceiveBonusTime;
        r.daiInRow = d <= DaySeconds ? 0 : 1;
    }

    private void Take(TimeRequest request)
    {
        switch (request.Outcome)
        {
            case TimeRequestOutcome.Pending:
                return;
            case TimeRequestOutcome.Time:
                Obtained(request.UnixTime);
                return;
            case TimeRequestOutcome.NetworkError:
                isNetworkError = true;
                break;
            case TimeRequestOutcome.HttpError:
                isHttpError = true;
                break;
        }
        isLoaded = true;
    }

    private void Obtained(int time)
    {
        serverTime = time;
        isLoaded = true;
        isCompleteLoaded = true;
    }
}
