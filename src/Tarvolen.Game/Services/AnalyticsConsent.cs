using Tarvolen.Platform;

namespace Tarvolen.Services;

/// <summary>The player's permission to record analytics events (key "Analytics"): off until switched on.</summary>
public static class AnalyticsConsent
{
    public const string SettingKey = "Analytics";
    public const string FileName = "analytics.jsonl";

    public static bool IsAllowed(World world) => world.Settings.GetInt(SettingKey) == 1;

    public static void Set(World world, bool allowed)
    {
        if (allowed) world.Settings.SetInt(SettingKey, 1);
        else world.Settings.DeleteKey(SettingKey);
    }
}
