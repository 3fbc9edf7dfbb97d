using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

/// <summary>Small builders for UI trees in tests; positions are in canvas units.</summary>
internal static class UiBuild
{
    public static Canvas Canvas(World world, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static SceneObject Element(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, position, size);
        return obj;
    }

    public static Image Panel(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = Element(world, name, parent, position, size).AddComponent<Image>();
        return image;
    }

    public static Button Button(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = Element(world, name, parent, position, size);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>The screen point of a canvas point on a screen-space canvas at the window's current scale.</summary>
    public static Vector2 Screen(World world, Vector2 canvasPoint)
    {
        world.Ui.UpdateLayout();
        return world.Ui.Canvases[0].CanvasToScreen(canvasPoint);
    }
}
