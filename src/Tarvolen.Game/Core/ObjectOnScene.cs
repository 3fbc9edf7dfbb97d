/*
 * Pairs a template with its spawn points; the caller counts the points, then spawns each by index.
 */
using Tarvolen.Platform.Objects;

namespace Tarvolen.Core;

/// <summary>One kind of decoration and the points it is copied to.</summary>
public sealed class ObjectOnScene
{
    public string _nameObject = "";
    public ObjectTemplate? _object;
    public bool _randomRotationY;
    public Transform?[] _transformSpawn = [];

    public int CountTransform() => _transformSpawn.Length;

    public void SpawnObject(int i)
    {
        var point = _transformSpawn[i];
        var world = point?.Object.World;
        // A missing point, world or template skips this copy without an error.
        if (point == null || world == null || _object == null) return;
        // The integer Range excludes its upper bound, giving whole degrees 0 to 359, repeatable
        // under a fixed seed.
        var rotation = _randomRotationY ? Rotations.Euler(0, GameRandom.Range(0, 360), 0) : point.Rotation;
        world.Instantiate(_object, point.Position, rotation);
    }
}
