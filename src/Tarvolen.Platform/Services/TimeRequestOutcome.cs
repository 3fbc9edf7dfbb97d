/*
 * States of a TimeRequest; Pending is zero, so unfinished requests read as pending.
 */
namespace Tarvolen.Platform.Services;

public enum TimeRequestOutcome
{
    Pending,
    Time,
    NetworkError,
    HttpError,
    BadReply,
}
