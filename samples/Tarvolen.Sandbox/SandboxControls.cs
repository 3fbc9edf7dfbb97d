/*
 * Turns input from the slider and the button into changes on the scene's nav agents, then rewrites
 * the status line to match. The agent list is only a buffer, refilled before each change, so
 * agents created or removed since the last one are accounted for.
 */
using Tarvolen.Platform;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Sandbox;

/// <summary>The sandbox panel: the slider sets the walkers' speed, the button pauses and resumes them.</summary>
public sealed class SandboxControls : Component
{
    public Text? Status;
    public Slider? SpeedSlider;

    private readonly List<NavAgent> _agents = new();
    private bool _paused;

    protected override void OnStart()
    {
        // Listens only from here on, so SpeedSlider has to be assigned before the component
        // starts.
        SpeedSlider?.OnValueChanged.AddListener(SetSpeed);
        Refresh();
    }

    public void TogglePause()
    {
        _paused = !_paused;
        Agents();
        foreach (var agent in _agents) agent.IsStopped = _paused;
        Refresh();
    }

    public void SetSpeed(float speed)
    {
        Agents();
        foreach (var agent in _agents) agent.Speed = speed;
        Refresh();
    }

    private void Agents()
    {
        _agents.Clear();
        World.Objects.FindAllOfType(_agents);
    }

    private void Refresh()
    {
        // Status and slider are both optional: without a text nothing is written, without a slider
        // the speed reads 0.
        if (Status == null) return;
        var speed = SpeedSlider?.Value ?? 0f;
        Status.Content = _paused
            ? "<color=#F2B134>Paused</color>"
            : $"Walking at <color=#7FD6FF>{FloatText.Of(speed, "0.0")}</color> m/s";
    }
}
