/*
 * Copies the daily reward settings, the task lists and the mission board from parsed JSON into
 * objects the library already holds. LoadRewards and LoadTasks are independent of each other.
 * Scalar settings are overwritten, while tasks and missions are appended, so LoadTasks is meant to
 * run once per library. Rows and Enum hold the checks shared by the lists, and texts go through
 * ContentLoader.Phrase.
 */
using Tarvolen.Platform.Services;
using Tarvolen.Realm;

namespace Tarvolen.Core.Content;

/// <summary>Reads content/rewards.json and content/tasks.json.</summary>
internal static class RealmContentLoader
{
    public const string RewardsFile = "rewards.json";
    public const string TasksFile = "tasks.json";

    public static void LoadRewards(ContentLibrary library, ContentNode root)
    {
        root.Members("days", "serverUrl", "useLocalData", "localTime", "reminderTitle", "reminderText");
        var rewards = library.DailyRewards;
        rewards.Days = root.RequiredInt("days");
        if (rewards.Days < 1 || rewards.Days > 60) throw root.Required("days").Fail("the calendar has 1 to 60 days");
        rewards.ServerUrl = root.String("serverUrl");
        // An omitted address reads as the empty string and skips the check. Otherwise it must
        // parse as an absolute address before HttpTimeServer.IsAllowed sees it, as uri is set only
        // by a successful parse.
        if (rewards.ServerUrl.Length > 0 && !(Uri.TryCreate(rewards.ServerUrl, UriKind.Absolute, out var uri) && HttpTimeServer.IsAllowed(uri)))
            throw root.Required("serverUrl").Fail("a time server's address is an http or https address, or empty for the system clock");
        rewards.UseLocalData = root.Bool("useLocalData");
        rewards.LocalTime = root.Int("localTime");
        rewards.ReminderTitle = ContentLoader.Phrase(library, root, "reminderTitle", required: true);
        rewards.ReminderText = ContentLoader.Phrase(library, root, "reminderText", required: true);
    }

    public static void LoadTasks(ContentLibrary library, ContentNode root)
    {
        root.Members("storePage", "war", "build", "missions");
        var tasks = library.Tasks;
        tasks.StorePage = root.String("storePage");
        if (tasks.StorePage.Length > 0 && !DesktopStoreLinks.IsAllowed(tasks.StorePage))
            throw root.Required("storePage").Fail("the store page is an http or https address, or empty");
        Rows(library, root.Required("war"), tasks.War);
        Rows(library, root.Required("build"), tasks.Build);
        // Missions may be left out, which leaves the board as it is; "war" and "build" must be
        // present.
        foreach (var n in root.ItemsOf("missions"))
        {
            n.Members("General", "level", "mission", "name");
            var general = Enum<General>(n.Required("General"));
            var level = n.RequiredInt("level");
            var mission = n.RequiredInt("mission");
            if (level < 1 || level > 5) throw n.Required("level").Fail("a hero's level is 1 to 5");
            // The index is zero-based, so 29 is the last one accepted.
            if (mission < 0 || mission >= 30) throw n.Required("mission").Fail("a mission index is 0 to 29");
            tasks.Missions.Add(new MissionRecord(general, level, mission, ContentLoader.Phrase(library, n, "name", required: true)));
        }
    }

    /// <summary>
    /// Appends one record per row in file order. The count must equal TaskContent.Rows, so a list
    /// that starts empty ends with exactly 6 entries.
    /// </summary>
    private static void Rows(ContentLibrary library, ContentNode list, List<TaskRecord> into)
    {
        var rows = list.Items();
        if (rows.Count != TaskContent.Rows) throw list.Fail($"a task list has {TaskContent.Rows} rows, found {rows.Count}");
        foreach (var n in rows)
        {
            n.Members("resyrs", "amount", "text");
            var amount = n.Int("amount");
            // A missing amount counts as 0 and passes, so a negative one was written in the file
            // and Required finds it for the message.
            if (amount < 0) throw n.Required("amount").Fail("a reward is 0 or more");
            into.Add(new TaskRecord(Enum<Resyrs>(n.Required("resyrs")), amount, ContentLoader.Phrase(library, n, "text", required: true)));
        }
    }

    /// <summary>
    /// Reads an enum value by its exact, case-sensitive name. TryParse alone would also take
    /// numeric text such as "2", which int.TryParse rules out, and IsDefined refuses a value that
    /// has no name. System.Enum is written in full because this method's own name hides the short
    /// form.
    /// </summary>
    private static T Enum<T>(ContentNode n) where T : struct, System.Enum
    {
        var s = n.AsString();
        return System.Enum.TryParse<T>(s, ignoreCase: false, out var value) && System.Enum.IsDefined(value) && !int.TryParse(s, out _)
            ? value
            : throw n.Fail($"\"{s}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }
}
