using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>The two building blocks every battlefield is laid out from: a marked point and a coloured shape.</summary>
internal static class LayoutParts
{
    /// <summary>An empty object at <paramref name="at"/>, tagged (and named) by <paramref name="tag"/> when given.</summary>
    public static SceneObject Point(SceneObject root, string? tag, Vector3 at)
    {
        var point = new SceneObject(tag ?? "Point");
        if (tag != null) point.Tag = tag;
        point.Transform.SetParent(root.Transform);
        point.Transform.LocalPosition = at;
        return point;
    }

    public static SceneObject Part(SceneObject parent, string name, Vector3 at, Shape shape, Color colour, Vector3 scale)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = colour;
        return part;
    }
}
