/*
 * Builds the daily reward calendar in two parts on the same canvas: a small holder with the
 * components that run it, and a hidden panel with a card per day. The manager on the holder links
 * them: it receives the reward source, the reminder, the badge, and arrays of claim buttons and
 * check marks indexed by day. Each claim button calls back into the manager with its own day
 * index. Build returns only the panel, already inactive, for the caller to show.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The calendar of daily rewards: a card per day with its reward, a claim button (day 0's shows
/// from the start, later ones once a check finds a day has passed) and a check mark once claimed.
/// </summary>
internal static class RewardsScreen
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color CardColor = Color.FromHex("#4A3826");
    private static readonly Color ClaimColor = Color.FromHex("#3E8E41");

    public static SceneObject Build(World world, Transform canvas, SceneObject badge)
    {
        var library = ProgramRun.RequireContent();
        var settings = library.DailyRewards;

        // The holder is a sibling of the panel and is not deactivated with it, so its components
        // are not switched off while the calendar is closed.
        var holder = UiKit.Element(world, "Rewards", canvas, TopLeft, Vector2.Zero, new Vector2(1, 1));
        var rewardDay = holder.AddComponent<RewardDay>();
        rewardDay.serverUrl = settings.ServerUrl;
        rewardDay.useLocalData = settings.UseLocalData;
        rewardDay.localTime = settings.LocalTime;
        var push = holder.AddComponent<PushNotificationComponent>();
        push._title = settings.ReminderTitle;
        push._text = settings.ReminderText;
        var manager = holder.AddComponent<RewardDayManager>();
        manager.rewardDay = rewardDay;
        manager._pushNotificationComponent = push;
        manager.Vosk = badge;

        var panel = UiKit.Panel(world, "RewardsPanel", canvas, TopLeft, new Vector2(100, 62), new Vector2(1172, 652), WorldMapScreen.Opaque).Object;
        UiKit.Phrase(world, "Title", panel.Transform, TopLeft, new Vector2(0, 16), new Vector2(1172, 44), "rewards.title", 32f);
        UiKit.Phrase(world, "Hint", panel.Transform, TopLeft, new Vector2(0, 66), new Vector2(1172, 30), "rewards.hint", 19f);

        var days = settings.Days;
        manager.buttons = new SceneObject?[days];
        manager.Galochka = new SceneObject?[days];
        const float width = 132f, gap = 10f;
        var perRow = Math.Min(days, 8);
        // Centres a full row in the 1172 wide panel. Seven days take 7 * 132 + 6 * 10 = 984, so
        // left is 94; with eight or more it is 23.
        var left = (1172f - (perRow * width + (perRow - 1) * gap)) / 2f;
        for (var i = 0; i < days; i++)
        {
            // Remainder gives the column, whole division the row. Day index 8 opens the second row
            // at y 370, whose cards end at 590, just above the sponsor row at 596, so 16 days is
            // the most that fits.
            var at = new Vector2(left + i % perRow * (width + gap), 130 + i / perRow * 240);
            var card = UiKit.Panel(world, "Day" + i, panel.Transform, TopLeft, at, new Vector2(width, 220), CardColor);
            UiKit.Phrase(world, "Label", card.Transform, TopLeft, new Vector2(0, 8), new Vector2(width - 36, 30), "realm.day", 20f, UiAlignment.Right);
            UiKit.Label(world, "Number", card.Transform, TopLeft, new Vector2(width - 32, 8), new Vector2(30, 30), (i + 1).ToString(CultureInfo.InvariantCulture), 20f);
            Reward(world, card.Transform, library, DailyReward.Of(i));

            var claim = UiKit.Button(world, "Claim", card.Transform, TopLeft, new Vector2(12, 160), new Vector2(width - 24, 44), "rewards.claim");
            claim.Object.GetComponent<Image>()!.Color = ClaimColor;
            // The argument is the zero-based day as text, while the card shows i + 1; the button
            // for card 3 passes 2.
            claim.OnClick.AddBinding(manager, nameof(RewardDayManager.PolychenieNagradi), i.ToString(CultureInfo.InvariantCulture));
            // Before the first check only the first day's button shows: a new player may claim at once.
            claim.Object.SetActive(i == 0);
            manager.buttons[i] = claim.Object;

            // The check has the same centre as the claim button, so the two are meant to take
            // turns rather than show together.
            var check = UiKit.Icon(world, "Check", card.Transform, TopLeft, new Vector2((width - 48) / 2, 158), 48, RealmSprites.Check());
            check.Object.SetActive(false);
            manager.Galochka[i] = check.Object;
        }
        SponsorGifts.Build(world, panel.Transform, new Vector2(24, 596));
        panel.SetActive(false);
        return panel;
    }

    private static void Reward(World world, Transform card, ContentLibrary library, DailyReward reward)
    {
        // A resource is tried first, so a reward that sets both a resource and a hero shows only
        // the resource.
        if (reward.ResourceIndex != DailyReward.None)
        {
            Sprite[] icons = [ResourceIcons.Wood(), ResourceIcons.Stone(), ResourceIcons.Food(), ResourceIcons.Gold()];
            // The array order has to match ResourceIndex: 0 wood, 1 stone, 2 food, 3 gold. Any
            // other index throws.
            UiKit.Icon(world, "Icon", card, TopLeft, new Vector2(38, 48), 56, icons[reward.ResourceIndex]);
            UiKit.Label(world, "Amount", card, TopLeft, new Vector2(0, 110), new Vector2(132, 36),
                reward.Amount.ToString(CultureInfo.InvariantCulture), 26f, UiAlignment.Center);
        }
        else if (reward.HeroIndex != DailyReward.None && library.Hero(reward.HeroIndex + 1) is { } hero)
        {
            // The lookup uses HeroIndex + 1, so index 0 asks for hero 1. An unknown hero falls to
            // the branch below, while a hero without an icon still gets its name.
            if (hero.Icon is { } icon) UiKit.Icon(world, "Icon", card, TopLeft, new Vector2(38, 48), 56, icon);
            UiKit.Phrase(world, "Kind", card, TopLeft, new Vector2(4, 104), new Vector2(124, 20), "rewards.hero", 15f);
            // A hero's name may take two lines, which end above the claim button.
            UiKit.Phrase(world, "Amount", card, TopLeft, new Vector2(4, 122), new Vector2(124, 36), hero.Name, 15f);
        }
        else
        {
            UiKit.Phrase(world, "Amount", card, TopLeft, new Vector2(4, 80), new Vector2(124, 60), "rewards.nothing", 18f);
        }
    }
}
