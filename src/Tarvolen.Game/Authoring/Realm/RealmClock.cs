/*
 * Assembles the clock's icons and labels in the top bar and wires them into a Vremya component,
 * which holds the references from then on. Build also gives that component the realm's income
 * display and the scene's light with its day and night colours, then registers it with the
 * bootstrap object.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>The realm's clock in the top bar: sun or moon, the day counter and the countdown to the next game hour.</summary>
internal static class RealmClock
{
    public static readonly Color DayLight = Color.White;
    public static readonly Color NightLight = Color.FromHex("#5D6FA8");

    public static Vremya Build(World world, RealmObjects realm, Transform topBar, InitializeSinglton bootstrap)
    {
        var clock = UiKit.Element(world, "Clock", topBar, Vector2.Zero, new Vector2(930, 6), new Vector2(206, 44));
        var vremya = clock.AddComponent<Vremya>();
        vremya.S = UiKit.Icon(world, "Sun", clock.Transform, Vector2.Zero, new Vector2(0, 2), 40, RealmSprites.Sun()).Object;
        vremya.N = UiKit.Icon(world, "Moon", clock.Transform, Vector2.Zero, new Vector2(0, 2), 40, RealmSprites.Moon()).Object;
        // Sun and moon share one spot and size, so only one may be active at a time; the clock
        // starts with the sun.
        vremya.N.SetActive(false);
        UiKit.Phrase(world, "DayLabel", clock.Transform, Vector2.Zero, new Vector2(46, 0), new Vector2(50, 44), "realm.day", 20f, UiAlignment.Left);
        vremya.DayUI = UiKit.Label(world, "Day", clock.Transform, Vector2.Zero, new Vector2(96, 0), new Vector2(44, 44), "0", 22f);
        // The starting text comes from Vremya's own formatter and full period, so the label has
        // the right form from the start.
        vremya.TimerUI = UiKit.Label(world, "Timer", clock.Transform, Vector2.Zero, new Vector2(140, 0), new Vector2(66, 44), Vremya.Countdown(Vremya.TIMER), 22f);
        vremya._resourceIncomeAmount = realm.Income;
        // A world without a light is accepted: the field is then left unset.
        if (world.FindOfType<Light>() is { } sun) vremya._light = sun;
        vremya._day = DayLight;
        vremya._night = NightLight;
        bootstrap._timesDay = vremya;
        return vremya;
    }
}
