namespace Tarvolen.Platform.Scenes;

/// <summary>
/// Holds one scene at a time. A load asked for during a frame switches between frames: the old
/// scene's objects are removed (program-lifetime ones stay), the new one is built, its creation
/// steps all run, and its first frame follows.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private SceneLoadOperation? _pending;

    internal SceneManager(World world, SceneCatalog catalog)
    {
        _world = world;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    /// <summary>The running scene's index, or -1 before the first scene.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public int ScenesLoaded { get; private set; }

    public bool IsLoading => _pending != null;

    /// <summary>Starts loading; the switch comes at the end of the next frame, so a loading screen shows for a frame.</summary>
    public SceneLoadOperation LoadInBackground(int index) => Request(index, _world.Time.Steps + 1);

    /// <summary>Switches at the end of this frame.</summary>
    public SceneLoadOperation Load(int index) => Request(index, _world.Time.Steps);

    /// <summary>Builds the scene right now (the host's first scene, tests).</summary>
    public void LoadNow(int index)
    {
        CheckIndex(index);
        Switch(new SceneLoadOperation(index, _world.Time.Steps));
    }

    private SceneLoadOperation Request(int index, long switchStep)
    {
        CheckIndex(index);
        _pending = new SceneLoadOperation(index, switchStep) { Progress = 0.9f };
        return _pending;
    }

    private void CheckIndex(int index)
    {
        if (!Catalog.Contains(index)) throw new ArgumentOutOfRangeException(nameof(index), index, "No such scene in the catalogue.");
    }

    internal void SwitchIfReady()
    {
        var op = _pending;
        if (op != null && _world.Time.Steps >= op.SwitchStep) Switch(op);
    }

    private void Switch(SceneLoadOperation op)
    {
        _pending = null;
        var build = Catalog.Get(op.SceneIndex);
        _world.Objects.ClearScene();
        CurrentIndex = op.SceneIndex;
        ScenesLoaded++;
        _world.Objects.BeginBuild();
        try
        {
            build(_world);
        }
        finally
        {
            _world.Objects.EndBuild();
        }
        op.Progress = 1f;
        op.IsDone = true;
        SceneChanged?.Invoke(op.SceneIndex);
    }

    /// <summary>Raised after a new scene is built and created.</summary>
    public event Action<int>? SceneChanged;
}
