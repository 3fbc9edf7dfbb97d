using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Time;

namespace Tarvolen.WorldMap;

/// <summary>
/// The way out of a territory: a player's unit standing in the zone brings up the exit panel and
/// freezes the game at once; after the player stays on, a further 3 s inside brings it back.
/// </summary>
public sealed class ForestAndMineExit : Component
{
    public const float Presence = 3f;

    public SceneObject? panel;
    [Runtime] public float value = Presence;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Object.Tag != WarriorAttack.Team0) return;
        value += GameTime.FixedStep;
        if (value < Presence) return;
        panel?.SetActive(true);
        // While the game stands still only the panel acts, so a stray tap cannot surrender or deploy behind it.
        World.Ui.Modal = panel;
        value = 0f;
        World.Time.Scale = 0f;
    }
}
