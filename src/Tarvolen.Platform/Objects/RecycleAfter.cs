namespace Tarvolen.Platform.Objects;

/// <summary>
/// On a template's root: its copies end after <see cref="Time"/> seconds and are kept for the next copy
/// of the same template instead of being removed, so an effect struck on hundreds of units at once
/// allocates nothing once warm. Only for effects that no code holds or changes after making them: a
/// holder would find its copy alive again elsewhere. A copy whose parent is removed first is parked then;
/// one placed under a parent by position rather than by its template's placement is removed at its time.
/// </summary>
public sealed class RecycleAfter : Component
{
    public float Time = 1f;

    protected override void OnEnable() => World.Objects.ParkLater(Object, Time);
}
