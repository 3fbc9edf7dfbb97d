/*
 * Checks the cards that introduce an enemy type the first time it takes the field, by running a
 * headless battle and reading the scene's interface. Launch starts the host, Field puts enemies in
 * front of it, and CardsOf and TextOf find a type's open cards and read them. A card falls due
 * about three seconds after its type is met, and the met mark is kept in settings, so both the
 * running time and the data folder decide what a test sees. Searches without includeInactive find
 * the card on show, while those with it also count the cards still waiting.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Settings;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Items;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Game.Tests.Battle;

public class DarkHintTests : GameTest
{
    // Place 0 streams goblins; trolls come later in the campaign, so they are new here.
    private const int Troll = 107;

    /// <summary>
    /// Each call starts a new host on the test's DataDir, so calling it twice in one test acts as a
    /// restart that keeps the stored settings. The advice page is marked as read after the start,
    /// because an unread page would hold the cards back.
    /// </summary>
    private GameHost Launch()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", "0", "--army", "0"]);
        host.RunFrames(2);
        // On a new data folder the cards wait behind the battle's advice page (tested apart); here it was read.
        host.World.Settings.SetString(HelpPages.Battle, Help.Seen);
        return host;
    }

    /// <summary>
    /// Places the enemies 2 units apart along X at Z 10, so a count of 2 stands at X 0 and 2.
    /// Nothing here waits: the caller has to run frames before the battle notices them.
    /// </summary>
    private static void Field(GameHost host, AssetWarrior type, int count)
    {
        for (var i = 0; i < count; i++)
            host.World.Instantiate(type.Prefab!, new Vector3(i * 2f, 0, 10), Quaternion.Identity);
    }

    /// <summary>
    /// Identifies a card by the localization key of its name label, which equals the type's Name,
    /// so the match does not depend on the displayed language. Cards that are waiting are inactive
    /// and are left out, so an empty list can mean either not due or queued.
    /// </summary>
    private static List<SceneObject> CardsOf(GameHost host, AssetWarrior type)
    {
        var cards = new List<SceneObject>();
        foreach (var card in host.World.FindAllOfType<OffDarkTool>())
        {
            var body = card.Transform.GetChild(0);
            if (body.GetChild(AddTooltipDarkWarrior.NameChild).Object.GetComponent<LocalizedText>()!.Key == type.Name) cards.Add(card.Object);
        }
        return cards;
    }

    /// <summary>
    /// Child 0 of a card is its body, and the child index counts within that body. A missing Text
    /// component fails the test here.
    /// </summary>
    private static string TextOf(SceneObject card, int child) =>
        card.Transform.GetChild(0).GetChild(child).Object.GetComponent<Text>()!.Content;

    [Fact]
    public void At_the_first_battle_the_advice_page_shows_alone_and_the_enemy_cards_follow_once_it_is_closed()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", "40", "--army", "0,2,3,5"]);
        host.RunSeconds(6f);
        var page = host.World.Objects.FindPath("HelpCanvas/HelpPanel", includeInactive: true)!;
        Assert.True(page.ActiveSelf);
        // Counts waiting cards too. It must be above zero, or the empty list of visible cards
        // below would prove nothing about the page holding them back.
        var due = host.World.FindAllOfType<OffDarkTool>(includeInactive: true).Count;
        Assert.NotEqual(0, due);
        Assert.Empty(host.World.FindAllOfType<OffDarkTool>());

        // Layout has to be brought up to date first, since the click goes to a screen position
        // taken from the laid-out Close button.
        host.World.Ui.UpdateLayout();
        Assert.True(host.World.Ui.TryGetScreenCenter(page.Transform.Find("Close")!.Object, out var gotIt));
        host.Script.Click(gotIt);
        host.RunFrames(3);

        Assert.False(page.ActiveSelf);
        Assert.Single(host.World.FindAllOfType<OffDarkTool>());
        // The total is unchanged, so closing the page revealed one waiting card and neither
        // created nor dropped any.
        Assert.Equal(due, host.World.FindAllOfType<OffDarkTool>(includeInactive: true).Count);
    }

    [Fact]
    public void Two_enemies_of_a_new_type_show_one_card_3_s_later_and_a_restart_on_the_same_data_folder_shows_none()
    {
        var first = Launch();
        var troll = ProgramRun.Content!.Enemy(Troll)!;
        Field(first, troll, 2);
        first.RunFrames(1);
        // The type counts as met one frame after it appears, well before its card is shown.
        Assert.True(first.World.Settings.HasKey(DarkWarrior.MetKey(troll)));
        // One frame plus 2.9 s stays just short of the 3 s delay, and the further 0.2 s crosses
        // it. Both checks together pin the delay from either side.
        first.RunSeconds(2.9f);
        Assert.Empty(CardsOf(first, troll));

        first.RunSeconds(0.2f);

        var card = Assert.Single(CardsOf(first, troll));
        // The card must hang under the second child of the tagged canvas, not merely exist
        // somewhere in the scene.
        Assert.Same(first.World.FindWithTag(AddTooltipDarkWarrior.CanvasTag)!.Transform.GetChild(1), card.Transform.Parent);
        Assert.Equal(troll.Health.ToString(), TextOf(card, AddTooltipDarkWarrior.HealthChild));
        Assert.Equal(troll.Damage.ToString(), TextOf(card, AddTooltipDarkWarrior.DamageChild));
        Assert.Equal(troll.Icon, card.Transform.GetChild(0).GetChild(AddTooltipDarkWarrior.IconChild).Object.GetComponent<Image>()!.Sprite);
        Assert.Equal(1f, first.World.Time.Scale);

        Assert.True(first.World.Ui.TryGetScreenCenter(card.Transform.GetChild(1).Object, out var close));
        first.Script.Click(close);
        first.RunFrames(3);
        Assert.Empty(CardsOf(first, troll));
        Assert.Equal(1f, first.World.Time.Scale);

        // Same data folder, new host: the met mark written by the first run must survive. The 3.5
        // s wait exceeds the delay, so an empty result cannot come from looking too early.
        var second = Launch();
        Field(second, ProgramRun.Content!.Enemy(Troll)!, 1);
        second.RunSeconds(3.5f);
        Assert.Empty(CardsOf(second, ProgramRun.Content!.Enemy(Troll)!));
    }

    [Fact]
    public void However_many_cards_are_due_one_shows_clear_of_the_help_page_the_end_panels_and_the_troop_panel()
    {
        var host = Launch();
        // One enemy of each type makes the queue as long as the content's enemy list, so the loop
        // below can measure each type's card in turn.
        foreach (var enemy in ProgramRun.Content!.Enemies) Field(host, enemy, 1);
        host.RunSeconds(3.2f);
        Assert.Equal(ProgramRun.Content!.Enemies.Count, host.World.FindAllOfType<OffDarkTool>(includeInactive: true).Count);

        string[] panels = ["AttScript/BattleUI/VictoryPanel", "AttScript/BattleUI/DefeatPanel", "AttScript/BattleUI/TroopPanel", "AttScript/BattleUI/Capit", "HelpCanvas/Border"];
        for (var left = ProgramRun.Content!.Enemies.Count; left > 0; left--)
        {
            var tool = Assert.Single(host.World.FindAllOfType<OffDarkTool>());
            var card = tool.GetComponent<RectTransform>()!.LaidOutRect;
            // The whole card must fit in the 1280 by 720 layout area, edges included.
            Assert.True(card.X >= 0 && card.Y >= 0 && card.X + card.Width <= 1280 && card.Y + card.Height <= 720, card.ToString());
            foreach (var panel in panels)
            {
                var other = host.World.Objects.FindPath(panel, includeInactive: true)!.GetComponent<RectTransform>()!.LaidOutRect;
                // Two rectangles are apart when one lies wholly to one side of the other. Touching
                // edges pass: a card starting at X 300 clears a panel from X 100 with width 200.
                var apart = card.X >= other.X + other.Width || other.X >= card.X + card.Width || card.Y >= other.Y + other.Height || other.Y >= card.Y + card.Height;
                Assert.True(apart, panel + " " + other + " overlaps the card " + card);
            }
            // Esc closes the measured card and lets the next one open, so the following pass sees
            // a different card. After the last pass none may remain, even inactive.
            host.Script.Tap(Key.Escape);
            host.RunFrames(2);
        }
        Assert.Empty(host.World.FindAllOfType<OffDarkTool>(includeInactive: true));
    }

    [Fact]
    public void Cards_due_together_show_one_at_a_time_in_the_order_met_and_closing_the_shown_one_opens_the_next_without_pausing()
    {
        var host = Launch();
        var content = ProgramRun.Content!;
        AssetWarrior[] met = [content.Enemy(Troll)!, content.Enemy(102)!, content.Enemy(103)!];
        foreach (var type in met)
        {
            Field(host, type, 1);
            // A frame between spawns gives the types a definite order of meeting; placed in the
            // same frame they would have none to check.
            host.RunFrames(1);
        }
        host.RunSeconds(3.2f);
        // All three are already marked as met although two of their cards are still queued.
        Assert.All(met, type => Assert.True(host.World.Settings.HasKey(DarkWarrior.MetKey(type)), type.Name));

        var shown = Assert.Single(host.World.FindAllOfType<OffDarkTool>());
        Assert.Same(Assert.Single(CardsOf(host, met[0])), shown.Object);
        Assert.Empty(CardsOf(host, met[1]));

        Assert.True(host.World.Ui.TryGetScreenCenter(shown.Transform.GetChild(1).Object, out var close));
        host.Script.Click(close);
        host.RunFrames(3);
        Assert.False(shown.Object.IsAlive);
        shown = Assert.Single(host.World.FindAllOfType<OffDarkTool>());
        Assert.Same(Assert.Single(CardsOf(host, met[1])), shown.Object);

        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.False(shown.Object.IsAlive);
        // Esc is also the pause key, so this shows that an open card takes the key press before
        // the pause does.
        Assert.False(host.World.Time.Paused);
        Assert.Same(Assert.Single(CardsOf(host, met[2])), Assert.Single(host.World.FindAllOfType<OffDarkTool>()).Object);

        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.Empty(host.World.FindAllOfType<OffDarkTool>(includeInactive: true));
        Assert.False(host.World.Time.Paused);
        Assert.Equal(1f, host.World.Time.Scale);

        // With no card left, Esc is the battle's pause again.
        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.True(host.World.Time.Paused);
    }

    [Fact]
    public void The_arena_has_no_place_for_the_card_and_marks_no_enemy_as_met()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--arena"]);
        host.RunSeconds(6f);

        // Proves that warriors are on the field after 6 s. Without it, the check for missing met
        // marks could pass on an empty arena.
        Assert.NotEqual(0, host.World.Objects.CountWithTag(Tarvolen.Combat.WarriorAttack.Team1));
        Assert.All(ProgramRun.Content!.Enemies, e => Assert.False(host.World.Settings.HasKey(DarkWarrior.MetKey(e)), e.Name));
    }
}

