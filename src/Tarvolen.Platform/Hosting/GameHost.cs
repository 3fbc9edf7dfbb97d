using Tarvolen.Platform.Time;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// Drives a world frame by frame. One frame, in this order:
/// <list type="number">
/// <item>input: the backend polls, scripted input applies, the UI delivers pointer events;</item>
/// <item>physics: fixed steps of <see cref="GameTime.FixedStep"/> scaled seconds, as many as fit
/// (each: <c>OnStart</c> of components still waiting for it, <c>OnPhysicsStep</c>, bodies move,
/// triggers enter/stay/exit), so an object copied in mid-frame starts before its first contact;</item>
/// <item><c>OnStart</c> of components still waiting (new since the last frame or the last step);</item>
/// <item><c>OnFrame</c>;</item>
/// <item>routines resumed (next frame, scaled and real waits, conditions);</item>
/// <item>navigation agents move, animators advance and fire clip events;</item>
/// <item><c>OnLateFrame</c>;</item>
/// <item>visibility (<c>OnBecameVisible</c>/<c>OnBecameInvisible</c>) against the main camera;</item>
/// <item>draw (the backend);</item>
/// <item>end-of-frame routines;</item>
/// <item>removals;</item>
/// <item>the scene switch, if a load is due.</item>
/// </list>
/// </summary>
public sealed class GameHost : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 8;
    private double _physicsDebt;

    public GameHost(World world, IBackend backend)
    {
        World = world;
        Backend = backend;
        World.ScreenSize = backend.ScreenSize;
    }

    public World World { get; }
    public IBackend Backend { get; }

    /// <summary>Scripted pointer and keys, applied after the backend polls.</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>Called after each frame (the scenario runner and screenshots hook in here).</summary>
    public event Action? FrameEnded;

    /// <summary>Builds the first scene at once (its creation steps run before the first frame).</summary>
    public void Start(int sceneIndex = 0) => World.Scenes.LoadNow(sceneIndex);

    public void Step()
    {
        var world = World;
        var time = world.Time;

        world.Input.BeginFrame();
        var dt = Backend.BeginFrame(world.Input);
        Script.Apply(world.Input);
        world.ScreenSize = Backend.ScreenSize;
        time.Advance(dt);
        world.Ui.ProcessInput();

        _physicsDebt += time.Delta;
        var steps = 0;
        while (_physicsDebt >= GameTime.FixedStep - 1e-9 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsDebt -= GameTime.FixedStep;
            world.Objects.RunStarts();
            world.Objects.RunPhysicsStep();
            world.Physics.Step(GameTime.FixedStep);
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsDebt = 0;

        world.Objects.RunStarts();
        world.Objects.RunFrame();
        world.Routines.ResumeFrame();
        world.Navigation.Update(time.Delta);
        world.Animation.Update(time.Delta);
        world.Objects.RunLateFrame();
        world.Rendering.UpdateVisibility();
        world.Audio.Update();
        Backend.Render(world);
        world.Routines.ResumeEndOfFrame();
        world.Objects.FlushRemovals();
        world.Scenes.SwitchIfReady();

        FrameEnded?.Invoke();
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed (scaled or not).</summary>
    public void RunSeconds(float seconds)
    {
        var end = World.Time.RealTime + seconds - 1e-6;
        while (World.Time.RealTime < end) Step();
    }

    /// <summary>Runs until the window closes, the game quits, or <paramref name="maxFrames"/> have run.</summary>
    public void Run(long? maxFrames = null)
    {
        long n = 0;
        while (!Backend.CloseRequested && !World.QuitRequested && (maxFrames == null || n < maxFrames))
        {
            Step();
            n++;
        }
    }

    public void Dispose() => Backend.Dispose();
}
