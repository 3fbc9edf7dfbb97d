namespace Tarvolen.Core.Content;

/// <summary>The calendar's authored settings: how many days it shows, its time source and the reminder's phrases.</summary>
public sealed class DailyRewardContent
{
    public int Days = 8;
    public string ServerUrl = "";
    public bool UseLocalData;
    public int LocalTime;
    public string ReminderTitle = "";
    public string ReminderText = "";
}
