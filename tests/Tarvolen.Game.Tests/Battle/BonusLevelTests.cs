/*
 * Checks which bonuses BonusLevel puts into the two static lists, one for the level and one for
 * the outposts. Research is marked in the save before the battle starts, the component's lists are
 * filled by hand, and switching its object off and on makes it collect. AddBonusDeffence then
 * fills the outposts' list separately.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Realm;

namespace Tarvolen.Game.Tests.Battle;

public class BonusLevelTests : BattleTest
{
    [Fact]
    public void Passive_and_researched_bonuses_make_the_food_tick_and_resource_bonuses_are_left_out()
    {
        var wood = Content.Bonuses["bonus.wood"];
        // Put in beforehand to show that a resource bonus already in the list does not survive the
        // collecting.
        StaticSinglton.BonusLevels.Add(wood);
        StartBattle(AttScript.FieldScene, s =>
        {
            // Section 0 begins wood and stone doubling (resource bonuses), then a food bonus.
            s.tehnInfos[0].RazdelTehn[0] = true;
            s.tehnInfos[0].RazdelTehn[1] = true;
            s.tehnInfos[0].RazdelTehn[2] = true;
        });
        var bonus = World.CreateObject("Bonus").AddComponent<BonusLevel>();
        bonus._passiveAssetBonus.AddRange([Content.Bonuses["bonus.food2"], Content.Bonuses["bonus.food3"]]);
        bonus._technology = TechnologyTree.BuildBare(World, Content);
        bonus._idTechnology.AddRange([0, 20]);

        // The component was added with empty lists, so it is switched off and on to collect again
        // now that they are filled.
        bonus.Object.SetActive(false);
        bonus.Object.SetActive(true);

        Assert.Equal(6, StaticSinglton.Food());
        // The two passive bonuses and the researched food bonus make three; the wood and stone
        // doublings are left out.
        Assert.Equal(3, StaticSinglton.BonusLevels.Count);
        Assert.DoesNotContain(wood, StaticSinglton.BonusLevels);
    }

    [Fact]
    public void The_outposts_list_takes_the_researched_battle_bonuses_alone_and_leaves_the_level_list_as_it_was()
    {
        StartBattle(AttScript.FieldScene, s =>
        {
            s.tehnInfos[0].RazdelTehn[0] = true;
            s.tehnInfos[0].RazdelTehn[2] = true;
        });
        var bonus = World.CreateObject("Bonus").AddComponent<BonusLevel>();
        bonus._passiveAssetBonus.Add(Content.Bonuses["bonus.food3"]);
        bonus._technology = TechnologyTree.BuildBare(World, Content);
        bonus._idTechnology.Add(0);
        bonus.Object.SetActive(false);
        bonus.Object.SetActive(true);
        // A copy, because comparing the static list with itself would hide a change made by the
        // next call.
        var level = new List<AssetBonus>(StaticSinglton.BonusLevels);

        bonus.AddBonusDeffence();

        var tabs = bonus.Technology!.TechnologyInformations[0].tehn;
        // Entry 0 is researched as well but is a resource bonus, and food3 is passive, so entry 2
        // alone remains.
        Assert.Equal([tabs[2]!.AssetsBonus!], StaticSinglton.BonusDeffences);
        Assert.True(tabs[0]!.AssetsBonus!.Res);
        Assert.Equal([Content.Bonuses["bonus.food3"], tabs[2]!.AssetsBonus!], level);
        Assert.Equal(level, StaticSinglton.BonusLevels);
    }
}

