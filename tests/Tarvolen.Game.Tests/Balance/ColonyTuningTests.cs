/*
 * Checks the tuning of a place's enemy colony at four depths: ColonyBlend turns a level into a
 * list of enemy ids and back, ColonyKnob searches the levels, ColoniesFile rewrites one entry of
 * the text, and Tuner.Run joins them over a set of places. The knob tests play the judge
 * themselves by telling Step which way to go and how far off the level was. The Tuner test scripts
 * the outcomes instead, and works on a temporary copy of the content because the colonies file is
 * rewritten at each stage.
 */
using Tarvolen.Balance;

namespace Tarvolen.Game.Tests.Balance;

/// <summary>The tuner's knob: a place's colony as a level on its region's ladder, found by bisection and written back in place.</summary>
public sealed class ColonyTuningTests
{
    /// <summary>
    /// Enemy ids from weakest to strongest; the position in this array, not the id, is what the
    /// weights below add up.
    /// </summary>
    private static readonly int[] Ladder = [100, 101, 112, 113];

    /// <summary>
    /// At length 20, level 23 is seventeen of 101 and three of 112: 17 × 1 + 3 × 2 = 23.
    /// </summary>
    [Theory]
    [InlineData(ColonyBlend.Length)]
    [InlineData(ColonyBlend.FineLength)]
    public void Every_level_is_a_colony_of_its_length_that_reads_back_as_that_level_with_one_stronger_enemy_per_step(int length)
    {
        var weight = -1;
        for (var level = 0; level <= ColonyBlend.MaxLevel(Ladder, length); level++)
        {
            var colony = ColonyBlend.Of(Ladder, level, length);
            Assert.Equal(length, colony.Count);
            Assert.Equal(level, ColonyBlend.LevelOf(Ladder, colony));
            // Rungs weighted by position on the ladder: each level adds exactly one step.
            weight = colony.Sum(id => Array.IndexOf(Ladder, id));
            Assert.Equal(level, weight);
            // The remainder is the number of stronger enemies in the blend. At zero there are
            // none, and at the top level the next rung would lie past the end of the ladder. Past
            // half of a colony of the standard length they could no longer all stand apart.
            if (level % length is var k && k is > 0 and <= ColonyBlend.Length / 2)
            {
                var strong = colony.Select((id, i) => (id, i)).Where(e => e.id == Ladder[level / length + 1]).Select(e => e.i).ToList();
                // Pairs each position with the one after it: positions 2, 9 and 16 give gaps of 7
                // and 7, while a gap of 1 means two neighbours. A single stronger enemy has no
                // gaps and passes.
                Assert.True(strong.Zip(strong.Skip(1), (a, b) => b - a).All(gap => gap > 1), $"level {level}: the stronger enemies stand together: {string.Join(",", colony)}");
            }
        }
        Assert.Equal(ColonyBlend.MaxLevel(Ladder, length), weight);
    }

    /// <summary>
    /// LevelOf answers null for a list it cannot place, not the closest level.
    /// </summary>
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
    public void The_search_reaches_a_band_of_levels_from_any_start_without_trying_past_a_known_bracket(int start, int bandLow, int bandHigh)
    {
        var knob = new ColonyKnob("colony.place.001", Ladder, start);
        // Step takes the direction to move (1 stronger, -1 weaker, 0 inside the band) and the
        // distance from the band, and returns true while there is another level to try. From level
        // 5 with a band at 30 the first call is Step(1, 25).
        var tried = new List<int> { knob.Level };
        while (knob.Step(knob.Level < bandLow ? 1 : knob.Level > bandHigh ? -1 : 0, Math.Max(bandLow - knob.Level, knob.Level - bandHigh))) tried.Add(knob.Level);

        Assert.InRange(knob.Level, bandLow, bandHigh);
        Assert.True(knob.Settled);
        // The starting level is not counted, so this allows eight moves at most.
        Assert.InRange(tried.Count - 1, 0, 8);
        if (tried.Count > 1) Assert.InRange(Math.Abs(tried[1] - tried[0]), 1, ColonyKnob.FirstStep);
        for (var i = 1; i < tried.Count; i++)
        {
            // The highest level already found too weak and the lowest found too strong form the
            // bracket, and each new try must fall strictly between them. Until a side is known, -1
            // or int.MaxValue leaves it open.
            var tooWeak = tried.Take(i).Where(l => l < bandLow).DefaultIfEmpty(-1).Max();
            var tooStrong = tried.Take(i).Where(l => l > bandHigh).DefaultIfEmpty(int.MaxValue).Min();
            Assert.True(tried[i] > tooWeak && tried[i] < tooStrong, $"level {tried[i]} tried past a bracket: {string.Join(" -> ", tried)}");
        }
    }

