/*
 * Checks the research panel: section percentages, the state of a tapped technology, buying, the
 * wall picture, the tooltip and the effect on a battle place. Tests prepare the researched flags
 * and gold in the save, open the panel from the navigation bar and click inside a section's row.
 * Buying takes two steps, since a technology has to be tapped before the row's Pay button applies
 * to it. Section and technology indexes are the same in the save, the content and the element
 * names.
 */
using Tarvolen.Economy;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Economy;

public class TechnologyTests : RealmTest
{
    private const string Row0 = "Research/Sections/List/Section0/";

    private static string Row(int s) => $"Research/Sections/List/Section{s}/";

    [Fact]
    public void A_section_with_its_first_two_researched_shows_40_percent_and_a_fill_of_0_4_and_gilds_both()
    {
        StartRealm(s =>
        {
            s.tehnInfos[0].RazdelTehn[0] = true;
            s.tehnInfos[0].RazdelTehn[1] = true;
        });
        Click("Navigation/Technologies");

        Assert.Equal("40%", Ui(Row0 + "Percent").GetComponent<Text>()!.Content);
        Assert.Equal(0.4f, Ui(Row0 + "Fill").GetComponent<Image>()!.FillAmount, 5);
        Assert.Equal("0%", Ui(Row(2) + "Percent").GetComponent<Text>()!.Content);
        // Compares in both directions: the first two marks must have the researched colour and the
        // next two must not.
        for (var t = 0; t < 4; t++)
            Assert.Equal(t < 2, Ui(Row0 + $"Techs/Tech{t}/Mark").GetComponent<Image>()!.Color == TehnVkladka.Researched);
    }

