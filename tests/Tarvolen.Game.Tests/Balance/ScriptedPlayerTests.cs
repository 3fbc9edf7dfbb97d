using System.Numerics;
using Tarvolen.Balance;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;

namespace Tarvolen.Game.Tests.Balance;

public sealed class ScriptedPlayerTests : GameTest
{
    [Fact]
    public void The_army_is_deployed_in_the_mix_of_its_shares_with_records_loaded_apart_from_the_game()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", "11", "--army", "0,1,2", "--hero", "1"]);
        // As the harness does: its own load of the content, so its records are not the game's objects.
        var own = ContentLibrary.Load(ContentLibrary.FindFolder());
        var army = ArmyChoice.Against(own, [own.Unit(0)!, own.Unit(1)!, own.Unit(2)!], [own.Enemy(113)!]);
        var player = new ScriptedPlayer(host, army);
        var deployed = new HashSet<int>();
        for (var now = 0f; now < 40f; now += BattleRun.FrameSeconds)
        {
            StaticSinglton.Save!.oll.Res[2] = 100;
            host.Step();
            player.Think(now);
            foreach (var unit in host.World.FindAllOfType<WarriorAttack>())
                if (unit.Object.Tag == WarriorAttack.Team0 && unit.assetWarrior is { General: false } record) deployed.Add(record.Id);
        }

        Assert.Equal(new[] { 0, 1, 2 }, deployed.Order());
    }

    [Fact]
    public void A_second_mage_the_game_refuses_does_not_hold_up_the_rest_of_the_army()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", "0", "--army", "0,3", "--hero", "1"]);
        // Against armour the mix wants a second mage after a few militia, but only one may stand.
        var army = ArmyChoice.Against(Content, [Content.Unit(0)!, Content.Unit(3)!], [Content.Enemy(106)!]);
        var player = new ScriptedPlayer(host, army);
        var filled = false;
        for (var now = 0f; now < 30f && !filled; now += BattleRun.FrameSeconds)
        {
            // A cap of a later realm, room for the mix to ask for its second mage.
            StaticSinglton.MaxTroop = 10;
            StaticSinglton.Save!.oll.Res[2] = 100;
            host.Step();
            player.Think(now);
            filled = StaticSinglton.Att is { } att && att.KolichestvoRed >= att.MaxKolichestvoRed;
        }

        Assert.True(filled, $"the troops stopped at {StaticSinglton.Att?.KolichestvoRed} under the cap");
    }

    [Fact]
    public void A_hero_taken_off_its_target_by_a_tap_on_the_ground_is_sent_at_the_nearest_threat_again()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", "0", "--army", "0", "--hero", "1"]);
        var army = ArmyChoice.Against(Content, [Content.Unit(0)!], [Content.Enemy(100)!]);
        var player = new ScriptedPlayer(host, army);
        var now = 0f;
        void Play(float seconds)
        {
            for (var end = now + seconds; now < end; now += BattleRun.FrameSeconds)
            {
                host.Step();
                player.Think(now);
            }
        }
        WarriorAttack? hero = null;
        for (var s = 0; s < 60 && hero?.ActiveEnemy == null; s++)
        {
            Play(1f);
            hero = host.World.FindAllOfType<WarriorAttack>().SingleOrDefault(u => u.assetWarrior is { General: true });
        }
        Assert.NotNull(hero?.ActiveEnemy);

        // As a tap that missed its enemy would: the hero walks to a point of the ground instead.
        var camera = host.World.Rendering.MainCamera!;
        var ground = camera.WorldToScreenPoint(new Vector3(4, 0, -12), host.World.ScreenSize);
        host.Script.Click(new Vector2(ground.X, ground.Y));
        host.Step();
        host.Step();
        Assert.Null(hero!.ActiveEnemy);
        Play(3f);

        Assert.NotNull(hero.ActiveEnemy);
        Assert.Equal(WarriorAttack.Team1, hero.ActiveEnemy!.Tag);
    }
}
