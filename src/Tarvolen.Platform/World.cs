using System.Numerics;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Localization;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Storage;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform;

/// <summary>
/// Everything one running game holds: the clock, the objects of the current scene, and the
/// engine's systems. Nothing here is static, so tests build as many worlds as they like.
/// <see cref="GameHost"/> drives a world frame by frame.
/// </summary>
public sealed class World
{
    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        StrictErrors = Options.StrictErrors;
        Log = new GameLog(Options.LogFile, Options.Verbose);
        Paths = new AppPaths(Options.DataDirectory);
        Time = new GameTime();
        Input = new InputState();
        Window = new WindowState();
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderingSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Settings = new SettingsStore(Paths, Log);
        Localization = new Localizer(this);
        Scenes = new SceneManager(this, Options.Scenes ?? new SceneCatalog());
    }

    public WorldOptions Options { get; }

    /// <summary>When true, an exception in a component ends the frame; when false it is logged and play goes on.</summary>
    public bool StrictErrors { get; set; }

    public GameLog Log { get; }
    public AppPaths Paths { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public WindowState Window { get; }
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public RenderingSystem Rendering { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public SettingsStore Settings { get; }
    public Localizer Localization { get; }
    public SceneManager Scenes { get; }
    public Services.ServiceRegistry Services { get; } = new();

    /// <summary>Set by the host: the backend's window size in pixels (headless: 1280×720).</summary>
    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);

    /// <summary>A PNG the host writes of the next drawn frame, asked for with <see cref="RequestScreenshot"/>.</summary>
    public string? ScreenshotRequest { get; private set; }

    /// <summary>Raised once the asked screenshot is written (its path) or could not be (null).</summary>
    public event Action<string?>? ScreenshotTaken;

    public void RequestScreenshot(string path) => ScreenshotRequest = path;

    internal void EndScreenshot(string? written)
    {
        ScreenshotRequest = null;
        ScreenshotTaken?.Invoke(written);
    }

    /// <summary>Set by the host each frame: whether the window has the keyboard.</summary>
    public bool HasFocus { get; internal set; } = true;

    /// <summary>Asked for by the game (the menu's leave button); the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The window is closing: raised once, so the game can keep what the player would lose, before the
    /// run ends. Not raised when the game quit by itself first.
    /// </summary>
    public event Action? Closing;

    private bool _closing;

    /// <summary>Called by the host when the window asks to close; ends the run after <see cref="Closing"/>.</summary>
    public void Close()
    {
        if (_closing || QuitRequested) return;
        _closing = true;
        Closing?.Invoke();
        QuitRequested = true;
    }

    public SceneObject CreateObject(string name, Transform? parent = null) => Objects.Create(name, parent);

    public SceneObject Instantiate(ObjectTemplate template) =>
        Instantiate(template, template.Root.Transform.LocalPosition, template.Root.Transform.LocalRotation, null);

    /// <summary>
    /// Copies the template under <paramref name="parent"/>, keeping its local placement. A template whose
    /// root carries <see cref="RecycleAfter"/> hands back one of its ended copies when it has one.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform parent)
    {
        var recycled = template.Root.GetComponent<RecycleAfter>() != null;
        var from = template.Root.Transform;
        if (recycled && Objects.TakeParked(template, parent, from.LocalPosition, from.LocalRotation) is { } parked) return parked;
        // A parent in the world takes the copy in; a detached parent (a template being built) keeps it detached.
        var copy = TemplateCopier.Copy(template);
        if (recycled) copy.RecycledFrom = template;
        copy.Transform.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    /// <summary>
    /// Copies the template at a place, at the top or under <paramref name="parent"/> keeping that place; a
    /// template whose root carries <see cref="RecycleAfter"/> hands back one of its ended copies at the top,
    /// and one that reuses its copies (<see cref="ObjectTemplate.ReuseCopies"/>) one of its removed ones.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var recycled = parent == null && template.Root.GetComponent<RecycleAfter>() != null;
        if (recycled && Objects.TakeParked(template, null, position, rotation) is { } parked) return parked;
        var reused = parent == null && template.ReuseCopies;
        if (reused && Objects.TakeSpare(template, position, rotation) is { } spare) return spare;
        var copy = TemplateCopier.Copy(template);
        if (recycled) copy.RecycledFrom = template;
        if (reused) copy.SpareOf = template;
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent != null) copy.Transform.SetParent(parent, worldPositionStays: true);
        else Objects.Adopt(copy);
        return copy;
    }

    public T Instantiate<T>(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        Instantiate(template, position, rotation, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}.");

    public void Remove(SceneObject? obj) => Objects.Remove(obj);
    public void Remove(SceneObject? obj, float delay) => Objects.Remove(obj, delay);
    public void Remove(Component? component) => Objects.Remove(component);

    public SceneObject? Find(string nameOrPath) => Objects.Find(nameOrPath);
    public SceneObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Objects.FindAllWithTag(tag, list);
        return list;
    }

    public T? FindOfType<T>(bool includeInactive = false) where T : class => Objects.FindOfType<T>(includeInactive);

    public List<T> FindAllOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Objects.FindAllOfType(list, includeInactive);
        return list;
    }
}
