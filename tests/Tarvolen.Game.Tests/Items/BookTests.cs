/*
 * Plays the reference book through its own buttons in a headless realm: tabs, item cards, chest
 * contents and the enemies that appear once met. OpenBook begins a new RealmRun on the test's data
 * folder and clicks through to the book. Runs of one test share that folder, so what an earlier
 * run or battle stored decides which enemies a later book lists.
 */
using Tarvolen.Core;
using Tarvolen.Items;

namespace Tarvolen.Game.Tests.Items;

public class BookTests : GameTest
{
    private const string Book = "MapCanvas/BookScreen";

    /// <summary>
    /// Sets slot 7 of castle 0 as built before clicking the navigation entry, and fails at once if
    /// the book does not show, so a later failure concerns the book's content.
    /// </summary>
    private RealmRun OpenBook()
    {
        var run = new RealmRun(DataDir, save => save.buildInfos[0].BuildZamok[7] = true);
        run.Click("MapCanvas/Navigation/Reference");
        Assert.True(run.Shown(Book));
        return run;
    }

    [Theory]
    [InlineData("Enemies", 0)]
    [InlineData("Buildings", 1)]
    [InlineData("Items", 2)]
    public void A_tab_shows_its_page_alone_and_clears_the_page_on_the_right(string tab, int page)
    {
        var run = OpenBook();
        // An item is opened first so that the info side is visible; otherwise its being hidden at
        // the end would prove nothing.
        run.Click(Book + "/Items");
        run.Click(Book + "/Page2/List/Item4");
        Assert.True(run.Shown(Book + "/Side/Info"));

        run.Click(Book + "/" + tab);

        int[] pages = [0, 1, 2];
        // Compares three visibility flags at once: for Buildings, page 1, the expected row is
        // false, true, false.
        Assert.Equal(pages.Select(i => i == page), pages.Select(i => run.Shown(Book + "/Page" + i)));
        Assert.False(run.Shown(Book + "/Side/Info"));
    }

    [Fact]
    public void A_chest_lists_its_possible_contents_and_a_sword_chosen_after_hides_the_row()
    {
        var run = OpenBook();
        run.Click(Book + "/Items");
        run.Click(Book + "/Page2/List/Item109");
        var chest = Content.Item(109)!;
        var row = run.ShownChildren(Book + "/Side/Info/Chest");
        // Only children named Content are counted, because the row may show others beside them.
        Assert.Equal(chest.assetItemsInBox.Length, row.Count(n => n.StartsWith("Content")));
        Assert.Equal(run.Text(Book + "/Side/Info/Poisk"), run.World.Localization.Get(chest.Poisk));

        run.Click(Book + "/Page2/List/Item4");

        Assert.False(run.Shown(Book + "/Side/Info/Chest"));
        Assert.Equal(WorkshopEntry.ActiveColor, run.Find(Book + "/Page2/List/Item4").GetComponent<Platform.Ui.Image>()!.Color);
        Assert.Equal(Spravka.IdleColor, run.Find(Book + "/Page2/List/Item109").GetComponent<Platform.Ui.Image>()!.Color);
    }

    [Fact]
    public void An_enemy_enters_the_book_once_its_first_meeting_is_stored_and_shows_its_figures()
    {
        var first = OpenBook();
        var goblin = Content.Enemies[0];
        var entry = Book + "/Page0/List/Enemy" + goblin.Id;
        Assert.False(first.Find(entry).ActiveSelf);
        // Writes the meeting's key by hand in place of a battle. The book already open is not
        // asked again; a second run reads the setting from the shared folder.
        first.World.Settings.SetString(DarkWarrior.MetKey(goblin), DarkWarrior.MetKey(goblin));

        var second = OpenBook();
        Assert.True(second.Shown(entry));
        Assert.Equal(["Enemy" + goblin.Id], second.ShownChildren(Book + "/Page0/List"));
        second.Click(entry);
        // The figure's text begins with a space, so the expected value needs one too.
        Assert.Equal(" " + goblin.Health, second.Text(Book + "/Side/Info/Figures/Health"));
        Assert.False(second.Shown(Book + "/Side/Info/Poisk"));
    }

    [Fact]
    public void Enemies_met_in_a_battle_enter_the_book_and_only_the_last_tapped_entry_is_green()
    {
        var battle = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", "0", "--army", "0"]);
        battle.RunFrames(2);
        int[] met = [102, 107];
        // Placing the two prefabs in the battle and running frames is enough to count as a
        // meeting; no blow has to be struck.
        foreach (var id in met)
            battle.World.Instantiate(ProgramRun.Content!.Enemy(id)!.Prefab!, new System.Numerics.Vector3(0, 0, 10), System.Numerics.Quaternion.Identity);
        battle.RunFrames(2);

        var run = OpenBook();
        var list = Book + "/Page0/List/";
        Assert.Equal(["Enemy102", "Enemy107"], run.ShownChildren(Book + "/Page0/List"));
        // Enemy107 is tapped first so that the later tap on Enemy102 has a green entry to turn
        // back to idle.
        run.Click(list + "Enemy107");
        run.Click(list + "Enemy102");

        Assert.Equal(Spravka.ActiveColor, run.Find(list + "Enemy102").GetComponent<Platform.Ui.Image>()!.Color);
        Assert.Equal(Spravka.IdleColor, run.Find(list + "Enemy107").GetComponent<Platform.Ui.Image>()!.Color);
        Assert.Equal(" " + Content.Enemy(102)!.Health, run.Text(Book + "/Side/Info/Figures/Health"));
    }
}
