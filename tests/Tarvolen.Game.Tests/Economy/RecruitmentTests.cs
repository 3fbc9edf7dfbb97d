/*
 * Checks buying heroes and unit types on the army screen, and how an opened unit type marks its
 * building as standing. A purchase goes from the card's Lock to the purchase panel and its Buy
 * button, after which the tests read the save record and the cards. PayWarrior.OnBuild, which
 * marks the sites, is also called directly.
 */
using Tarvolen.Economy;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Economy;

public class RecruitmentTests : RealmTest
{
    private const string Cards = "ArmyScreen/Cards/List/";

    [Fact]
    public void Buying_hero_3_with_exactly_its_price_opens_its_card_at_once_and_leaves_no_gold()
    {
        var price = Content.Hero(3)!.GoldPrice;
        // Exactly the price is the lowest amount that must succeed, and it has to leave zero.
        StartRealm(s => s.Res[3] = price);
        Click("Navigation/Army");
        Assert.False(Ui(Cards + "Heroes/Hero3").GetComponent<Button>()!.Interactable);

        Click(Cards + "Heroes/Hero3/Lock");
        Assert.Equal(Game.Localization.Get(Content.Hero(3)!.Name), Ui("ArmyScreen/Purchase/Name").GetComponent<Text>()!.Content);
        Click("ArmyScreen/Purchase/Buy");

        // Heroes are numbered from 1 but stored from 0, so hero 3 is General[2]. General[3] is
        // checked to catch an index that is off by one.
        Assert.True(Oll.General[2]);
        Assert.False(Oll.General[3]);
        Assert.Equal(0, Oll.Res[3]);
        Assert.False(Ui("ArmyScreen/Purchase").ActiveSelf);
        Assert.False(Ui(Cards + "Heroes/Hero3/Lock").ActiveSelf);
        Click(Cards + "Heroes/Hero3");
        Assert.Equal(3, Oll.assetWarriorIn[4]!.IdGeneral);
    }

    [Fact]
    public void Buying_unit_type_11_counts_its_building_and_its_card_goes_into_the_army_at_once()
    {
        StartRealm(s => s.Res[3] = 500);
        // Opening the screen from slot 1 decides where the card goes, so unit 11 is expected in
        // assetWarriorIn[1] below.
        Click("Army/Slot1");
        Click(Cards + "Units/Unit11/Lock");
        Click("ArmyScreen/Purchase/Buy");

        // Unit types, unlike heroes, are stored under their own number. The building of type 11 is
        // site 2 of castle 5.
        Assert.True(Oll.Warrior[11]);
        Assert.True(Oll.buildInfos[5].BuildZamok[2]);
        Assert.False(Oll.buildInfos[5].BuildZamok[3]);
        Assert.Equal(500 - Content.Unit(11)!.GoldPrice, Oll.Res[3]);
        Click(Cards + "Units/Unit11");
        Assert.Equal(11, Oll.assetWarriorIn[1]!.Id);
    }

    [Fact]
    public void A_unit_type_without_a_building_marks_none_and_a_short_purse_buys_nothing()
    {
        var price = Content.Unit(15)!.GoldPrice;
        // This gold pays for type 15 exactly but is too little for type 17, so one save covers
        // both the refusal and the purchase.
        StartRealm(s => s.Res[3] = price);
        Click("Navigation/Army");
        Click(Cards + "Units/Unit17/Lock");
        Assert.True(Ui("ArmyScreen/Purchase/Price/Short").ActiveSelf);
        Click("ArmyScreen/Purchase/Buy");
        Assert.False(Oll.Warrior[17]);
        Assert.True(Ui("ArmyScreen/Purchase").ActiveSelf);

        Click("ArmyScreen/Purchase/Close");
        Click(Cards + "Units/Unit15/Lock");
        Click("ArmyScreen/Purchase/Buy");

        Assert.True(Oll.Warrior[15]);
        Assert.Equal(0, Oll.Res[3]);
        // Only the new game's building and the site of the militia, open from the start.
        var built = new List<(int, int)>();
        for (var c = 0; c < Oll.buildInfos.Length; c++)
            for (var site = 0; site < 10; site++)
                if (Oll.buildInfos[c].BuildZamok[site]) built.Add((c, site));
        // Type 15 has no building and adds no entry. The pair (1, 2) belongs to unit type 0,
        // because a purchase marks the sites of the types already open as well.
        Assert.Equal([(0, 0), (1, 2)], built);
    }

    [Fact]
    public void Building_counts_every_opened_unit_types_site_in_one_call()
    {
        StartRealm(s =>
        {
            // Type 0 is open in a new game. It is closed here so that its site, castle 1 site 2,
            // must stay unmarked while types 8 and 14 mark theirs.
            s.Warrior[0] = false;
            s.Warrior[8] = true;
            s.Warrior[14] = true;
        });

        PayWarrior.OnBuild();

        Assert.True(Oll.buildInfos[15].BuildZamok[2]);
        Assert.True(Oll.buildInfos[16].BuildZamok[0]);
        Assert.False(Oll.buildInfos[1].BuildZamok[2]);
    }

    [Fact]
    public void Hovering_a_locked_card_tells_it_is_for_sale_and_its_price()
    {
        StartRealm();
        Click("Navigation/Army");

        Hover(Cards + "Units/Unit4");

        var tooltip = Ui("ArmyScreen/Tooltip");
        Assert.True(tooltip.ActiveSelf);
        var text = tooltip.GetComponentInChildren<Text>()!.Content;
        Assert.Contains(Game.Localization.Get(Content.Unit(4)!.Name), text);
        Assert.Contains(Content.Unit(4)!.GoldPrice + " gold", text);
    }
}
