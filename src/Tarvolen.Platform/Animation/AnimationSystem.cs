namespace Tarvolen.Platform.Animation;

/// <summary>Advances every animator and fires the clip events passed this frame.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Update(float dt)
    {
    }
}
