/*
 * Plays through the castle screen by scripted taps and clicks to check buying buildings and what
 * each one opens. StartRealm sets up the record and can pick the castle, TapSite opens a plot's
 * tooltip, and the tooltip's Build button makes the purchase. Results are read from the live
 * record in Oll and from the interface objects. Several tests make sure that a closed tooltip
 * leaves no way to buy its building.
 */
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Economy;

public class CastleBuildingTests : RealmCastleTest
{
    /// <summary>
    /// The sawmill's index in a castle's BuildZamok. The two prices below must match the game's
    /// content, since the expected remainders are worked out from them.
    /// </summary>
    private const int Sawmill = 1;
    private const int SawmillWood = 42;
    private const int SawmillStone = 20;

    /// <summary>
    /// The exact price is enough and leaves 0 of each. Being one short of either resource refuses
    /// the purchase and takes neither, so there is no partial payment.
    /// </summary>
    [Theory]
    [InlineData(SawmillWood, SawmillStone, true, 0, 0)]
    [InlineData(SawmillWood - 1, SawmillStone, false, SawmillWood - 1, SawmillStone)]
    [InlineData(SawmillWood, SawmillStone - 1, false, SawmillWood, SawmillStone - 1)]
    [InlineData(500, 300, true, 500 - SawmillWood, 300 - SawmillStone)]
    public void A_building_is_paid_for_with_wood_and_stone_or_not_at_all(int wood, int stone, bool built, int woodLeft, int stoneLeft)
    {
        StartRealm(r => (r.Res[0], r.Res[1]) = (wood, stone));

        Play(TapSite(Sawmill), $"click {Card}/Build");

        Assert.Equal(built, Oll.buildInfos[0].BuildZamok[Sawmill]);
        Assert.Equal((woodLeft, stoneLeft), (Oll.Res[0], Oll.Res[1]));
        // A refused build leaves the tooltip open; a build closes it and the model replaces the plot.
        Assert.Equal(!built, Tooltip.IsOpen);
        // For a purchase both must hold: the record marks the building and the plot's marker is
        // gone.
        Assert.Equal(built, Oll.buildInfos[0].BuildZamok[Sawmill] && Find("Castle0/Marker1") == null);
    }

