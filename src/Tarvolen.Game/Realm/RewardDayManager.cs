/*
 * Shows which calendar days are claimed and pays a claim into the save. OnStart draws the saved
 * state and starts RewardDay's check, whose answer reaches OnChecked and may offer one more day.
 * PolychenieNagradi handles the claim and stamps its time, which starts the wait for the next day.
 */
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Realm;

/// <summary>The calendar of daily rewards: a claim button and a check mark per day, and the badge.</summary>
public sealed class RewardDayManager : Component
{
    public SceneObject?[] buttons = [];
    public SceneObject?[] Galochka = [];
    public SceneObject? Vosk;
    public RewardDay? rewardDay;
    [Authored] internal PushNotificationComponent? _pushNotificationComponent;

    private ResourceIncomeAmount? _resources;

    protected override void OnCreate() => _resources = World.FindOfType<ResourceIncomeAmount>(includeInactive: true);

    protected override void OnStart()
    {
        var everyday = StaticSinglton.Save!.oll.Everyday;
        // Until day 0 is claimed the badge shows without waiting for the time check.
        if (!everyday[0]) Vosk?.SetActive(true);
        for (var i = 0; i < buttons.Length && i < everyday.Length; i++)
        {
            if (!everyday[i]) continue;
            buttons[i]?.SetActive(false);
            At(Galochka, i)?.SetActive(true);
        }
        if (rewardDay != null) StartRoutine(rewardDay.CheckDailyReward(OnChecked));
    }

    /// <summary>
    /// Values below 1 are the error codes and "not yet due", and offer nothing. Otherwise only the
    /// first unclaimed day opens: with days 0 and 1 claimed, that is button 2.
    /// </summary>
    private void OnChecked(int value)
    {
        if (value < 1) return;
        var everyday = StaticSinglton.Save!.oll.Everyday;
        for (var i = 0; i < buttons.Length && i < everyday.Length; i++)
        {
            if (everyday[i]) continue;
            buttons[i]?.SetActive(true);
            Vosk?.SetActive(true);
            return;
        }
    }

    /// <summary>
    /// Marks the day, stamps the time and pays before the save is written, so all three are stored
    /// together. Day 3 adds 20 to Res[3]; day 2 opens hero 1 instead.
    /// </summary>
    public void PolychenieNagradi(int day)
    {
        var save = StaticSinglton.Save!;
        var r = save.oll;
        if (day < 0 || day >= r.Everyday.Length) return;
        r.Everyday[day] = true;
        rewardDay?.SetReceiveBonusTime();
        Grant(r, DailyReward.Of(day));
        for (var i = 0; i < r.Everyday.Length; i++)
        {
            if (!r.Everyday[i]) continue;
            Vosk?.SetActive(false);
            At(buttons, i)?.SetActive(false);
            At(Galochka, i)?.SetActive(true);
        }
        _pushNotificationComponent?.SendNotification();
        _resources?.UpdateResourseUI();
        save.Save();
    }

    /// <summary>
    /// Each half of the reward is skipped when its index is None, so a day with neither changes
    /// nothing here.
    /// </summary>
    private static void Grant(ObjToSave r, DailyReward reward)
    {
        if (reward.ResourceIndex != DailyReward.None) r.Res[reward.ResourceIndex] += reward.Amount;
        if (reward.HeroIndex != DailyReward.None) r.General[reward.HeroIndex] = true;
    }

    /// <summary>
    /// Guards against a scene list shorter than the saved days; the index must not be negative.
    /// </summary>
    private static SceneObject? At(SceneObject?[] list, int i) => i < list.Length ? list[i] : null;
}
