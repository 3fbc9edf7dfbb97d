using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>Builds models out of coloured primitive parts.</summary>
public static class Parts
{
    public static SceneObject Group(Transform parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Adds a part to <paramref name="parent"/> itself, placed by the renderer's offset, rotation
    /// and scale: parts that move together share one object, so moving it re-marks little.
    /// </summary>
    public static MeshRenderer Add(Transform parent, Shape shape, Color color, Vector3 position, Vector3 scale, Vector3 eulerDegrees = default)
    {
        var mesh = parent.Object.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Offset = position;
        mesh.PartScale = scale;
        if (eulerDegrees != default) mesh.PartRotation = Rotations.Euler(eulerDegrees);
        return mesh;
    }

    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
