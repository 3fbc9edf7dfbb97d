/*
 * Walks the entries in order from a routine begun at scene start, asking each ObjectOnScene to
 * spawn one point at a time.
 */
using System.Collections;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Core;

/// <summary>Spreads a scene's decoration after it has loaded, one copy per frame.</summary>
public sealed class LoadingObject : Component
{
    [Authored] internal ObjectOnScene[] _objectOnScenes = [];

    protected override void OnStart() => StartRoutine(Spread());

    private IEnumerator Spread()
    {
        for (var e = 0; e < _objectOnScenes.Length; e++)
        {
            var entry = _objectOnScenes[e];
            for (var i = 0; i < entry.CountTransform(); i++)
            {
                // Waiting before every point spreads the cost: entries with 3 and 2 points take
                // five waits, an empty entry none.
                yield return Wait.EndOfFrame;
                entry.SpawnObject(i);
            }
        }
    }
}
