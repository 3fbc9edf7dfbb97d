/*
 * Recomputes the difficulty figure by hand from the content records and compares it with
 * Difficulty.Of. The figure is a sum of rates, health times damage per second, from up to three
 * sources: the spawn stream, the casters' summons and the layout's altar. Each test adds one
 * source to the plain stream.
 */
using Tarvolen.Balance;
using Tarvolen.Battle;

namespace Tarvolen.Game.Tests.Balance;

/// <summary>The difficulty figure counts what the enemy brings onto the field, the casters' summons and the layout's summoners included.</summary>
public sealed class DifficultyTests : GameTest
{
    private const int Orc = 102;
    private const int Skeleton = 104;
    private const int Necromancer = 109;

    // Place 39 fights on a bare field, place 40 in the crypt with its skeleton altar.
    private const int BarePlace = 39;
    private const int CryptPlace = 40;

    [Fact]
    public void A_plain_melee_enemy_brings_its_health_times_damage_once_per_interval_of_the_stream()
    {
        var orc = Content.Enemy(Orc)!;
        // One enemy arrives every TimeSpawn plus one second.
        var interval = AttScript.TimeSpawn(BarePlace) + 1f;
        Assert.Equal(orc.Health * orc.Damage / interval, Difficulty.Of(Content, [orc], BarePlace), 3);
    }

    [Fact]
    public void A_necromancer_adds_the_two_skeletons_it_raises_per_cast_interval_and_a_colony_takes_the_mean()
    {
        var necromancer = Content.Enemy(Necromancer)!;
        var skeleton = Content.Enemy(Skeleton)!;
        var orc = Content.Enemy(Orc)!;
        var interval = AttScript.TimeSpawn(BarePlace) + 1f;
        var own = necromancer.Health * necromancer.Damage / interval;
        // Summons are paced by the caster's own cast time, not by the stream's interval.
        var raised = 2.0 * skeleton.Health * skeleton.Damage / Content.BlueprintOf(necromancer).TimeCast;
        Assert.Equal(own + raised, Difficulty.Of(Content, [necromancer], BarePlace), 3);

        var pair = Difficulty.Of(Content, [orc, necromancer], BarePlace);
        // The orc summons nothing, so the caster's extra is halved along with the rest.
        Assert.Equal((Difficulty.Of(Content, [orc], BarePlace) + own + raised) / 2, pair, 3);
    }

    [Fact]
    public void The_crypts_altar_adds_two_skeletons_every_period_to_whatever_the_colony_brings()
    {
        var skeleton = Content.Enemy(Skeleton)!;
        var orc = Content.Enemy(Orc)!;
        var stream = orc.Health * orc.Damage / (AttScript.TimeSpawn(CryptPlace) + 1f);
        // A full period is the pause plus the gap between the two skeletons.
        var altar = 2.0 * skeleton.Health * skeleton.Damage / (SpawnSkelet.Pause + SpawnSkelet.Between);
        Assert.Equal(stream + altar, Difficulty.Of(Content, [orc], CryptPlace), 3);
        // The bare place must give exactly zero, which lets the tests above leave the layout out.
        Assert.Equal(0, Difficulty.LayoutPerSecond(Content, BarePlace));
    }
}
