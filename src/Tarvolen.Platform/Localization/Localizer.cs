namespace Tarvolen.Platform.Localization;

/// <summary>Phrase tables per language and the current language.</summary>
public sealed class Localizer
{
    private readonly World _world;

    internal Localizer(World world) => _world = world;
}
