/*
 * Tests rewarded advertisements from the payment up to the card the player watches. One test calls
 * RewardAmount directly, another drives the sponsor gift button through loading, watching and
 * closing early. The remaining ones reload the realm to see that a single Ads object survives, and
 * break the placements in a copied content folder to see that loading names the mistake. Time
 * passes only through RunFrames and Seconds, so the waits between steps are part of what is
 * tested.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform.Services;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;

namespace Tarvolen.Game.Tests.Services;

public class AdvertisingTests : GameTest
{
    private const string Gift = "MapCanvas/RewardsPanel/SponsorGifts/Gift0";
    private const string Card = AdsTemplate.CardPath;

    private static Button GiftButton(GameRun run) => run.Find<Button>(Gift);
    private static bool CardShown(GameRun run) => run.World.Objects.FindPath(Card, includeInactive: true)!.ActiveInHierarchy;

    /// <summary>
    /// Res pays the amount into both of the first two stocks, Gold into index 3. Chest adds one
    /// item whatever the amount, here 3, and the unlisted type Gems changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Res", 50, 50, 50, 0, 0)]
    [InlineData("Gold", 5, 0, 0, 5, 0)]
    [InlineData("Chest", 3, 0, 0, 0, 1)]
    [InlineData("Gems", 7, 0, 0, 0, 0)]
    public void A_reward_pays_by_its_type(string type, int amount, int wood, int stone, int gold, int chests)
    {
        var run = GameRun.Start(DataDir);
        // A copy is needed because run.Oll.Res is the live array, and comparing it with itself
        // would prove nothing.
        var before = (int[])run.Oll.Res.Clone();
        var items = run.Oll.Items.Count;

        StaticSinglton.Ad!.RewardedAds[0]!.RewardAmount(amount, type);

        Assert.Equal([before[0] + wood, before[1] + stone, before[2], before[3] + gold], run.Oll.Res);
        Assert.Equal(items + chests, run.Oll.Items.Count);
        if (chests > 0) Assert.Equal(RewardedAds.ChestItem, run.Oll.Items[^1]);
    }

    [Fact]
    public void A_sponsor_card_watched_to_the_end_pays_its_placement_and_one_closed_early_pays_nothing()
    {
        var run = GameRun.Start(DataDir);
        run.Click("MapCanvas/Navigation/Rewards");
        var wood = run.Oll.Res[0];
        var stone = run.Oll.Res[1];
        // Until an advertisement has loaded, the gift is covered and cannot be pressed; 1.2
        // seconds is enough for that.
        Assert.False(GiftButton(run).Interactable);
        Assert.True(run.Find<Image>(Gift + "/Cover").Object.ActiveSelf);

        run.Seconds(1.2f);
        Assert.True(GiftButton(run).Interactable);
        Assert.False(run.Find<Image>(Gift + "/Cover").Object.ActiveSelf);

        run.Click(Gift);
        Assert.True(CardShown(run));
        Assert.False(GiftButton(run).Interactable);
        Assert.Equal(run.World.Localization.Get("ads.card.tip"), run.Find<Text>(Card + "/Panel/Heading").Content);
        // The settings button still accepts a click under the card, but the panel must stay closed
        // while the card is up.
        run.OpenSettings();
        Assert.False(run.Find<Image>("SettingsCanvas/Settings/SettingsPanel").Object.ActiveSelf);
        // After 4.5 seconds nothing is paid yet; 0.6 more brings the total to 5.1, past the end of
        // the card, and the reward arrives.
        run.Seconds(4.5f);
        Assert.Equal((wood, stone), (run.Oll.Res[0], run.Oll.Res[1]));
        run.Seconds(0.6f);

        Assert.False(CardShown(run));
        Assert.Equal((wood + 50, stone + 50), (run.Oll.Res[0], run.Oll.Res[1]));
        Assert.StartsWith((wood + 50).ToString(), run.World.Ui.GetText(run.World.Find("Canvas/TopBar/Wood/Value")!));

        // The button comes back only when it is shown again with an advertisement loaded.
        run.Seconds(1.2f);
        Assert.False(GiftButton(run).Interactable);
        var bar = run.World.Find("MapCanvas/RewardsPanel")!;
        bar.SetActive(false);
        bar.SetActive(true);
        run.Seconds(0.1f);
        Assert.True(GiftButton(run).Interactable);

        run.Click(Gift);
        Assert.Equal(run.World.Localization.Get("ads.card.ahead"), run.Find<Text>(Card + "/Panel/Heading").Content);
        // The second card advertises the first unit in content order that the player does not have
        // yet.
        Assert.Contains(run.World.Localization.Get(Content.Units.First(u => !run.Oll.Warrior[u.Id]).Name), run.Find<Text>(Card + "/Panel/Body").Content);
        run.Seconds(2f);
        run.Click(Card + "/Panel/Close");
        // Two seconds watched plus four more exceed the card's full length, so a payment that was
        // merely delayed would show up here.
        run.Seconds(4f);

        Assert.False(CardShown(run));
        Assert.Equal((wood + 50, stone + 50), (run.Oll.Res[0], run.Oll.Res[1]));
    }

    [Fact]
    public void A_second_visit_to_the_realm_makes_no_second_advertising_object()
    {
        var run = GameRun.Start(DataDir);
        var ad = StaticSinglton.Ad;

        run.World.Scenes.LoadInBackground(0);
        run.Host.RunFrames(3);
        run.World.Scenes.LoadInBackground(0);
        run.Host.RunFrames(3);

        // The start loads the realm once and the two calls above once each, which makes 3, yet
        // advertising was initialized only the first time.
        Assert.Equal(3, run.World.Scenes.ScenesLoaded);
        Assert.Single(run.World.FindAllOfType<Ads>());
        Assert.Same(ad, StaticSinglton.Ad);
        Assert.Equal(1, ((LocalAdvertising)run.World.Services.Advertising).Initializations);
    }

    /// <summary>
    /// Each case swaps one piece of text and expects the JSON path of the broken value. A repeated
    /// id is reported at the second placement, index 1, not at the first that used it.
    /// </summary>
    [Theory]
    [InlineData("\"type\": \"Res\"", "\"type\": \"Gems\"", "$.placements[0].type")]
    [InlineData("\"amount\": 50", "\"amount\": 0", "$.placements[0].amount")]
    [InlineData("\"id\": \"sponsor-gold\"", "\"id\": \"sponsor-res\"", "$.placements[1].id")]
    [InlineData("\"ads.tip.food\"", "\"ads.tip.nowhere\"", "$.tips[0]")]
    [InlineData("\"https://tarvolen.example/games\"", "\"file:///etc/passwd\"", "$.storeLinks[0].address")]
    public void A_mistake_in_the_placements_stops_the_game_at_start_naming_it(string find, string replace, string path)
    {
        var folder = CopyContent();
        Replace(Path.Combine(folder, AdsContent.FileName), find, replace);

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder));

        Assert.Equal("content/" + AdsContent.FileName, e.File);
        Assert.Equal(path, e.JsonPath);
    }
}
