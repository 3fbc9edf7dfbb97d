using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>Turns its object about the up axis: a spinning blade, a whirling ring.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 720f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * World.Time.Delta);
}
