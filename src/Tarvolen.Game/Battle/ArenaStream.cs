/*
 * Runs one endless routine from OnStart that counts the objects tagged Team before each spawn, so
 * a fallen unit's place is filled at a later pass.
 */
using System.Collections;
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Battle;

/// <summary>Sends a unit of a random type onto the arena every few seconds while its side has room.</summary>
public sealed class ArenaStream : Component
{
    public List<ObjectTemplate> Units = new();
    public string Team = WarriorAttack.Team0;
    public float Interval = 2.5f;
    public int Cap = 12;
    public float HalfWidth = 5f;

    protected override void OnStart() => StartRoutine(Stream());

    private IEnumerator Stream()
    {
        var delay = Wait.Reusable();
        while (true)
        {
            // A full side or an empty Units list skips only the spawn; the loop still waits
            // Interval and looks again.
            if (Units.Count > 0 && World.Objects.CountWithTag(Team) < Cap)
            {
                var template = Units[GameRandom.Range(0, Units.Count)];
                // Spreads units along z only: with HalfWidth 5 the offset lies between -5 and 5.
                var at = Transform.Position + new Vector3(0, 0, GameRandom.Range(-HalfWidth, HalfWidth));
                World.Instantiate(template, at, Transform.Rotation);
            }
            yield return delay.For(Interval);
        }
    }
}
