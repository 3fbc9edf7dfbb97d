namespace Tarvolen.Platform.Hosting;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A scenario failed or the game hit an unhandled error.</summary>
    public const int Failure = 1;

    /// <summary>Bad command line, scenario file or data folder.</summary>
    public const int Usage = 2;
}
