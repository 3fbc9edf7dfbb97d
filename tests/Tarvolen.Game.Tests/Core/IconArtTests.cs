/*
 * Starts the game headless and checks that the icons named by bonuses, colony enemies, units,
 * enemies, items, buildings, heroes and hero abilities have art. The content is read from
 * ProgramRun after the start, because the art is expected only once the game is set up.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Tests.Core;

public class IconArtTests : GameTest
{
    [Fact]
    public void Every_icon_a_record_names_has_art_once_the_game_is_set_up()
    {
        GameSetup.StartHeadless(DataDir, []);
        var content = ProgramRun.Content!;
        var missing = new List<string>();
        // Catches a record with no icon as well as an icon without art. Gaps are collected instead
        // of asserted one by one, so a single failure lists them all with their owners.
        void Check(string owner, Sprite? icon)
        {
            if (icon?.Art == null) missing.Add($"{owner}: {icon?.Name ?? "no icon"}");
        }

        foreach (var (key, bonus) in content.Bonuses) Check("bonus " + key, bonus.Icon);
        foreach (var (key, colony) in content.Colonies)
            foreach (var enemy in colony.Enemy) Check($"colony {key}, {enemy}", enemy.Icon);
        foreach (var unit in content.Units) Check(unit.ToString(), unit.Icon);
        foreach (var enemy in content.Enemies) Check(enemy.ToString(), enemy.Icon);
        foreach (var item in content.Items) Check(item.ToString(), item.Icon);
        foreach (var building in content.Buildings) Check(building.ToString(), building.Icon);
        foreach (var hero in content.Heroes)
        {
            Check(hero.ToString(), hero.Icon);
            foreach (var ability in hero.AbilityIcons) Check(hero + " ability", ability);
        }

        Assert.Empty(missing);
    }
}
