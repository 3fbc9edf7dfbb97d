namespace Tarvolen.Platform.Raylib;

public sealed class RaylibBackend
{
}
