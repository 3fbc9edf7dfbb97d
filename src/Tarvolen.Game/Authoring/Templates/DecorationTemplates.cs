/*
 * Builds scenery templates out of coloured primitive shapes. Tree and Rock each make a root
 * object, hang meshes on it through Part and wrap the root in an ObjectTemplate. Nothing is
 * cached, so each call builds a new template, and a caller that wants to share one has to keep it.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>Scenery spread over a scene after it has loaded: trees and rocks made of primitive parts.</summary>
public static class DecorationTemplates
{
    public static ObjectTemplate Tree()
    {
        var root = new SceneObject("Tree");
        Part(root, Shape.Cylinder, Color.FromHex("#6B4A2B"), new Vector3(0, 0.35f, 0), new Vector3(0.18f, 0.7f, 0.18f));
        Part(root, Shape.Cone, Color.FromHex("#2F6B34"), new Vector3(0, 1.05f, 0), new Vector3(0.9f, 1.1f, 0.9f));
        return new ObjectTemplate(root);
    }

    public static ObjectTemplate Rock()
    {
        var root = new SceneObject("Rock");
        Part(root, Shape.Sphere, Color.FromHex("#8A877F"), new Vector3(0, 0.15f, 0), new Vector3(0.7f, 0.4f, 0.55f));
        return new ObjectTemplate(root);
    }

    private static void Part(SceneObject root, Shape shape, Color color, Vector3 offset, Vector3 scale)
    {
        var part = new SceneObject(shape.ToString());
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Offset and scale are local to the root, so the parts move and turn with it wherever the
        // root is placed.
        part.Transform.LocalPosition = offset;
        part.Transform.LocalScale = scale;
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
    }
}