    [Fact]
    public void A_knob_between_a_too_weak_and_a_too_strong_level_tries_the_half_step_between_them_then_ends_on_the_nearer_of_the_two()
    {
        var knob = new ColonyKnob("colony.place.001", Ladder, 10);
        // Level 10 is reported too weak by only 0.5, and each level after it too strong by 9, so
        // the search closes in on 10 from above and level 10 stays the nearer choice.
        Assert.True(knob.Step(1, 0.5));
        var tried = new List<IReadOnlyList<int>>();
        while (knob.Step(-1, 9)) tried.Add(knob.Colony);

        // Level 21 of a colony of forty is 10.5 in levels of twenty, halfway between 10 and 11. It
        // is the last level tried; the Step that then returns false also moves the knob back to
        // 10.
        var halfStep = ColonyBlend.Of(Ladder, 21, ColonyBlend.FineLength);
        Assert.Equal(halfStep, tried[^1]);
        Assert.InRange(tried.Count, 2, 6);
        // Back on level 10, as forty: the same share of each kind.
        Assert.Equal(ColonyBlend.Of(Ladder, 20, ColonyBlend.FineLength), knob.Colony);
        Assert.Equal(ColonyBlend.Of(Ladder, 10).Concat(ColonyBlend.Of(Ladder, 10)).Order(), knob.Colony.Order());
        // A settled knob refuses further steps, whatever result it is given.
        Assert.False(knob.Step(1, 0.5));
        Assert.False(knob.Step(-1, 9));
    }

