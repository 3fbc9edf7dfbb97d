using Tarvolen.Balance;

namespace Tarvolen.Game.Tests.Balance;

/// <summary>The tuner's knob: a place's colony as a level on its region's ladder, found by bisection and written back in place.</summary>
public sealed class ColonyTuningTests
{
    private static readonly int[] Ladder = [100, 101, 112, 113];

    [Fact]
    public void Every_level_is_a_colony_of_ten_that_reads_back_as_that_level_with_one_stronger_enemy_per_step()
    {
        var weight = -1;
        for (var level = 0; level <= ColonyBlend.MaxLevel(Ladder); level++)
        {
            var colony = ColonyBlend.Of(Ladder, level);
            Assert.Equal(ColonyBlend.Length, colony.Count);
            Assert.Equal(level, ColonyBlend.LevelOf(Ladder, colony));
            // Rungs weighted by position on the ladder: each level adds exactly one step.
            weight = colony.Sum(id => Array.IndexOf(Ladder, id));
            Assert.Equal(level, weight);
            if (level % ColonyBlend.Length is var k && k is > 0 and <= ColonyBlend.Length / 2)
            {
                var strong = colony.Select((id, i) => (id, i)).Where(e => e.id == Ladder[level / ColonyBlend.Length + 1]).Select(e => e.i).ToList();
                Assert.True(strong.Zip(strong.Skip(1), (a, b) => b - a).All(gap => gap > 1), $"level {level}: the stronger enemies stand together: {string.Join(",", colony)}");
            }
        }
        Assert.Equal(ColonyBlend.MaxLevel(Ladder), weight);
    }

    [Theory]
    [InlineData(new[] { 100, 100, 100 })]
    [InlineData(new[] { 100, 100, 100, 100, 100, 100, 100, 100, 100, 113 })]
    [InlineData(new[] { 101, 100, 100, 100, 100, 100, 100, 100, 100, 100 })]
    [InlineData(new[] { 100, 100, 100, 100, 100, 100, 100, 100, 100, 115 })]
    public void A_colony_that_is_no_blend_of_the_ladder_has_no_level(int[] colony) =>
        Assert.Null(ColonyBlend.LevelOf(Ladder, colony));

    [Theory]
    [InlineData(0, 13, 15)]
    [InlineData(30, 13, 15)]
    [InlineData(14, 0, 0)]
    [InlineData(5, 30, 30)]
    [InlineData(29, 21, 21)]
    public void Bisection_reaches_a_band_of_levels_from_any_start_within_a_few_sweeps(int start, int bandLow, int bandHigh)
    {
        var knob = new ColonyKnob("colony.place.001", Ladder, start);
        var sweeps = 0;
        while (knob.Step(knob.Level < bandLow ? 1 : knob.Level > bandHigh ? -1 : 0)) sweeps++;

        Assert.InRange(knob.Level, bandLow, bandHigh);
        Assert.InRange(sweeps, 0, 6);
    }

    [Fact]
    public void A_knob_between_a_too_weak_and_a_too_strong_level_has_no_move_left()
    {
        var knob = new ColonyKnob("colony.place.001", Ladder, 10);
        Assert.True(knob.Step(1));
        var moves = 0;
        while (knob.Step(-1)) moves++;

        Assert.Equal((10, 11, 11), (knob.Low, knob.High, knob.Level));
        Assert.InRange(moves, 1, 5);
        Assert.False(knob.Step(1));
        Assert.False(knob.Step(-1));
    }

    [Fact]
    public void Rewriting_a_colony_changes_its_line_only_and_keeps_the_one_line_form()
    {
        var text = "{\n  \"colonies\": [\n    {\"key\": \"colony.place.010\", \"_enemy\": [100, 100]},\n    {\"key\": \"colony.place.011\", \"_enemy\": [112]},\n    {\"key\": \"colony.place.0110\", \"_enemy\": [113]}\n  ]\n}\n";

        var rewritten = ColoniesFile.WithEnemies(text, "colony.place.011", [101, 113, 101]);

        Assert.Equal(text.Replace("\"colony.place.011\", \"_enemy\": [112]", "\"colony.place.011\", \"_enemy\": [101, 113, 101]"), rewritten);
        Assert.Throws<InvalidDataException>(() => ColoniesFile.WithEnemies(text, "colony.place.012", [100]));
    }
}
