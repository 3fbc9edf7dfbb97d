using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>A directional light shining along its object's forward axis (sun or moon).</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => World.Rendering.AddLight(this);
    protected override void OnDisable() => World.Rendering.RemoveLight(this);
}
