using Tarvolen.Platform.Time;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// Drives a world frame by frame. The simulation moves only in fixed steps of
/// <see cref="GameTime.StepTime"/>, in the window as headless, so a battle with a seed and the same
/// inputs at the same steps ends the same at any speed and frame rate. One frame, in this order:
/// <list type="number">
/// <item>input: the backend polls, scripted input applies;</item>
/// <item>the frame's time goes into the step account: the frame time times
/// <see cref="GameTime.Speed"/> (times 1 while paused); a headless frame of 1/60 s adds exactly one step per speed level;</item>
/// <item>as many simulation steps as the account holds, at most <see cref="MaxStepsPerFrame"/> (what is
/// over is dropped, so a slow machine plays slower instead of falling ever further behind); a fast
/// frame may run none. Each step:
/// <list type="number">
/// <item>the clock moves one step (<see cref="GameTime.Delta"/> is the step's scaled time);</item>
/// <item>in the frame's first step only: the UI delivers pointer events, clicks and shortcut keys;</item>
/// <item>physics: fixed steps of <see cref="GameTime.FixedStep"/> scaled seconds, as many as fit
/// (each: <c>OnStart</c> of components still waiting for it, <c>OnPhysicsStep</c>, bodies move,
/// triggers enter/stay/exit), so an object copied in mid-step starts before its first contact;</item>
/// <item><c>OnStart</c> of components still waiting (new since the last step or physics step);</item>
/// <item><c>OnFrame</c>;</item>
/// <item>routines resumed (next step, scaled and real waits, conditions);</item>
/// <item>navigation agents move, animators advance and fire clip events;</item>
/// <item><c>OnLateFrame</c>;</item>
/// <item>visibility (<c>OnBecameVisible</c>/<c>OnBecameInvisible</c>) against the main camera: part of
/// the simulation, since units out of sight stand still;</item>
/// <item>audio bookkeeping;</item>
/// <item>end-of-frame routines;</item>
/// <item>removals;</item>
/// <item>the scene switch, if a load is due;</item>
/// </list>
/// key and pointer presses are seen by the first step after they come, and by that one only, so a
/// frame of no steps hands them on;</item>
/// <item>draw (the backend), then the screenshot the world asked for, if any;</item>
/// <item>a close asked by the window: <see cref="World.Close"/>, which lets the game keep its state and ends the run.</item>
/// </list>
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Steps one frame may run; the debt past it is dropped, so a machine too slow for the speed plays slower instead of falling ever further behind.</summary>
    public const int MaxStepsPerFrame = 12;

    private const int MaxPhysicsStepsPerFrame = 8;
    private const double StepEpsilon = 1e-9;
    private double _physicsDebt;
    private double _stepAccount;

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

    /// <summary>Simulation steps the last frame ran.</summary>
    public int LastFrameSteps { get; private set; }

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
        world.HasFocus = Backend.HasFocus;
        time.BeginFrame(dt);

        LastFrameSteps = StepsFor(dt, time.StepsPerStepTime);
        for (var i = 0; i < LastFrameSteps; i++) SimulationStep(first: i == 0);

        Backend.Render(world);
        if (world.ScreenshotRequest is { } shot) TakeScreenshot(shot);
        if (Backend.CloseRequested) world.Close();

        FrameEnded?.Invoke();
    }

    private void TakeScreenshot(string path)
    {
        try
        {
            Backend.SaveScreenshot(path);
            World.Log.Info($"Screenshot written: {path}");
            World.EndScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            World.Log.Error($"Screenshot not written ({path}): {e.Message}");
            World.EndScreenshot(null);
        }
    }

    /// <summary>Puts the frame's time into the step account and takes out the steps it now holds.</summary>
    private int StepsFor(float frameTime, int stepsPerStepTime)
    {
        // A headless frame of exactly one step divides to exactly 1, so its account never drifts.
        _stepAccount += Math.Clamp(frameTime, 0f, GameTime.MaxFrameTime) / GameTime.StepTime * stepsPerStepTime;
        var steps = (int)Math.Floor(_stepAccount + StepEpsilon);
        if (steps > MaxStepsPerFrame)
        {
            _stepAccount = 0;
            return MaxStepsPerFrame;
        }
        _stepAccount = Math.Max(0, _stepAccount - steps);
        return steps;
    }

    private void SimulationStep(bool first)
    {
        var world = World;
        var time = world.Time;
        world.Input.BeginStep();
        time.BeginStep();
        if (first) world.Ui.ProcessInput();

        _physicsDebt += time.Delta;
        var physicsSteps = 0;
        while (_physicsDebt >= GameTime.FixedStep - StepEpsilon && physicsSteps < MaxPhysicsStepsPerFrame)
        {
            _physicsDebt -= GameTime.FixedStep;
            world.Objects.RunStarts();
            world.Objects.RunPhysicsStep();
            world.Physics.Step(GameTime.FixedStep);
            physicsSteps++;
        }
        if (physicsSteps == MaxPhysicsStepsPerFrame) _physicsDebt = 0;

        world.Objects.RunStarts();
        world.Objects.RunFrame();
        world.Routines.ResumeFrame();
        world.Navigation.Update(time.Delta);
        world.Animation.Update(time.Delta);
        world.Objects.RunLateFrame();
        world.Rendering.UpdateVisibility();
        world.Audio.Update();
        world.Routines.ResumeEndOfFrame();
        world.Objects.FlushRemovals();
        world.Scenes.SwitchIfReady();
        world.Input.EndStep();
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
        while (!World.QuitRequested && (maxFrames == null || n < maxFrames))
        {
            Step();
            n++;
        }
    }

    public void Dispose() => Backend.Dispose();
}
