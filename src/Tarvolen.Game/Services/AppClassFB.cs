using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Services;

namespace Tarvolen.Services;

/// <summary>
/// The analytics events of the game. The service checks its dependencies when the first scene
/// starts; the events do not wait for that. Whether anything is written is the player's choice
/// (<see cref="AnalyticsConsent"/>).
/// </summary>
public sealed class AppClassFB : Component
{
    public IAnalytics? app;

    protected override void OnCreate()
    {
        var service = World.Services.Analytics;
        var log = World.Log;
        service.CheckDependencies(status =>
        {
            if (status == AnalyticsDependencyStatus.Available) app = service;
            else log.Error("Could not resolve all analytics dependencies: " + status);
        });
    }

    /// <summary>A level won: sent for levels up to 50, then only for 55, 60 … 100.</summary>
    public static void LvlUp(int level)
    {
        if (!IsReported(level)) return;
        Send("Level_up" + level.ToString(CultureInfo.InvariantCulture), "end");
    }

    public static bool IsReported(int level) => level <= 50 || (level <= 100 && level % 5 == 0);

    /// <summary>A battle started: "Mine", "Forest", "Defense" or "Battle".</summary>
    public static void Zone(string zone) => Send("Zone_" + zone, "start");

    /// <summary>A help page closed for the first time.</summary>
    public static void Help(string help) => Send("Help_" + help, "end");

    internal static void Send(string name, string parameter) => ProgramRun.World?.Services.Analytics.LogEvent(name, parameter, 1);
}
