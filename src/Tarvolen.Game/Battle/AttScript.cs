using Tarvolen.Platform.Objects;

namespace Tarvolen.Battle;

/// <summary>The battle controller of a battle scene.</summary>
public class AttScript : Component
{
}
