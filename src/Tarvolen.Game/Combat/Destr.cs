using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>Removes an effect's object a set time after it starts.</summary>
public sealed class Destr : Component
{
    public float time = 1f;

    protected override void OnStart() => DestroyThis();

    public void DestroyThis() => World.Remove(Object, time);
}
