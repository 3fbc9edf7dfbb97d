using Tarvolen.Balance;

namespace Tarvolen.Game.Tests.Balance;

/// <summary>
/// A defence played by a worker after a territory has left the game's static state (the hand-over,
/// the mission number, the random source) behind must end as it does in a fresh worker.
/// </summary>
public sealed class DefenceReplayTests
{
    [Fact]
    public void A_defence_mission_ends_the_same_after_a_territory_in_its_worker_as_in_a_fresh_one()
    {
        // One worker plays the sites in the order given: the mission follows the forest in the same process.
        var afterAnother = WorkerPool.PlaySites(["forest:9", "defence:0"], 1, 1, TextWriter.Null);
        var fresh = WorkerPool.PlaySites(["forest:9", "defence:0"], 1, 2, TextWriter.Null);

        Assert.Equal(fresh.Select(r => r.ToLine()), afterAnother.Select(r => r.ToLine()));
        Assert.True(fresh.Single(r => r.Site == "defence:0").Deployed > 0, "the mission was fought");
    }
}
