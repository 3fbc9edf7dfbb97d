using Tarvolen.Platform.Objects;

namespace Tarvolen.Realm;

/// <summary>The realm's day-and-night controller.</summary>
public class TimesDay : Component
{
}
