using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Animation;

/// <summary>One live object with an animator and an event recorder, stepped by hand or by the host.</summary>
internal sealed class AnimatorRig
{
    public AnimatorRig(AnimatorController controller)
    {
        Test = new TestWorld();
        Object = World.CreateObject("unit");
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
        Recorder = Object.AddComponent<EventRecorder>();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public SceneObject Object { get; }
    public Animator Animator { get; }
    public EventRecorder Recorder { get; }

    /// <summary>One animation update of <paramref name="seconds"/>, as the host would run it.</summary>
    public void Advance(float seconds) => World.Animation.Update(seconds);

    public static AnimationClip Loop(string name, float length) => new(name, length, loop: true);
    public static AnimationClip Once(string name, float length) => new(name, length);
}

/// <summary>Receives clip events through private methods, as game components do.</summary>
internal class EventRecorder : Component
{
    public readonly List<string> Calls = new();
    public Action<Animator>? OnMeddle;

    public int Count(string call)
    {
        var n = 0;
        foreach (var c in Calls)
            if (c == call) n++;
        return n;
    }

    private void Hit() => Calls.Add("Hit");
    private void Start() => Calls.Add("Start");
    private void Damage(int n) => Calls.Add($"Damage {n}");
    private void Scale(float f) => Calls.Add($"Scale {f}");
    private void Say(string? s) => Calls.Add($"Say {s ?? "null"}");
    private void Any(object? o) => Calls.Add($"Any {o ?? "null"}");
    private void Cast() => Calls.Add("Cast");
    private void Cast(int n) => Calls.Add($"Cast {n}");

    private void Meddle()
    {
        Calls.Add("Meddle");
        OnMeddle?.Invoke(GetComponent<Animator>()!);
    }
}

/// <summary>Inherits the recorder's private receivers: they are found on the base type too.</summary>
internal sealed class DerivedRecorder : EventRecorder
{
}
