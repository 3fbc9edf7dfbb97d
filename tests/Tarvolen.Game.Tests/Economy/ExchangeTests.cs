/*
 * Checks the exchange panel, where ten wood or stone buy progress towards a gold piece, and the
 * way Escape closes stacked panels. Each test starts the realm from a save, clicks through the
 * real buttons, and compares both the saved values and what the panel shows.
 */
using Tarvolen.Economy;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Economy;

public class ExchangeTests : RealmTest
{
    /// <summary>
    /// In the first row four wood trades take 40 wood and add 25 progress each; the bar reaches
    /// 100, pays one gold and drops to 0. In the stone row 60 + 50 = 110 pays one gold and leaves
    /// 10.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Trades => new()
    {
        // button, held, progress before, trades, then held, progress, gold gained
        { "Wood", 40, 0, 4, 0, 0, 1 },
        { "Wood", 10, 0, 1, 0, 25, 0 },
        { "Wood", 9, 0, 1, 9, 0, 0 },
        { "Stone", 30, 60, 1, 20, 10, 1 },
        // One gold piece per trade, even when the progress stays above 99.
        { "Wood", 10, 180, 1, 0, 105, 1 },
    };

    [Theory]
    [MemberData(nameof(Trades))]
    public void Trading_takes_ten_adds_the_step_and_pays_one_gold_per_full_bar(
        string button, int held, int before, int trades, int heldAfter, int progress, int gold)
    {
        var resource = button == "Wood" ? 0 : 1;
        StartRealm(s =>
        {
            s.Res[resource] = held;
            s.ProcKyba = before;
            // Starting from 5 gold shows that the payment is added to what is held and does not
            // replace it.
            s.Res[3] = 5;
        });
        Click("Navigation/Exchange");

        for (var i = 0; i < trades; i++) Click($"Exchange/{button}/Trade");

        Assert.Equal((heldAfter, progress, 5 + gold), (Oll.Res[resource], Oll.ProcKyba, Oll.Res[3]));
        // The slider stops at 100 while the label shows the real figure: 180 + 25 - 100 = 105
        // gives a full bar and 105%.
        Assert.Equal(Math.Min(progress, 100), Ui("Exchange/Progress").GetComponent<Slider>()!.Value);
        Assert.Equal(progress + "%", Ui("Exchange/Progress/Percent").GetComponent<Text>()!.Content);
        // Each gold piece paid leaves one spawned child under the panel.
        Assert.Equal(gold, Ui("Exchange/" + Obmennik.SpawnName).Transform.ChildCount);
        Assert.Equal((5 + gold).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Game.Find("Canvas/TopBar/Gold/Value")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_steps_come_from_content_and_a_short_lot_is_marked_on_its_own_button()
    {
        // Four stone is six less than the lot of ten, hence the "6 short" below. The wood comes
        // from the new game and is enough for a trade.
        StartRealm(s => s.Res[1] = 4);
        Click("Navigation/Exchange");

        Click("Exchange/Wood/Trade");
        Click("Exchange/Stone/Trade");

        // Equal to a single wood step, which also proves that the refused stone trade added
        // nothing.
        Assert.Equal(Content.ExchangeWoodStep, Oll.ProcKyba);
        Assert.False(Ui("Exchange/Wood/Price/Short").ActiveSelf);
        Assert.True(Ui("Exchange/Stone/Price/Short").ActiveSelf);
        Assert.Equal("6 short", Ui("Exchange/Stone/Price/Short/Missing").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Esc_closes_only_the_top_panel()
    {
        StartRealm();
        Click("Navigation/Army");
        Click("ArmyScreen/Cards/List/Units/Unit3/Lock");
        Assert.True(Ui("ArmyScreen/Purchase").ActiveInHierarchy);

        Press(Key.Escape);
        Assert.False(Ui("ArmyScreen/Purchase").ActiveSelf);
        Assert.True(Ui("ArmyScreen").ActiveSelf);

        Press(Key.Escape);
        Assert.False(Ui("ArmyScreen").ActiveSelf);
    }
}
