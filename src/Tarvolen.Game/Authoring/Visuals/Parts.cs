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

    public static MeshRenderer Add(Transform parent, Shape shape, Color color, Vector3 position, Vector3 scale, Vector3 eulerDegrees = default)
    {
        var part = Group(parent, shape.ToString(), position);
        part.Transform.LocalScale = scale;
        if (eulerDegrees != default) part.Transform.LocalRotation = Rotations.Euler(eulerDegrees);
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return mesh;
    }

    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
