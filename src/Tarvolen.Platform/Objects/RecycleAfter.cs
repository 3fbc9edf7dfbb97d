using Tarvolen.Platform.Rendering;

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

    /// <summary>
    /// Plays this copy again from its start where it stands: its time starts over and its particle bursts
    /// start over, their live particles dropped for the new ones. For an effect struck again on the same
    /// parent while it still plays, so the parent carries one copy and one copy's particles rather than
    /// one a strike. It reads as a new hand-out: handles to it let go, and the caller takes a new one.
    /// </summary>
    public void Replay()
    {
        if (!Object.Exists() || Object.RecycledFrom == null || !IsActiveAndEnabled) return;
        Object.Generation++;
        World.Objects.ParkLater(Object, Time);
        RestartBursts(Object);
    }

    // In the order a new copy's bursts are enabled in, so the effects' random draws come in the same order.
    private static void RestartBursts(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ParticleBurst { PlayOnEnable: true, IsActiveAndEnabled: true } burst) continue;
            burst.Clear();
            burst.Play();
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).Object;
            if (child.ActiveInHierarchy) RestartBursts(child);
        }
    }
}