    [Fact]
    public void A_price_the_player_cannot_pay_says_what_is_missing_with_a_warning_icon_and_greys_the_build_button()
    {
        // 40 wood against a price of 42 gives the "need 2 more" text, while stone is exactly
        // enough and must look normal.
        StartRealm(r => (r.Res[0], r.Res[1]) = (SawmillWood - 2, SawmillStone));

        Play(TapSite(Sawmill));

        var wood = Find(Card + "/PriceWood")!.GetComponent<Text>()!;
        var stone = Find(Card + "/PriceStone")!.GetComponent<Text>()!;
        Assert.Equal("42  (need 2 more)", wood.PlainText);
        Assert.True(Active(Card + "/PriceWood/Missing"));
        Assert.NotEqual(Tooltip._priceColor, wood.Color);
        Assert.Equal("20", stone.PlainText);
        Assert.False(Active(Card + "/PriceStone/Missing"));
        Assert.Equal(Tooltip._priceColor, stone.Color);
        Assert.False(Find(Card + "/Build")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Tapping_a_second_site_before_building_builds_only_the_second()
    {
        StartRealm(r => (r.Res[0], r.Res[1]) = (1000, 1000));

        // The forge's tooltip opens to the right of the castle, clear of the sawmill's plot.
        Play(TapSite(4), TapSite(Sawmill));
        // The second tap replaces the tooltip's site. One press of Build must buy the sawmill only
        // and charge for it once.
        Assert.Equal(Sawmill, Tooltip._site!.ID);
        Play($"click {Card}/Build");

        Assert.False(Oll.buildInfos[0].BuildZamok[4]);
        Assert.True(Oll.buildInfos[0].BuildZamok[Sawmill]);
        Assert.Equal((1000 - SawmillWood, 1000 - SawmillStone), (Oll.Res[0], Oll.Res[1]));
    }

    [Fact]
    public void Opening_another_castle_closes_a_tooltip_left_open_so_its_site_cannot_be_built()
    {
        StartRealm(r =>
        {
            (r.Res[0], r.Res[1]) = (1000, 1000);
            // The second castle can be opened from the map only after the place that reveals it is
            // conquered.
            r.Derevni[Content.CastleRevealPlaces[1]] = true;
        });
        Play(TapSite(Sawmill), $"click {Screen}/Markers/Castle1", $"click {Screen}/CastlePanel/Open", "frames 8");

        Assert.False(Tooltip.IsOpen);
        // Hiding the card is not enough: a listener left on the button could still buy a plot of
        // the castle that was just left.
        Assert.Equal(0, Find(Card + "/Build")!.GetComponent<Button>()!.OnClick.ListenerCount);
        Assert.False(Oll.buildInfos[0].BuildZamok[Sawmill]);
        Assert.Equal((1000, 1000), (Oll.Res[0], Oll.Res[1]));
    }

    [Fact]
    public void A_screen_attached_to_a_building_s_entry_opens_once_the_building_stands()
    {
        StartRealm(r => (r.Res[0], r.Res[1]) = (1000, 1000));
        var forge = Runner.World.CreateObject("ForgeScreen");
        forge.SetActive(false);
        Tarvolen.Game.Authoring.Realm.RealmNavigation.Attach(Runner.World, Tarvolen.Game.Authoring.Realm.RealmNavigation.Forge, forge);
        const string Entry = "MapCanvas/Navigation/Forge";

        // The screen is attached, but the forge is not built yet, so the entry must do nothing.
        Play($"click {Entry}");
        Assert.False(forge.ActiveSelf);

        Play(TapSite(4), $"click {Card}/Build", $"click {Entry}");
        Assert.True(forge.ActiveSelf);
    }

    /// <summary>
    /// A unit of -1 means that no type opens. Castle 14 has two barracks, sites 2 and 3 opening
    /// units 13 and 14, so the type does not follow from the castle number alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(11, 0, 10)]
    [InlineData(14, 2, 13)]
    [InlineData(14, 3, 14)]
    [InlineData(9, 0, -1)]
    [InlineData(15, 2, -1)]
    public void Building_a_barracks_opens_its_unit_type_and_other_sites_open_none(int castle, int site, int unit)
    {
        StartRealm(r =>
        {
            (r.Res[0], r.Res[1]) = (5000, 5000);
            // The new game already has this building standing, so it is cleared to let the first
            // case build it.
            r.buildInfos[0].BuildZamok[0] = false;
            r.Derevni[Content.CastleRevealPlaces[castle]] = true;
        }, castle);
        // Cloned because the game changes the array in place. Comparing whole arrays also catches
        // a type opened by mistake.
        var before = (bool[])Oll.Warrior.Clone();

        Play(TapSite(site), $"click {Card}/Build");

        Assert.True(Oll.buildInfos[castle].BuildZamok[site]);
        var expected = (bool[])before.Clone();
        if (unit >= 0) expected[unit] = true;
        Assert.Equal(expected, Oll.Warrior);
    }

    /// <summary>Research (button 2) and the exchange (button 3) are open to every player; the others wait for their building.</summary>
    [Theory]
    [InlineData(0, 4, "Technology0", 0, true)]
    [InlineData(0, 5, "Technology1", 2, false)]
    [InlineData(0, 8, "Technology3", 3, false)]
    [InlineData(0, 7, "Technology4", 4, true)]
    [InlineData(2, 4, "Technology2", 1, true)]
    public void A_feature_building_shows_its_technology_tab_and_unlocks_its_map_button(int castle, int site, string marker, int button, bool gated)
    {
        StartRealm(r =>
        {
            (r.Res[0], r.Res[1]) = (5000, 5000);
            r.Derevni[Content.CastleRevealPlaces[castle]] = true;
        }, castle);
        // The buttons that depend on buildings start at index 4 of the navigation entries, so
        // button 2 is entry 6.
        var entry = Find("MapCanvas/Navigation/" + Tarvolen.Game.Authoring.Realm.RealmNavigation.Entries[4 + button])!.GetComponent<Button>()!;
        // An ungated button must be usable even before its building exists; after the purchase
        // both kinds are.
        Assert.Equal(!gated, entry.Interactable);

        Play(TapSite(site));
        Assert.True(Active(Card + "/Opens/" + marker));
        Play($"click {Card}/Build");

        Assert.True(entry.Interactable);
    }

    [Theory]
    [InlineData(Sawmill, "YieldWood", "3+")]
    [InlineData(2, "YieldStone", "2+")]
    [InlineData(3, "YieldFood", "2+")]
    [InlineData(6, "YieldTroops", "1+")]
    [InlineData(4, null, null)]
    public void The_tooltip_shows_one_yield_as_a_number_and_a_plus(int site, string? marker, string? text)
    {
        StartRealm(_ => { });

        Play(TapSite(site));

        string[] markers = ["YieldWood", "YieldStone", "YieldFood", "YieldTroops"];
        // All four markers are checked, so a second yield shown by mistake fails the test. Site 4
        // has none, and its title must be hidden too.
        foreach (var m in markers) Assert.Equal(m == marker, Active(Card + "/" + m));
        if (marker != null) Assert.Equal(text, Find(Card + "/" + marker)!.GetComponent<Text>()!.PlainText);
        Assert.Equal(marker != null, Active(Card + "/YieldTitle"));
    }

    [Fact]
    public void Esc_closes_the_tooltip_first_and_then_the_castle_screen()
    {
        StartRealm(_ => { });
        Play(TapSite(Sawmill));
        Assert.True(Tooltip.IsOpen);

        // Each press closes one layer, and the extra frame lets the key be handled before the
        // state is read.
        Play("key Escape", "frames 1");
        Assert.False(Tooltip.IsOpen);
        Assert.False(Active(Card));
        Assert.True(Active(Screen));
        Assert.Empty(Find(Card + "/Build")!.GetComponent<Button>()!.OnClick.Bindings);
        Assert.Equal(0, Find(Card + "/Build")!.GetComponent<Button>()!.OnClick.ListenerCount);

        Play("key Escape", "frames 1");
        Assert.False(Active(Screen));
        Assert.True(Active("MapCanvas/WorldMap"));
    }

    [Fact]
    public void A_building_bought_stands_after_a_restart_on_the_same_data_folder()
    {
        StartRealm(r => (r.Res[0], r.Res[1]) = (100, 100));
        Play(TapSite(Sawmill), $"click {Card}/Build");

        // Starts the game again without setting up a record, so what follows comes from the save
        // that the purchase left in the data folder.
        Run();
        Play("click MapCanvas/Navigation/Castles", "frames 12");

        Assert.True(Oll.buildInfos[0].BuildZamok[Sawmill]);
        Assert.Equal((100 - SawmillWood, 100 - SawmillStone), (Oll.Res[0], Oll.Res[1]));
        Assert.Null(Find("Castle0/Marker1"));
        Assert.NotNull(Find("Castle0/Site1/Building"));
        // The new game's first building and the sawmill make 2.
        Assert.Equal("2/9", Find(Screen + "/CastlePanel/Count")!.GetComponent<Text>()!.PlainText);
        // The plot is taken now, so tapping it must not offer the sawmill again.
        Play(TapSite(Sawmill));
        Assert.False(Tooltip.IsOpen);
    }
}
