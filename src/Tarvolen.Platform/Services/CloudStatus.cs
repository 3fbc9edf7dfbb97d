namespace Tarvolen.Platform.Services;

public enum CloudStatus
{
    Success,

    /// <summary>Nobody is signed in.</summary>
    AuthenticationError,

    /// <summary>The slot could not be opened, read or written.</summary>
    Failure,
}
