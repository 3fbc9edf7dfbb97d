/*
 * Checks that technologies researched in the realm take effect in battle. Fight writes a save,
 * starts the game on it through its command-line options so that it opens in the battle scene, and
 * runs two frames. The tests then read the battle's state through StaticSinglton and compare it
 * with the loaded content.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Economy;

public class TechnologyInBattleTests : GameTest
{
    private void Fight(Action<ObjToSave> saved)
    {
        var record = Content.NewGame();
        saved(record);
        File.WriteAllText(SavePath, SaveFile.Encode(record));
        var commandLine = new CommandLine();
        // The options must be registered before Read can accept them, and they are applied to the
        // world before the host starts, as they also pick the start scene.
        GameSetup.AddOptions(commandLine);
        var options = commandLine.Read(["--battle", "0", "--army", "0"]);
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 5 });
        GameSetup.Configure(world);
        GameSetup.ApplyOptions(world, options);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(GameSetup.StartScene(options));
        host.RunFrames(2);
    }

    /// <summary>
    /// The row with -1 researches nothing and gives the baseline.
    /// </summary>
    public static TheoryData<int, int, int> FoodTechnologies => new()
    {
        { -1, -1, 0 },
        { 0, 2, 1 },
        { 2, 1, 1 },
        { 14, 1, 1 },
        // Wood doubling is a realm bonus: it brings nothing into battle.
        { 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(FoodTechnologies))]
    public void A_researched_food_technology_adds_to_the_battles_food_tick(int section, int tech, int extra)
    {
        Fight(s =>
        {
            if (section >= 0) s.tehnInfos[section].RazdelTehn[tech] = true;
        });
        var passive = 0;
        // Passive bonuses from the content feed the same tick, so their sum is added to the
        // expectation and just the technology's share is tested.
        foreach (var bonus in ProgramRun.Content!.Battle.PassiveBonuses) passive += bonus!.Food;

        Assert.Equal(AttScript.FieldScene, StaticSinglton.Att!.World.Scenes.CurrentIndex);
        Assert.Equal(passive + extra, StaticSinglton.Food());
    }

    [Fact]
    public void The_battle_technologies_bring_their_icons_into_the_bonus_list()
    {
        Fight(s =>
        {
            s.tehnInfos[2].RazdelTehn[0] = true;
            // Item 3, set with the others, raises troop income in the realm, so its bonus must be
            // missing from the battle's list.
            s.tehnInfos[2].RazdelTehn[2] = true;
            s.tehnInfos[2].RazdelTehn[3] = true;
        });

        Assert.Contains(ProgramRun.Content!.Bonuses["bonus.archers"], StaticSinglton.BonusLevels);
        Assert.Contains(ProgramRun.Content.Bonuses["bonus.bastion"], StaticSinglton.BonusLevels);
        Assert.DoesNotContain(ProgramRun.Content.Bonuses["bonus.troops"], StaticSinglton.BonusLevels);
        // Only the player's side gains health; the enemy's 10 shows that the bonus is not shared.
        Assert.Equal((12, 10), (StaticSinglton.Att!.FriendMaxHealth, StaticSinglton.Att.EnemyMaxHealth));
        Assert.True(StaticSinglton.Att.Archer[0]!.ActiveInHierarchy);
    }
}