    [Fact]
    public void Tuning_walks_each_place_into_its_band_through_the_colonies_file_leaves_a_place_that_is_inside_and_ends_a_cliff_on_its_nearest_level()
    {
        // Scripted outcomes by colony level, read back from the rewritten file at every sweep:
        // place 20 is won every time below level 12 and lost on stalls above 14; place 21 sits
        // inside at its start; place 22 is in its win band but one stalled battle was won; place 23
        // falls off a cliff, won every time up to level 11 and lost on stalls from 12; place 24 has
        // the same cliff with the half step between 11 and 12 inside.
        var folder = CopyOfContent();
        // Places 20 to 24 belong to the second region, which starts at place 16, so they share the
        // ladder at index 1.
        var ladder = Progression.Load(folder).Ladders[1];
        var starts = new Dictionary<int, int> { [20] = 3, [21] = 9, [22] = 17, [23] = 9, [24] = 9 };
        var path = Path.Combine(folder, ColoniesFile.FileName);
        var text = File.ReadAllText(path);
        foreach (var (place, level) in starts) text = ColoniesFile.WithEnemies(text, $"colony.place.{place:D3}", ColonyBlend.Of(ladder, level));
        File.WriteAllText(path, text);
        var tried = new Dictionary<int, List<double>> { [20] = [], [21] = [], [22] = [], [23] = [], [24] = [] };

        List<PlaceSummary> Sweep(IReadOnlyList<int> places)
        {
            // Loaded afresh at each sweep, so the level comes from the file as the tuner last
            // wrote it and a lost write would show in the tried levels.
            var content = Tarvolen.Core.Content.ContentLibrary.Load(folder);
            var list = new List<PlaceSummary>();
            foreach (var place in places)
            {
                var level = LevelIn(content, ladder, place);
                tried[place].Add(level);
                // The order of the arms matters: for place 24, levels up to 11 are taken first, so
                // "below 12" is left with the half step 11.5. Place 23 has no such arm and loses
                // at 11.5 as at 12.
                list.Add(place switch
                {
                    20 when level < 12 => Outcome(place, 1.0, 100, stalled: 0, longLost: 0),
                    20 when level > 14 => Outcome(place, 0.25, 600, stalled: 6, longLost: 6),
                    23 or 24 when level <= 11 => Outcome(place, 1.0, 150, stalled: 0, longLost: 0),
                    24 when level < 12 => Outcome(place, 0.875, 250, stalled: 0, longLost: 0),
                    23 or 24 => Outcome(place, 0.0, 600, stalled: 8, longLost: 8),
                    22 => Outcome(place, 0.875, 200, stalled: 1, longLost: 0),
                    _ => Outcome(place, 0.75, 240, stalled: 0, longLost: 0),
                });
            }
            return list;
        }

        try
        {
            Tuner.Run(folder, [20, 21, 22, 23, 24], 8, Sweep, TextWriter.Null);

            // A single entry means the place was played once and not moved.
            Assert.Equal([9], tried[21]);
            Assert.Equal([17], tried[22]);
            var place20 = tried[20];
            Assert.InRange(place20[^1], 12, 14);
            Assert.InRange(place20[1] - place20[0], 1, ColonyKnob.FirstStep);
            // Once a level above 14 has been played, later tries must stay below it.
            Assert.DoesNotContain(place20.Skip(place20.FindIndex(l => l > 14) + 1), l => l >= place20.First(l => l > 14));
            Assert.Contains(12, tried[23]);
            Assert.Contains(11.5, tried[23]);
            Assert.Equal(11.5, tried[24][^1]);
            var final = Tarvolen.Core.Content.ContentLibrary.Load(folder);
            Assert.Equal(place20[^1], LevelIn(final, ladder, 20));
            // Both 11.5 and 12 lost with all eight battles stalled, while 11 was merely won too
            // often and too fast, so 11 is the nearer end of the cliff.
            Assert.Equal(11, LevelIn(final, ladder, 23));
            Assert.Equal(11.5, LevelIn(final, ladder, 24));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // In twentieths of a rung, whatever the colony's length.
    private static double LevelIn(Tarvolen.Core.Content.ContentLibrary content, IReadOnlyList<int> ladder, int place)
    {
        var colony = Difficulty.ColonyOf(content, place).Enemy.Select(e => e.Id).ToList();
        // LevelOf counts in steps of the colony's own length, so this rescales it: level 23 in a
        // colony of forty becomes 23 × 20 / 40 = 11.5.
        return ColonyBlend.LevelOf(ladder, colony)!.Value * (double)ColonyBlend.Length / colony.Count;
    }

    /// <summary>
    /// The summary takes stalls both as a share of the eight battles and as a count, so 6 goes in
    /// as 0.75 and 6.
    /// </summary>
    private static PlaceSummary Outcome(int place, double winRate, double median, int stalled, int longLost) =>
        new(place, 8, winRate, median, median, 0, 0, 10, stalled / 8.0, stalled, 8, "0+h1") { LongLost = longLost };

    private static string CopyOfContent()
    {
        var source = Tarvolen.Core.Content.ContentLibrary.FindFolder();
        // The random suffix keeps runs at the same time out of each other's folder; the caller
        // deletes it when done.
        var folder = Path.Combine(Path.GetTempPath(), "tarvolen-tuning-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return folder;
    }

    [Fact]
    public void Rewriting_a_colony_changes_its_line_only_and_keeps_the_one_line_form()
    {
        // The keys ending in 011 and 0110 share a prefix, so a match that ignored the closing
        // quote could change the wrong line.
        var text = "{\n  \"colonies\": [\n    {\"key\": \"colony.place.010\", \"_enemy\": [100, 100]},\n    {\"key\": \"colony.place.011\", \"_enemy\": [112]},\n    {\"key\": \"colony.place.0110\", \"_enemy\": [113]}\n  ]\n}\n";

        var rewritten = ColoniesFile.WithEnemies(text, "colony.place.011", [101, 113, 101]);

        Assert.Equal(text.Replace("\"colony.place.011\", \"_enemy\": [112]", "\"colony.place.011\", \"_enemy\": [101, 113, 101]"), rewritten);
        // An unknown key is an error; no entry is added for it.
        Assert.Throws<InvalidDataException>(() => ColoniesFile.WithEnemies(text, "colony.place.012", [100]));
    }
}
