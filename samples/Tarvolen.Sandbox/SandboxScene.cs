/*
 * Builds the whole demo scene in code: camera, light, ground, two rocks, the paint zone, six
 * walkers and the control panel. Build is the entry point and calls one helper for each kind of
 * thing. The ground's nav surface is created first, because the rocks add their blocking boxes to
 * it. Walkers and panel are not wired to each other here; the panel's component looks the agents
 * up in the world when it is used.
 */
using System.Numerics;
using Tarvolen.Platform;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Sandbox;

/// <summary>
/// The engine's show-room: walkers cross a field around two rocks on nav agents, a golden trigger
/// volume paints whoever steps in, and a panel's slider and button steer them.
/// </summary>
public static class SandboxScene
{
    /// <summary>
    /// One walker is created for each colour, so adding a colour also adds a walker with its own
    /// lane and speed.
    /// </summary>
    private static readonly Color[] WalkerColors =
    {
        Color.FromHex("#C0392B"), Color.FromHex("#2E86C1"), Color.FromHex("#8E44AD"),
        Color.FromHex("#D35400"), Color.FromHex("#16A085"), Color.FromHex("#7F8C8D"),
    };

    public static void Build(World world)
    {
        var cam = world.CreateObject("Main Camera");
        // The tag marks this object as the main camera.
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().Background = Color.FromHex("#9CC9E8");
        cam.Transform.Position = new Vector3(0, 11, -13);
        cam.Transform.LookAt(new Vector3(0, 0, -1));

        world.CreateObject("Sun").AddComponent<Light>().Transform.LocalRotation = Rotations.Euler(50, 40, 0);

        var ground = world.CreateObject("Ground");
        // The visible ground and the walkable area below are both 24 by 16 around the origin;
        // change the two together, or walkers stop short of the edge or leave the ground.
        ground.Transform.LocalScale = new Vector3(24, 1, 16);
        ground.AddComponent<MeshRenderer>().Shape = Shape.Plane;
        ground.GetComponent<MeshRenderer>()!.Color = Color.FromHex("#6FA85A");
        var surface = ground.AddComponent<NavSurface>();
        surface.Areas.Add(NavRect.FromCenter(0, 0, 24, 16));

        AddRock(world, surface, new Vector3(-4, 0, 2), 2.2f);
        AddRock(world, surface, new Vector3(4, 0, -2.5f), 2.6f);
        AddZone(world);

        for (var i = 0; i < WalkerColors.Length; i++)
        {
            // Half start on each side, so the lanes cross and the agents have to make room.
            var z = -5f + i * 2f;
            // Even walkers start at x -10, odd ones at x 10, and each heads for the other side at
            // minus half its z. Walker 0 goes from (-10, -5) to (10, 2.5) at speed 2; walker 5
            // goes from (10, 5) to (-10, -2.5) at speed 3.5.
            var side = i % 2 == 0 ? -10f : 10f;
            AddWalker(world, $"Walker {i}", new Vector3(side, 0, z), new Vector3(-side, 0, -z * 0.5f), WalkerColors[i], 2f + i * 0.3f);
        }

        AddPanel(world);
    }

    private static void AddRock(World world, NavSurface surface, Vector3 at, float size)
    {
        var rock = world.CreateObject("Rock");
        // Raises the centre by half the vertical scale so the rock rests on the ground: size 2.2
        // gives a height scale of 1.76 and a lift of 0.88.
        rock.Transform.Position = at + new Vector3(0, size * 0.4f, 0);
        rock.Transform.LocalScale = new Vector3(size, size * 0.8f, size);
        rock.AddComponent<MeshRenderer>().Color = Color.FromHex("#8D8A86");
        // The box repeats the rock's x, z and horizontal scale, so the agents steer around the
        // same footprint that is drawn.
        surface.Boxes.Add(new NavBox(at.X, at.Z, size, size));
    }

    private static void AddZone(World world)
    {
        var zone = world.CreateObject("Paint Zone");
        // The slight lift keeps the zone's plane from lying at the same height as the ground,
        // where the two surfaces would compete for the same pixels.
        zone.Transform.Position = new Vector3(0, 0.02f, 0);
        zone.Transform.LocalScale = new Vector3(4, 1, 4);
        var look = zone.AddComponent<MeshRenderer>();
        look.Shape = Shape.Plane;
        look.Color = Color.FromHex("#F4D03F").WithAlpha(0.55f);
        var volume = zone.AddComponent<BoxCollider>();
        // A trigger reports what enters and leaves, which is what SandboxRecolorZone reacts to.
        volume.IsTrigger = true;
        volume.Size = new Vector3(1, 2, 1);
        // With a height of 2, a centre at 1 makes the volume reach from the zone's own level
        // upwards instead of half below it.
        volume.Center = new Vector3(0, 1, 0);
        zone.AddComponent<SandboxRecolorZone>();
    }

