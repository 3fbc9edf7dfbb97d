namespace Tarvolen.Platform.Raylib;

/// <summary>No window can be opened: no display server, or the window library could not start.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}
