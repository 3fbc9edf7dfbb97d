/*
 * Drives an AudioSource inside a test world and checks what reaches the output, which is a fake
 * that keeps the current volume of each sounding voice instead of making sound. The usual path is
 * Setup, then calls on the source or mixer, then some frames or seconds, and last a look at the
 * fake's table, at IsPlaying or at the world's record of plays. The record and the table answer
 * different questions: a play stays recorded after its voice has stopped.
 */
using Tarvolen.Platform.Audio;

namespace Tarvolen.Platform.Tests.Audio;

public class AudioTests
{
    private sealed class FakeOutput : IAudioOutput
    {
        /// <summary>
        /// A voice is in here from Start until Stop, so an empty table means silence and a volume
        /// of 0 means muted but still running.
        /// </summary>
        public readonly Dictionary<int, float> Playing = new();
        public readonly List<string> Calls = new();
        public void Start(int voice, AudioClip clip, float volume, bool loop)
        {
            Playing[voice] = volume;
            Calls.Add($"start {clip.Name} {volume:F2} {(loop ? "loop" : "once")}");
        }
        public void SetVolume(int voice, float volume) => Playing[voice] = volume;
        public void Stop(int voice)
        {
            Playing.Remove(voice);
            Calls.Add("stop");
        }
        public void Update() { }
    }

    /// <summary>
    /// Length is all that matters: seconds times the sample rate, cut to whole samples, so 0.5 s
    /// gives half a second of zeros.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.FromSamples(name, new float[(int)(seconds * AudioClip.SampleRate)]);

    /// <summary>
    /// The fake goes in before the source exists, so it receives each voice the source starts.
    /// </summary>
    private static (TestWorld T, AudioSource Source, FakeOutput Output) Setup()
    {
        var t = new TestWorld();
        var output = new FakeOutput();
        t.World.Audio.Output = output;
        var source = t.World.CreateObject("archer").AddComponent<AudioSource>();
        return (t, source, output);
    }

    [Fact]
    public void Every_play_is_recorded_with_its_clip_object_and_kind()
    {
        var (t, source, _) = Setup();
        source.Clip = Clip("music", 2f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("shot", 0.2f), 0.5f);
        // A null clip is accepted and leaves no record, which is why only two plays are expected
        // below.
        source.PlayOneShot(null);

        Assert.Equal(
            new[] { ("music", "archer", false, true), ("shot", "archer", true, false) },
            t.World.Audio.Plays.Select(p => (p.Clip, p.Object, p.OneShot, p.Loop)));
        Assert.Equal(1, t.World.Audio.CountPlays("shot"));
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_and_a_loop_until_stopped()
    {
        var (t, source, output) = Setup();
        // With scaled time stopped, the clip can only run out if its length is measured in real
        // time.
        t.World.Time.Scale = 0;
        source.Clip = Clip("hit", 0.5f);
        source.Play();
        t.Seconds(0.4f);
        Assert.True(source.IsPlaying);
        // 0.4 s and 0.2 s make 0.6 s, past the end of the 0.5 s clip.
        t.Seconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Playing);

        source.Loop = true;
        source.Play();
        // Two seconds are four lengths of the clip, so only looping can keep it playing.
        t.Seconds(2f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Playing);
    }

    [Fact]
    public void One_shots_overlap_and_do_not_count_as_the_main_clip_playing()
    {
        var (t, source, output) = Setup();
        var shot = Clip("shot", 1f);
        source.PlayOneShot(shot);
        source.PlayOneShot(shot);
        t.Frames(1);
        Assert.Equal(2, output.Playing.Count);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_off_snapshot_mutes_sounding_and_new_voices_and_on_brings_them_back()
    {
        var (t, source, output) = Setup();
        var mixer = t.World.Audio.Mixer;
        source.Volume = 0.8f;
        source.Clip = Clip("music", 5f);
        source.Play();
        t.Frames(1);
        Assert.Equal(0.8f, output.Playing.Values.Single(), 3);

        // Without a duration the change is complete by the next frame. The shot starts after it,
        // so one older and one newer voice are checked.
        mixer.TransitionTo("Off");
        t.Frames(1);
        source.PlayOneShot(Clip("shot", 1f));
        Assert.Equal("Off", mixer.CurrentSnapshot);
        Assert.All(output.Playing.Values, v => Assert.Equal(0f, v));
        Assert.Equal(2, t.World.Audio.Plays.Count);

        mixer.TransitionTo("On", 1f);
        // Halfway through the one-second fade the volume is near 0.5; the range leaves room for
        // frame rounding. The next 0.6 s pass its end, and the music, muted but never stopped, is
        // back at 0.8.
        t.Seconds(0.5f);
        Assert.InRange(mixer.MasterVolume, 0.4f, 0.6f);
        t.Seconds(0.6f);
        Assert.Equal(0.8f, output.Playing.Values.Max(), 3);

        Assert.Throws<ArgumentException>(() => mixer.TransitionTo("Loud"));
    }

    [Fact]
    public void Disabling_or_removing_a_source_silences_it()
    {
        var (t, source, output) = Setup();
        source.Clip = Clip("music", 5f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("shot", 1f));
        // Disabling stops the loop and the one-shot at once; no frame has to pass.
        source.Enabled = false;
        Assert.Empty(output.Playing);
        source.Play();
        Assert.Empty(output.Playing);

        source.Enabled = true;
        source.PlayOneShot(Clip("shot", 1f));
        t.World.Remove(source.Object);
        // Removal is carried out at the end of a frame, so one must run before the check.
        t.Frames(1);
        Assert.Empty(output.Playing);
    }

    [Fact]
    public void A_source_set_to_play_on_enable_starts_its_clip_when_it_appears()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("battle");
        // Kept inactive while it is set up, so the clip and the flag are in place when activation
        // enables the source.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip("march", 3f);
        source.PlayOnEnable = true;
        source.Group = AudioMixer.MusicGroup;
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal("march", t.World.Audio.Plays.Single().Clip);
    }
}
