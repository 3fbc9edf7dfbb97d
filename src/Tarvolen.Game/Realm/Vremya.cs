using System.Collections;
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Realm;

/// <summary>
/// The realm's clock: a game hour every 30 seconds pays the buildings' wood and stone and writes
/// the save; every five hours day and night switch and the day counter grows.
/// </summary>
public sealed class Vremya : TimesDay
{
    public const int TIMER = 30;
    public const int HoursPerPhase = 5;

    // Kept across scene loads within a run, so a battle does not restart the hour; a new run starts at 30.
    private static int _timer = TIMER;

    public Text? TimerUI;
    public Text? DayUI;
    [Authored] internal ResourceIncomeAmount? _resourceIncomeAmount;

    public static int SecondsLeft => _timer;

    internal static void ResetRun() => _timer = TIMER;

    protected override void OnStart()
    {
        // The realm owns the time scale: a battle that froze the game on its end must not freeze the clock.
        World.Time.Scale = 1f;
        UpdateDay();
        StartRoutine(Timer());
        ShowDay();
        UpdateUITime();
    }

    private IEnumerator Timer()
    {
        var second = Wait.Reusable();
        while (true)
        {
            yield return second.For(1f);
            RemoveSecond();
        }
    }

    public void RemoveSecond()
    {
        _timer--;
        if (_timer < 1)
        {
            var save = StaticSinglton.Save!;
            var r = save.oll;
            _timer = TIMER;
            r.Chas++;
            AddRes();
            if (r.Chas >= HoursPerPhase)
            {
                r.Chas = 0;
                r.Night = !r.Night;
                r.Day++;
                ShowDay();
            }
            _resourceIncomeAmount?.UpdateResourseUI();
            UpdateDay();
            save.Save();
        }
        UpdateUITime();
    }

    public void AddRes()
    {
        World.Log.Info("AddRes");
        var res = StaticSinglton.Save!.oll.Res;
        if (_resourceIncomeAmount == null) return;
        res[0] += _resourceIncomeAmount.Wood;
        res[1] += _resourceIncomeAmount.Stone;
    }

    public void UpdateUITime()
    {
        if (TimerUI != null) TimerUI.Content = Countdown(_timer);
    }

    public static string Countdown(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, seconds > 9 ? "00:{0}" : "00:0{0}", seconds);

    private void ShowDay()
    {
        if (DayUI != null && StaticSinglton.Save is { } save) DayUI.Content = save.oll.Day.ToString(CultureInfo.InvariantCulture);
    }
}
