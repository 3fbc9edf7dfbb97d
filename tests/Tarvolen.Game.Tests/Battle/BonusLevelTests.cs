using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;

namespace Tarvolen.Game.Tests.Battle;

public class BonusLevelTests : BattleTest
{
    private sealed class Technology(AssetBonus?[] tabs) : ITechnology
    {
        public int TabCount(int section) => section == 4 ? tabs.Length : 0;
        public AssetBonus? TabBonus(int section, int tab) => tabs[tab];
    }

    [Fact]
    public void Passive_and_researched_bonuses_make_the_food_tick_and_resource_bonuses_are_left_out()
    {
        var food1 = Content.Bonuses["bonus.food1"];
        var wood = Content.Bonuses["bonus.wood"];
        StaticSinglton.BonusLevels.Add(wood);
        StartBattle(AttScript.FieldScene, s =>
        {
            s.tehnInfos[4].RazdelTehn[0] = true;
            s.tehnInfos[4].RazdelTehn[1] = true;
        });
        var bonus = World.CreateObject("Bonus").AddComponent<BonusLevel>();
        bonus._passiveAssetBonus.AddRange([Content.Bonuses["bonus.food2"], Content.Bonuses["bonus.food3"]]);
        bonus._technology = new Technology([food1, wood, food1]);
        bonus._idTechnology.AddRange([4, 20]);

        bonus.Object.SetActive(false);
        bonus.Object.SetActive(true);

        Assert.Equal(6, StaticSinglton.Food());
        Assert.Equal(3, StaticSinglton.BonusLevels.Count);
        Assert.DoesNotContain(wood, StaticSinglton.BonusLevels);
    }
}
