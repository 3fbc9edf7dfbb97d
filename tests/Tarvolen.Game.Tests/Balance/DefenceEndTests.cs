using Tarvolen.Balance;

namespace Tarvolen.Game.Tests.Balance;

/// <summary>Played through the real defence scene by the harness's scripted player.</summary>
public sealed class DefenceEndTests
{
    [Fact]
    public void A_defence_led_by_the_recruiting_hero_ends_in_victory_or_a_fallen_wall_and_never_hangs_on_a_recruited_last_enemy()
    {
        // Hero 8 leads outpost 6: its ability turns enemies, and a wave whose last enemy was turned must still count as cleared.
        var played = WorkerPool.PlaySites(["outpost:6"], 1, 1, TextWriter.Null).Single();

        Assert.EndsWith("+h8", played.Army);
        Assert.True(played.Won || played.WallLeft == 0, $"the defence was still on after {played.Seconds:F0} s at wave {played.Waves + 1}");
        Assert.True(played.Seconds < DefenceRun.TimeLimit);
    }
}
