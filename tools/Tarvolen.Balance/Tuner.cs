using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>
/// <c>--tune</c>: sweeps the places, moves the colony of each place outside its bands one step of
/// its <see cref="ColonyKnob"/> along its region's ladder, rewrites content/colonies.json and
/// sweeps the moved places again, until every place is inside or has no move left. Colonies that
/// are not yet a blend of their ladder start from the blend of the nearest strength.
/// </summary>
public static class Tuner
{
    public static void Run(string contentFolder, IReadOnlyList<int> places, int seeds, int jobs, int rounds, TextWriter log) =>
        Run(contentFolder, places, rounds, todo => PlaceSummary.Of(WorkerPool.PlayAll(todo, seeds, jobs, TextWriter.Null), todo), log);

    /// <summary>The search itself, with the sweep of a list of places given by the caller.</summary>
    public static void Run(string contentFolder, IReadOnlyList<int> places, int rounds, Func<IReadOnlyList<int>, List<PlaceSummary>> sweep, TextWriter log)
    {
        var content = ContentLibrary.Load(contentFolder);
        var progression = Progression.Load(contentFolder);
        var knobs = new SortedDictionary<int, ColonyKnob>();
        foreach (var place in places)
        {
            var region = Difficulty.RegionOf(content, place);
            if (region >= progression.Ladders.Count) throw new InvalidDataException($"{Progression.FileName}: no ladder for region {region}");
            var ladder = progression.Ladders[region];
            var colony = Difficulty.ColonyOf(content, place);
            var ids = colony.Enemy.Select(e => e.Id).ToList();
            var key = KeyOf(content, colony);
            knobs[place] = ColonyBlend.LevelOf(ladder, ids) is { } level
                ? new ColonyKnob(key, ladder, level, ids.Count)
                : new ColonyKnob(key, ladder, Nearest(content, ladder, colony.Enemy));
        }
        var path = Path.Combine(contentFolder, ColoniesFile.FileName);
        Write(path, knobs.Values);
        var todo = knobs.Keys.ToList();
        for (var round = 1; round <= rounds && todo.Count > 0; round++)
        {
            var summaries = sweep(todo);
            var moved = new List<int>();
            foreach (var s in summaries)
            {
                var knob = knobs[s.Place];
                var before = knob.Level;
                if (!knob.Step(Bands.Direction(s), Bands.Distance(s))) continue;
                moved.Add(s.Place);
                log.WriteLine($"round {round}: place {s.Place} won {s.WinRate:P0}, median {s.MedianSeconds:F0} s: level {before} -> {knob.Level} of {knob.Max}, {knob.Length} long (too weak up to {knob.Low}, too strong from {knob.High})");
            }
            Write(path, knobs.Values);
            log.WriteLine($"round {round}: {summaries.Count - moved.Count} of {summaries.Count} places stay, {moved.Count} move");
            todo = moved;
        }
        // A move of the last round was never played: every place ends on what it was measured at.
        foreach (var knob in knobs.Values) knob.TakeBest();
        Write(path, knobs.Values);
    }

    private static void Write(string path, IEnumerable<ColonyKnob> knobs)
    {
        var text = File.ReadAllText(path);
        foreach (var knob in knobs) text = ColoniesFile.WithEnemies(text, knob.Key, knob.Colony);
        File.WriteAllText(path, text);
    }

    private static int Nearest(ContentLibrary content, IReadOnlyList<int> ladder, IReadOnlyList<AssetWarrior> colony)
    {
        var wanted = MeanStrength(content, colony);
        var best = 0;
        var gap = double.MaxValue;
        for (var level = 0; level <= ColonyBlend.MaxLevel(ladder); level++)
        {
            var blend = ColonyBlend.Of(ladder, level).Select(id => content.Enemy(id) ?? throw new InvalidDataException($"{Progression.FileName}: no enemy {id}")).ToList();
            var g = Math.Abs(MeanStrength(content, blend) - wanted);
            if (g < gap)
            {
                gap = g;
                best = level;
            }
        }
        return best;
    }

    private static double MeanStrength(ContentLibrary content, IReadOnlyList<AssetWarrior> colony) =>
        colony.Count == 0 ? 0 : colony.Average(e => ArmyChoice.Strength(content, e));

    private static string KeyOf(ContentLibrary content, EnemyColony colony)
    {
        foreach (var (key, value) in content.Colonies)
            if (ReferenceEquals(value, colony)) return key;
        throw new InvalidDataException("a place's colony has no key");
    }
}
