using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Sandbox;

/// <summary>A trigger volume that paints whatever walks into it, and gives the colour back on the way out.</summary>
public sealed class SandboxRecolorZone : Component
{
    public Color Paint = Color.FromHex("#E8C547");

    private readonly Dictionary<MeshRenderer, Color> _original = new();

    public int Inside => _original.Count;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.Object.GetComponent<MeshRenderer>();
        if (body == null || _original.ContainsKey(body)) return;
        _original[body] = body.Color;
        body.Color = Paint;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var body = other.Object.GetComponent<MeshRenderer>();
        if (body == null || !_original.Remove(body, out var color)) return;
        body.Color = color;
    }
}
