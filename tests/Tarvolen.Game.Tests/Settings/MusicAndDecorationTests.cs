/*
 * Checks the music pieces and one scene decoration. One test launches the whole game and inspects
 * its audio source and the recorded plays; two others take clips from MusicPieces and examine
 * their names and raw samples. The last builds a one-scene catalog by hand, starts it, and changes
 * the hour in the save that StaticSinglton exposes.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Scenes;
using Tarvolen.Settings;

namespace Tarvolen.Game.Tests.Settings;

public class MusicAndDecorationTests : GameTest
{
    [Fact]
    public void The_realm_plays_its_piece_in_a_loop_on_the_music_group()
    {
        var world = SettingsRun.Launch(DataDir).World;
        var source = MusicGame.audioSource!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(AudioMixer.MusicGroup, source.Group);
        Assert.Contains(world.Audio.Plays, p => p.Clip == "music-realm" && p.Loop);
    }

    public static TheoryData<string> Pieces() => ["realm", "battle1", "battle2", "battle3"];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_is_real_music_whose_loop_point_is_as_smooth_as_its_body(string name)
    {
        // Single throws unless exactly one clip has the name, so "battle1" must match one
        // "music.battle1".
        var clip = name == "realm" ? MusicPieces.Realm()[0] : MusicPieces.BattleSounds(Content.Sounds).BattleMusic.Single(c => c.Name == "music." + name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, 8f, 60f);
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 1f);
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        var largest = steps.Max();
        // In a loop s[0] follows s[^1], a step the array of steps lacks. An end at 0.30 and a
        // start at 0.10 give a seam of 0.20, which passes only if some inner step is as large.
        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= largest, $"the loop jumps {seam} where no step inside the piece exceeds {largest}");
        // A piece is more than silence with a click: most of it sounds.
        Assert.True(s.Count(v => MathF.Abs(v) > 0.01f) > s.Length / 2);
    }

    [Fact]
    public void The_battle_variants_differ()
    {
        var music = MusicPieces.BattleSounds(Content.Sounds).BattleMusic;
        Assert.Equal(Content.Sounds.BattleMusic.Select(c => c.Name), music.Select(c => c.Name));
        // Two battle pieces with the same sample count fail here, even if they sound different.
        Assert.Equal(music.Length, music.Select(c => c.Samples.Length).Distinct().Count());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_decoration_shows_in_the_first_hour_of_a_half_day_only(int hour, bool shown)
    {
        SceneObject rab = null!;
        var catalog = new SceneCatalog();
        catalog.Add(0, "rab", world =>
        {
            var save = world.CreateObject("SaveScript").AddComponent<SaveScript>();
            save.oll = Content.NewGame();
            world.CreateObject("InitializeSinglton").AddComponent<InitializeSinglton>()._saveScript = save;
            rab = world.CreateObject("Rab");
            // Starting inactive means the hour 0 case passes only if something switches the object
            // on.
            rab.SetActive(false);
            world.CreateObject("OffRab").AddComponent<OffRab>().Rab = rab;
        });
        Start(catalog);
        // The hour goes in after Start, since StaticSinglton.Save must be filled by then, and
        // before the frames that react to it.
        StaticSinglton.Save!.oll.Chas = hour;
        Host.RunFrames(2);
        Assert.Equal(shown, rab.ActiveSelf);
    }
}
