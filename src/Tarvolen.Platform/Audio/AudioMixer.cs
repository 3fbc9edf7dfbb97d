using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Audio;

/// <summary>
/// Master volume by snapshot ("On" plays, "Off" mutes) and a volume per group ("Music", "Effects").
/// Shared by reference, so components that keep it in a field all reach the world's one mixer.
/// </summary>
[Shared]
public sealed class AudioMixer
{
    public const string SnapshotOn = "On";
    public const string SnapshotOff = "Off";
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";

    private readonly Dictionary<string, float> _groupVolume = new() { [MusicGroup] = 1f, [EffectsGroup] = 1f };
    private float _from = 1f;
    private float _to = 1f;
    private float _elapsed;
    private float _duration;

    internal AudioMixer()
    {
    }

    public string CurrentSnapshot { get; private set; } = SnapshotOn;

    /// <summary>The snapshot's master volume as of now, moving during a transition.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Moves to "On" or "Off" over <paramref name="seconds"/> of real time (0: at once).</summary>
    public void TransitionTo(string snapshot, float seconds = 0f)
    {
        var target = snapshot switch
        {
            SnapshotOn => 1f,
            SnapshotOff => 0f,
            _ => throw new ArgumentException($"The mixer has no snapshot '{snapshot}' (it has \"On\" and \"Off\").", nameof(snapshot)),
        };
        CurrentSnapshot = snapshot;
        _from = MasterVolume;
        _to = target;
        _elapsed = 0;
        _duration = MathF.Max(0f, seconds);
        if (_duration == 0) MasterVolume = target;
    }

    public float GetGroupVolume(string group) => _groupVolume.TryGetValue(group, out var v) ? v : 1f;

    public void SetGroupVolume(string group, float volume) => _groupVolume[group] = Math.Clamp(volume, 0f, 1f);

    public float EffectiveVolume(string group) => MasterVolume * GetGroupVolume(group);

    internal void Update(float realDelta)
    {
        if (MasterVolume == _to) return;
        _elapsed += realDelta;
        MasterVolume = _elapsed >= _duration ? _to : _from + (_to - _from) * (_elapsed / _duration);
    }
}
