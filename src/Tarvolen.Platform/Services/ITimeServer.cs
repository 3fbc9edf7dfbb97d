namespace Tarvolen.Platform.Services;

/// <summary>A time server reached by one GET whose reply is a JSON object with an integer "unixtime".</summary>
public interface ITimeServer
{
    /// <summary>Starts the request and returns at once.</summary>
    TimeRequest Request(Uri address);
}
