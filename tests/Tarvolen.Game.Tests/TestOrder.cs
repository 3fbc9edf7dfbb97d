[assembly: TestCollectionOrderer("Tarvolen.Game.Tests.TestCollectionOrder", "Tarvolen.Game.Tests")]
[assembly: TestCaseOrderer("Tarvolen.Game.Tests.TestCaseOrder", "Tarvolen.Game.Tests")]

namespace Tarvolen.Game.Tests;

/// <summary>
/// The order tests run in, from TARVOLEN_TEST_ORDER: unset for the runner's own order, "reverse",
/// or "shuffle:SEED". Runs in other orders show that no test leans on what an earlier one left.
/// </summary>
public static class TestOrder
{
    public const string Variable = "TARVOLEN_TEST_ORDER";

    public static IEnumerable<T> Apply<T>(IEnumerable<T> runnerOrder, string scope)
    {
        var mode = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(mode)) return runnerOrder;
        var list = runnerOrder.ToList();
        if (mode == "reverse")
        {
            list.Reverse();
            return list;
        }
        if (!mode.StartsWith("shuffle:", StringComparison.Ordinal) || !int.TryParse(mode["shuffle:".Length..], out var seed))
            throw new InvalidOperationException($"{Variable} is \"reverse\" or \"shuffle:SEED\", not \"{mode}\"");
        var random = new Random(seed ^ StableHash(scope));
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }


    private static int StableHash(string text)
    {
        var h = unchecked((int)2166136261);
        foreach (var c in text) h = unchecked((h ^ c) * 16777619);
        return h;
    }
}
