/*
 * Builds the tasks screen from the task content: two task lists and a mission board in one hidden
 * panel. List splits its work, with the visible column in the panel and its SpisokZadanii
 * component in a separate holder, and Row binds its buttons back to that component. Missions
 * instead puts its board and scripts inside the panel. Rows and entries hold all their possible
 * states on top of each other, each state hidden at first, so the components only have to switch
 * objects on and off. Build returns the panel and hands the board out beside it.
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
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The tasks screen: the conquest list, the building list and the hero mission board side by
/// side. The lists' components sit outside the panel, so their badges show while it is closed.
/// </summary>
internal static class TasksScreen
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 RowSize = new(364, 92);
    /// <summary>
    /// Centres the state in the 92 high row, as (92 - 44) / 2 = 24. It spans 248 to 356, clear of
    /// the row text, which ends at 242.
    /// </summary>
    private static readonly Vector2 StateAt = new(248, 24);
    private static readonly Vector2 StateSize = new(108, 44);
    private static readonly Color RowColor = Color.FromHex("#4A3826");
    private static readonly Color DoneColor = Color.FromHex("#2F5E31");
    private static readonly Color OpenColor = Color.FromHex("#3A2E22");
    private static readonly Color ClaimColor = Color.FromHex("#3E8E41");
    private static readonly Color HeadingColor = Color.FromHex("#E8C78A");

    public static SceneObject Build(World world, Transform canvas, SceneObject warBadge, SceneObject buildBadge, out MissionsUpdate board)
    {
        var content = ProgramRun.RequireContent().Tasks;
        // Stays active when the panel is hidden below; moving the lists' components into the panel
        // would switch them off with it.
        var holder = UiKit.Element(world, "Tasks", canvas, TopLeft, Vector2.Zero, new Vector2(1, 1));
        var panel = UiKit.Panel(world, "TasksPanel", canvas, TopLeft, new Vector2(100, 62), new Vector2(1172, 652), WorldMapScreen.Opaque).Object;
        UiKit.Phrase(world, "Title", panel.Transform, TopLeft, new Vector2(0, 10), new Vector2(1172, 40), "tasks.title", 30f);

        // Columns start at 16, 396 and 776, a step of the 364 row width plus 16. The mission
        // column is 380 wide and ends at 1156, which leaves the same 16 at the right edge.
        List(world, holder.Transform, panel.Transform, "War", Vid.War, content.War, new Vector2(16, 60), "tasks.war", warBadge, "");
        List(world, holder.Transform, panel.Transform, "Build", Vid.Build, content.Build, new Vector2(396, 60), "tasks.build", buildBadge, content.StorePage);
        board = Missions(world, panel.Transform, content.Missions, new Vector2(776, 60));
        panel.SetActive(false);
        return panel;
    }

    private static void List(World world, Transform holder, Transform panel, string name, Vid vid, List<TaskRecord> tasks,
        Vector2 at, string heading, SceneObject badge, string storePage)
    {
        Heading(world, panel, name + "Title", heading, at);
        var column = UiKit.Element(world, name, panel, TopLeft, at + new Vector2(0, 40), new Vector2(RowSize.X, 6 * (RowSize.Y + 6)));
        var list = UiKit.Element(world, name + "List", holder, TopLeft, Vector2.Zero, Vector2.One).AddComponent<SpisokZadanii>();
        list.vid = vid;
        // The field points back at the component itself, so code that goes through it reaches this
        // same list.
        list.spisokZadanii = list;
        list.VosklZnak = badge;
        list._storePage = storePage;
        // Both arrays share the task's index, which is also what the row's claim button passes, so
        // they have to be filled in step.
        list.Zadaniya = new SceneObject?[tasks.Count];
        list.zadanies = new Zadanie[tasks.Count];
        for (var i = 0; i < tasks.Count; i++)
        {
            list.zadanies[i] = new Zadanie { resyrs = tasks[i].Resyrs, amount = tasks[i].Amount, phrase = tasks[i].Phrase };
            // Both conditions are needed: the war list's task at the same index is an ordinary one
            // and gets the plain open label.
            list.Zadaniya[i] = Row(world, column.Transform, i, list, rating: vid == Vid.Build && i == Zadanie.RatingTask);
        }
    }

    /// <summary>A row: 0 open, 1 done, 2 claim (the three share one place), 3 number, 4 text, 5 a spacer, 6 reward display.</summary>
    private static SceneObject Row(World world, Transform column, int i, SpisokZadanii list, bool rating)
    {
        var row = UiKit.Panel(world, "Row" + i, column, TopLeft, new Vector2(0, i * (RowSize.Y + 6)), RowSize, RowColor).Object;
        var index = i.ToString(CultureInfo.InvariantCulture);

        // A button or a plain panel, but in either case made first and hidden below, so that the
        // open state is child 0 of the row.
        SceneObject open;
        if (rating)
        {
            var go = UiKit.Button(world, "Go", row.Transform, TopLeft, StateAt, StateSize, "tasks.rate");
            go.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.FontSize = 15f;
            go.OnClick.AddBinding(list, nameof(SpisokZadanii.GoogleGame));
            open = go.Object;
        }
        else
        {
            open = UiKit.Panel(world, "Open", row.Transform, TopLeft, StateAt, StateSize, OpenColor).Object;
            UiKit.Phrase(world, "Label", open.Transform, TopLeft, Vector2.Zero, StateSize, "tasks.open", 17f).Color = new Color(0.75f, 0.7f, 0.62f);
        }
        open.SetActive(false);

        var done = UiKit.Panel(world, "Done", row.Transform, TopLeft, StateAt, StateSize, DoneColor).Object;
        UiKit.Icon(world, "Check", done.Transform, TopLeft, new Vector2(6, 8), 28, RealmSprites.Check());
        UiKit.Phrase(world, "Label", done.Transform, TopLeft, new Vector2(34, 0), new Vector2(72, 44), "tasks.done", 17f);
        done.SetActive(false);

        var claim = UiKit.Button(world, "Claim", row.Transform, TopLeft, StateAt, StateSize, "tasks.claim");
        claim.Object.GetComponent<Image>()!.Color = ClaimColor;
        // The click has two bindings: this one passes the zero-based row index as text, and the
        // one below hides the button itself, which uncovers the done mark if that is on.
        claim.OnClick.AddBinding(list, nameof(SpisokZadanii.Nagrada), index);
        // A claimed row shows its done mark in the claim button's place.
        var hides = claim.Object.AddComponent<PanelSwitch>();
        hides.panel = claim.Object;
        claim.OnClick.AddBinding(hides, nameof(PanelSwitch.Hide));
        claim.Object.SetActive(false);

        UiKit.Label(world, "Number", row.Transform, TopLeft, new Vector2(10, 6), new Vector2(24, 30), (i + 1).ToString(CultureInfo.InvariantCulture), 20f).Color = HeadingColor;
        var text = UiKit.Phrase(world, "Text", row.Transform, TopLeft, new Vector2(36, 4), new Vector2(206, 52), "", 16f, UiAlignment.TopLeft);
        text.Wrap = true;
        // An empty element that only takes up child index 5; without it the reward display would
        // move from 6 to 5.
        UiKit.Element(world, "Spacer", row.Transform, TopLeft, new Vector2(36, 58), Vector2.Zero);

        var reward = UiKit.Element(world, "Reward", row.Transform, TopLeft, new Vector2(36, 58), new Vector2(206, 28));
        // The two arrays are parallel. There is no food here, so the order differs from the daily
        // rewards: gold is 2 in this list and 3 there.
        Sprite[] icons = [ResourceIcons.Wood(), ResourceIcons.Stone(), ResourceIcons.Gold()];
        string[] names = ["Wood", "Stone", "Gold"];
        for (var k = 0; k < icons.Length; k++)
        {
            // The displays lie on the same spot and start hidden, so a row has room for one kind
            // of reward at a time.
            var shown = UiKit.Element(world, names[k], reward.Transform, TopLeft, Vector2.Zero, new Vector2(206, 28));
            UiKit.Icon(world, "Icon", shown.Transform, TopLeft, Vector2.Zero, 26, icons[k]);
            UiKit.Label(world, "Amount", shown.Transform, TopLeft, new Vector2(32, 0), new Vector2(170, 28), "", 18f);
            shown.SetActive(false);
        }
        // Only the first row of a list starts visible; the others wait for other code to show
        // them.
        if (i > 0) row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds one entry per mission and returns the board that holds their scripts. The board sits
    /// on the column inside the panel, so unlike the task lists it is inactive while the screen is
    /// closed.
    /// </summary>
    private static MissionsUpdate Missions(World world, Transform panel, List<MissionRecord> missions, Vector2 at)
    {
        Heading(world, panel, "MissionsTitle", "tasks.missions", at);
        var column = UiKit.Element(world, "Missions", panel, TopLeft, at + new Vector2(0, 40), new Vector2(380, 560));
        var board = column.AddComponent<MissionsUpdate>();
        board.missiyaScript = new MissiyaScript?[missions.Count];
        var library = ProgramRun.RequireContent();
        for (var i = 0; i < missions.Count; i++)
        {
            var m = missions[i];
            // Entries are 92 high and 98 apart: five end at 4 * 98 + 92 = 484 within the column's
            // 560, while a sixth would end at 582.
            var entry = UiKit.Panel(world, "Mission" + i, column.Transform, TopLeft, new Vector2(0, i * 98), new Vector2(380, 92), RowColor).Object;
            UiKit.Phrase(world, "Name", entry.Transform, TopLeft, new Vector2(12, 6), new Vector2(356, 30), m.Name, 18f, UiAlignment.Left);
            // The general's value is used as the hero number as it stands, without the + 1 of the
            // daily rewards. An unknown hero leaves the name line with an empty key.
            var hero = library.Hero((int)m.General);
            UiKit.Phrase(world, "Hero", entry.Transform, TopLeft, new Vector2(12, 36), new Vector2(220, 24), hero?.Name ?? "", 15f, UiAlignment.Left).Color = HeadingColor;

            // Locked, available and done cover the same place and all start hidden, so an entry
            // shows no state until one is switched on.
            var locked = UiKit.Panel(world, "Locked", entry.Transform, TopLeft, new Vector2(240, 40), new Vector2(130, 44), OpenColor).Object;
            UiKit.Phrase(world, "Label", locked.Transform, TopLeft, new Vector2(4, 0), new Vector2(80, 44), "tasks.mission.locked", UiKit.SmallestFont, UiAlignment.Right);
            // Groups the two parts of the requirement, At as child 0 and Level as child 1; both
            // are empty here.
            var need = UiKit.Element(world, "Need", locked.Transform, TopLeft, new Vector2(86, 0), new Vector2(40, 44));
            UiKit.Label(world, "At", need.Transform, TopLeft, Vector2.Zero, new Vector2(4, 44), "", 14f);
            UiKit.Label(world, "Level", need.Transform, TopLeft, new Vector2(4, 0), new Vector2(36, 44), "", 22f).Color = HeadingColor;
            locked.SetActive(false);

            var available = UiKit.Panel(world, "Available", entry.Transform, TopLeft, new Vector2(240, 40), new Vector2(130, 44), ClaimColor).Object;
            UiKit.Phrase(world, "Label", available.Transform, TopLeft, Vector2.Zero, new Vector2(130, 44), "tasks.mission.available", 18f);
            available.SetActive(false);
            var done = UiKit.Panel(world, "Done", entry.Transform, TopLeft, new Vector2(240, 40), new Vector2(130, 44), DoneColor).Object;
            UiKit.Phrase(world, "Label", done.Transform, TopLeft, Vector2.Zero, new Vector2(130, 44), "tasks.mission.done", 18f);
            done.SetActive(false);

            // Copies the record's values onto the entry and is stored under the record's index, so
            // the board's array follows the order of the content.
            var script = entry.AddComponent<MissiyaScript>();
            script.General = m.General;
            script.level = m.Level;
            script.mission = m.Mission;
            board.missiyaScript[i] = script;
        }
        return board;
    }

    /// <summary>
    /// A heading is 34 high and its column starts 40 below the same point, which leaves a gap of 6.
    /// </summary>
    private static void Heading(World world, Transform panel, string name, string key, Vector2 at) =>
        UiKit.Phrase(world, name, panel, TopLeft, at, new Vector2(364, 34), key, 22f, UiAlignment.Left).Color = HeadingColor;
}