    private static void AddWalker(World world, string name, Vector3 from, Vector3 to, Color color, float speed)
    {
        var walker = world.CreateObject(name);
        walker.Transform.Position = from;
        var body = walker.AddComponent<MeshRenderer>();
        body.Shape = Shape.Capsule;
        body.Color = color;
        // The object's origin stays at the walker's feet, on the ground, and the body is drawn 0.9
        // higher; the collider's centre is raised by the same amount to stay with it.
        body.Offset = new Vector3(0, 0.9f, 0);
        body.PartScale = new Vector3(0.7f, 0.9f, 0.7f);
        walker.AddComponent<SphereCollider>().Center = new Vector3(0, 0.9f, 0);

        // A child of the walker, so it moves along without a component of its own. The paint zone
        // reads the renderer on the object that owns the collider, so the head keeps its colour.
        var head = world.CreateObject("Head", walker.Transform);
        head.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
        head.Transform.LocalScale = new Vector3(0.45f);
        var skin = head.AddComponent<MeshRenderer>();
        skin.Shape = Shape.Sphere;
        skin.Color = Color.FromHex("#F1C27D");

        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = speed;
        var walk = walker.AddComponent<SandboxWalker>();
        // The walker stands on PointA already, which is why its first trip goes to PointB.
        walk.PointA = from;
        walk.PointB = to;
    }

    private static void AddPanel(World world)
    {
        var canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>();

        var panel = Element(world, "Panel", canvasObj.Transform, Color.FromHex("#1B2631").WithAlpha(0.85f));
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(20, 20), new Vector2(340, 190));

        var title = Label(world, "Title", panel.Transform, "Tarvolen engine sandbox", 24);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(320, 32), new Vector2(0.5f, 0));
        var status = Label(world, "Status", panel.Transform, "", 20);
        status.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 52), new Vector2(320, 28), new Vector2(0.5f, 0));

        var sliderObj = Element(world, "Speed", panel.Transform, Color.FromHex("#34495E"));
        sliderObj.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(290, 18), new Vector2(0.5f, 0));
        var fill = Element(world, "Fill", sliderObj.Transform, Color.FromHex("#5DADE2"));
        // Fill and handle ignore the pointer, so that presses on them reach the slider's own image
        // beneath.
        fill.GetComponent<Image>()!.RaycastTarget = false;
        var handle = Element(world, "Handle", sliderObj.Transform, Color.White);
        handle.GetComponent<RectTransform>()!.SizeDelta = new Vector2(14, 8);
        handle.GetComponent<Image>()!.RaycastTarget = false;
        var slider = sliderObj.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.MinValue = 0.5f;
        slider.MaxValue = 6f;
        // Set before SandboxControls exists, so nothing is listening yet and the walkers keep
        // their individual speeds until the slider is moved.
        slider.Value = 3f;

        var buttonObj = Element(world, "Pause", panel.Transform, Color.FromHex("#27AE60"));
        buttonObj.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 128), new Vector2(160, 44), new Vector2(0.5f, 0));
        var caption = Label(world, "Caption", buttonObj.Transform, "Pause / go", 22);
        caption.GetComponent<RectTransform>()!.Stretch();
        var button = buttonObj.AddComponent<Button>();

        var controls = panel.AddComponent<SandboxControls>();
        controls.Status = status.GetComponent<Text>();
        controls.SpeedSlider = slider;
        // Binds by method name; nameof makes a rename of TogglePause carry over to the button.
        button.OnClick.AddBinding(controls, nameof(SandboxControls.TogglePause));
    }

    /// <summary>
    /// Creates a coloured box with a RectTransform and an Image, which is why callers fetch either
    /// one with a null-forgiving operator.
    /// </summary>
    private static SceneObject Element(World world, string name, Transform parent, Color color)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    private static SceneObject Label(World world, string name, Transform parent, string text, float size)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        var label = obj.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        return obj;
    }
}
