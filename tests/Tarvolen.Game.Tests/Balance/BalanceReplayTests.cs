using Tarvolen.Balance;

namespace Tarvolen.Game.Tests.Balance;

/// <summary>
/// A worker process plays many battles in a row, and which battles it gets depends on how fast
/// its neighbours are, so a battle must end the same whatever the process played before it.
/// </summary>
public sealed class BalanceReplayTests
{
    [Fact]
    public void A_battle_ends_the_same_after_another_battle_in_its_worker_as_in_a_fresh_one()
    {
        // The pool plays later places first: with one worker, place 35 follows place 65 in the same process.
        var afterAnother = WorkerPool.PlayAll([35, 65], 1, 1, TextWriter.Null);
        var fresh = WorkerPool.PlayAll([35, 65], 1, 2, TextWriter.Null);

        Assert.Equal(fresh.Select(r => r.ToLine()), afterAnother.Select(r => r.ToLine()));
    }
}