    /// <summary>
    /// Technologies open in order. With only 0 researched, 2 is locked because 1 is missing, so its
    /// price shows without a Pay button, while 1 can be paid for.
    /// </summary>
    public static TheoryData<int[], int, string> States => new()
    {
        { [], 0, "Pay Price" },
        { [0], 2, "Price Locked" },
        { [0], 1, "Pay Price" },
        { [0, 1], 1, "Researched" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Tapping_a_technology_shows_whether_it_can_be_bought(int[] researched, int tapped, string shown)
    {
        StartRealm(s =>
        {
            foreach (var t in researched) s.tehnInfos[2].RazdelTehn[t] = true;
        });
        Click("Navigation/Technologies");

        Click(Row(2) + $"Techs/Tech{tapped}");

        // Gathering the visible marks in a fixed order lets one comparison catch a missing mark as
        // well as one too many.
        var visible = new List<string>();
        foreach (var mark in new[] { "Pay", "Price", "Locked", "Researched" })
            if (Ui(Row(2) + mark).ActiveSelf) visible.Add(mark);
        Assert.Equal(shown, string.Join(" ", visible));
        Assert.True(Ui("Research/Detail").ActiveSelf);
    }

    [Fact]
    public void Researching_wood_doubling_with_exactly_its_price_leaves_no_gold_and_doubles_the_shown_income_at_once()
    {
        var price = Content.Technologies[0].Technologies[0].Cena;
        StartRealm(s =>
        {
            // Holding exactly the price tests the limit at which buying is still allowed.
            s.Res[3] = price;
            s.buildInfos[0].BuildZamok[1] = true;
            s.buildInfos[1].BuildZamok[1] = true;
        });
        // The first number is the wood held and the second the income. Only the income may change
        // with the purchase, from 6 to 12.
        Assert.Equal("20<color=green> + 6</color>", Game.Find("Canvas/TopBar/Wood/Value")!.GetComponent<Text>()!.Content);
        Click("Navigation/Technologies");
        Click(Row0 + "Techs/Tech0");

        Click(Row0 + "Pay");

        Assert.True(Oll.tehnInfos[0].RazdelTehn[0]);
        Assert.Equal(0, Oll.Res[3]);
        Assert.Equal("20<color=green> + 12</color>", Game.Find("Canvas/TopBar/Wood/Value")!.GetComponent<Text>()!.Content);
        Assert.Equal(TehnVkladka.Researched, Ui(Row0 + "Techs/Tech0/Mark").GetComponent<Image>()!.Color);
        // One of the section's five technologies is 20%.
        Assert.Equal("20%", Ui(Row0 + "Percent").GetComponent<Text>()!.Content);
        // A successful purchase closes the detail panel; a refused one leaves it open.
        Assert.False(Ui("Research/Detail").ActiveSelf);
        Assert.True(Ui(Row0 + "Researched").ActiveSelf);
        Assert.False(Ui(Row0 + "Pay").ActiveSelf);
    }

    [Fact]
    public void Without_the_gold_the_price_warns_with_the_shortfall_and_buying_changes_nothing()
    {
        var price = Content.Technologies[2].Technologies[0].Cena;
        // Three gold below the price, which the warning must report as "3 short".
        StartRealm(s => s.Res[3] = price - 3);
        Click("Navigation/Technologies");
        Click(Row(2) + "Techs/Tech0");

        Assert.Equal(PriceMark.Warning, Ui(Row(2) + "Price/Value").GetComponent<Text>()!.Color);
        Assert.True(Ui(Row(2) + "Price/Short").ActiveSelf);
        Assert.Equal("3 short", Ui(Row(2) + "Price/Short/Missing").GetComponent<Text>()!.Content);
        // Pay can still be clicked without the gold, so the checks below prove that the click
        // neither researches nor charges.
        Click(Row(2) + "Pay");

        Assert.False(Oll.tehnInfos[2].RazdelTehn[0]);
        Assert.Equal(price - 3, Oll.Res[3]);
        Assert.True(Ui("Research/Detail").ActiveSelf);
    }

    [Fact]
    public void The_wall_shows_the_pieces_of_researched_wall_technologies_and_a_new_one_after_buying()
    {
        var wall = Content.WallSection;
        StartRealm(s =>
        {
            // The first wall technology is already researched, which opens the second one for
            // buying.
            s.tehnInfos[wall].RazdelTehn[0] = true;
            s.Res[3] = 100;
        });
        Click("Navigation/Technologies");
        // Click runs only three frames. The wall gets more time here, and again after the
        // purchase, before its pieces are checked.
        Realm.RunFrames(12);
        Assert.True(Ui("Research/Wall/Piece0").ActiveSelf);
        Assert.False(Ui("Research/Wall/Piece1").ActiveSelf);

        Click(Row(wall) + "Techs/Tech1");
        Click(Row(wall) + "Pay");
        Realm.RunFrames(12);

        Assert.True(Ui("Research/Wall/Piece1").ActiveSelf);
        Assert.False(Ui("Research/Wall/Piece2").ActiveSelf);
    }

    [Fact]
    public void Hovering_a_technology_shows_its_description_and_price()
    {
        StartRealm();
        Click("Navigation/Technologies");
        // Only active objects are searched, so the lookup has to follow the opening of the panel.
        var tooltip = Game.FindOfType<CardTooltip>(includeInactive: false)!;

        Hover(Row0 + "Techs/Tech1");

        Assert.True(tooltip.Box!.ActiveSelf);
        Assert.Contains(Game.Localization.Get(Content.Technologies[0].Technologies[1].Description), tooltip.Label!.Content);
    }

    [Fact]
    public void A_battle_technology_bought_here_shows_among_the_bonuses_of_the_next_place_tapped()
    {
        StartRealm(s => s.Res[3] = 100);
        const string place = "WorldMap/MapController/MapFrame/Region/Region0/Places/Place0";
        const string bonuses = "WorldMap/MapController/PlacePanel/Bonuses";
        // The first tap fills the bonus list for the baseline count; the place is tapped again
        // after the purchases to fill it anew.
        Click(place);
        var before = Ui(bonuses).Transform.ChildCount;

        Click("Navigation/Technologies");
        // Wood doubling is bought as a control: if it counted in battle, the list would grow by
        // two and not by one.
        Click(Row0 + "Techs/Tech0");
        Click(Row0 + "Pay");
        Click(Row(2) + "Techs/Tech0");
        Click(Row(2) + "Pay");
        Click("Research/Close");
        Click(place);

        // Wood doubling stays in the realm; the archer post goes into battle.
        Assert.Equal(before + 1, Ui(bonuses).Transform.ChildCount);
    }
}
