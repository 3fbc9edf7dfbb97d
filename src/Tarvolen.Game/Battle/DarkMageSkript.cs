using System.Collections;
using System.Numerics;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Battle;

/// <summary>A dark mage on a layout: raises its staff at 5 s, releases its spell at 5.3 s and is gone at 6.8 s.</summary>
public sealed class DarkMageSkript : Component
{
    public const float BeforeCast = 5f;
    public const float CastToRelease = 0.3f;
    public const float Vanish = 1.5f;

    public ObjectTemplate? Cast;
    public SceneObject? Spawn;
    public Transform? March;

    protected override void OnStart() => StartRoutine(CastSposobnosti());

    private IEnumerator CastSposobnosti()
    {
        yield return Wait.Seconds(BeforeCast);
        GetComponent<Animator>()?.SetTrigger("Cast");
        yield return Wait.Seconds(CastToRelease);
        if (Cast != null && Spawn.Exists() && World.Instantiate(Cast, Spawn!.Transform.Position, Quaternion.Identity).GetComponent<CastMage>() is { } portal)
            portal.March = March;
        World.Remove(Object, Vanish);
    }
}
