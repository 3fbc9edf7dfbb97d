using Tarvolen.Platform;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Settings;

/// <summary>
/// The music and effects volumes, 0 to 1, on the mixer's groups; the sound switch's snapshots
/// scale both on top, so switching the sound off and on again keeps the volumes.
/// </summary>
public sealed class SoundVolumes : Component
{
    public const string MusicKey = "MusicVolume";
    public const string EffectsKey = "EffectsVolume";

    public Slider? music;
    public Slider? effects;

    /// <summary>Sets the mixer from the store: at the start of a run, before any scene plays.</summary>
    public static void Apply(World world)
    {
        var mixer = world.Audio.Mixer;
        mixer.SetGroupVolume(AudioMixer.MusicGroup, Stored(world, MusicKey));
        mixer.SetGroupVolume(AudioMixer.EffectsGroup, Stored(world, EffectsKey));
    }

    protected override void OnStart()
    {
        music?.SetValueWithoutNotify(World.Audio.Mixer.GetGroupVolume(AudioMixer.MusicGroup));
        effects?.SetValueWithoutNotify(World.Audio.Mixer.GetGroupVolume(AudioMixer.EffectsGroup));
    }

    public void SetMusic(float volume) => Set(AudioMixer.MusicGroup, MusicKey, volume);

    public void SetEffects(float volume) => Set(AudioMixer.EffectsGroup, EffectsKey, volume);

    private void Set(string group, string key, float volume)
    {
        var mixer = World.Audio.Mixer;
        mixer.SetGroupVolume(group, volume);
        World.Settings.SetFloat(key, mixer.GetGroupVolume(group));
    }

    // A value that is no volume (a hand-edited file) counts as full, as if never set.
    private static float Stored(World world, string key)
    {
        var v = world.Settings.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }
}
