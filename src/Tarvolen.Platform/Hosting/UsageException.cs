namespace Tarvolen.Platform.Hosting;

/// <summary>
/// Bad input from the person starting the game (an option, a scenario file, a data folder).
/// The message is one line that names the problem; the host prints it and exits with
/// <see cref="ExitCodes.Usage"/>, without a stack trace.
/// </summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message)
    {
    }
}
