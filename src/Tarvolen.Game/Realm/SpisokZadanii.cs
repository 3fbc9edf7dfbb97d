/*
 * Drives a chain of tasks in which claiming one reveals the next. OnCreate binds the map markers
 * for a building list and then refreshes; ObnovlenieZadanii passes each task its row and
 * references through NaznzcenieSilok before asking it to update itself. Nagrada pays a claim and
 * refreshes again, which opens the next row. The vid field decides which saved claim flags are
 * used.
 */
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Realm;

/// <summary>
/// One task list: up to six rows, row i + 1 shown once task i is claimed; a claim pays its reward
/// once. The building list also lights each open task's marker.
/// </summary>
public sealed class SpisokZadanii : Component
{
    public Vid vid;
    public SceneObject?[] Zadaniya = [];
    public Zadanie[] zadanies = [];
    public SceneObject? VosklZnak;
    public SpisokZadanii? spisokZadanii;

    /// <summary>The game's store page, opened by the rating task.</summary>
    [Authored] internal string _storePage = "";

    private ResourceIncomeAmount? _resources;
    private Metki? _metki;

    protected override void OnCreate()
    {
        _resources = World.FindOfType<ResourceIncomeAmount>(includeInactive: true);
        _metki = World.FindOfType<Metki>(includeInactive: true);
        // Markers are bound before the first refresh, so the tasks already have them when they
        // update.
        if (vid == Vid.Build) OnMetki();
        ObnovlenieZadanii();
    }

    public void OnMetki()
    {
        if (_metki == null) return;
        _metki.button?.OnClick.AddListener(ObnovlenieZadanii);
        for (var i = 0; i < 6 && i < zadanies.Length && i < _metki.metki.Length; i++)
        {
            var task = zadanies[i];
            // A task without marker room gets an array of one, as the marker goes into entry 0.
            if (task.metka.Length == 0) task.metka = new SceneObject?[1];
            task.metka[0] = _metki.metki[i];
        }
    }

    /// <summary>
    /// Shows row 0 in any case and row i + 1 when task i is claimed: with tasks 0 and 1 claimed,
    /// rows 0 to 2 are shown. It hides no row. References are set before each Obnovlenie, since the
    /// task works with the row it was given.
    /// </summary>
    public void ObnovlenieZadanii()
    {
        World.Log.Info("0");
        // Rows and tasks are paired by index, so the shorter list sets the limit.
        var count = Math.Min(Zadaniya.Length, zadanies.Length);
        if (count == 0) return;
        Zadaniya[0]?.SetActive(true);
        NaznzcenieSilok(0);
        zadanies[0].Obnovlenie();
        for (var i = 0; i < count; i++)
        {
            NaznzcenieSilok(i);
            if (Claimed(i))
            {
                if (i < count - 1)
                {
                    Zadaniya[i + 1]?.SetActive(true);
                    NaznzcenieSilok(i + 1);
                    zadanies[i + 1].Obnovlenie();
                }
            }
            zadanies[i].Obnovlenie();
        }
    }

    public void ObnovlenieNagrad()
    {
        for (var i = 0; i < Zadaniya.Length; i++) ObnovlenieZadanii();
    }

    /// <summary>
    /// The index must be valid for both lists. The row's child 4 holds the phrase and child 6 is
    /// passed on as res; a row with too few children leaves that part out.
    /// </summary>
    public void NaznzcenieSilok(int a)
    {
        var task = zadanies[a];
        var row = Zadaniya[a]?.Transform;
        task.spisokZadanii = spisokZadanii;
        task.vkladka = row;
        task.res = row != null && row.ChildCount > 6 ? row.GetChild(6) : null;
        task.vid = vid;
        task.NomerZadaniya = a;
        task.VosklZnak = VosklZnak;
        if (row != null && row.ChildCount > 4 && row.GetChild(4).Object.GetComponent<LocalizedText>() is { } text) text.Key = task.phrase;
    }

    /// <summary>
    /// The flag is tested and set before the payment, so a second call for the same task pays
    /// nothing.
    /// </summary>
    public void Nagrada(int nomer)
    {
        if (nomer < 0 || nomer >= zadanies.Length) return;
        var save = StaticSinglton.Save!;
        var r = save.oll;
        var claimed = vid == Vid.War ? r.ZadaniyaWar : r.ZadaniyaBuild;
        if (claimed[nomer]) return;
        claimed[nomer] = true;
        var task = zadanies[nomer];
        // The enum's numbers are not indexes into Res: Rock is 2 but pays into Res[1], and only
        // Gold's 3 matches. A task with None is marked claimed without a payment.
        switch (task.resyrs)
        {
            case Resyrs.Wood: r.Res[0] += task.amount; break;
            case Resyrs.Rock: r.Res[1] += task.amount; break;
            case Resyrs.Gold: r.Res[3] += task.amount; break;
        }
        VosklZnak?.SetActive(false);
        _resources?.UpdateResourseUI();
        ObnovlenieZadanii();
        save.Save();
        task.Obnovlenie();
    }

    /// <summary>
    /// The rating is recorded and saved before the page is opened, so it counts even if no page
    /// opens. An empty page is never passed to Open.
    /// </summary>
    public void GoogleGame()
    {
        var save = StaticSinglton.Save!;
        save.oll.OtzivCase = true;
        save.Save();
        ObnovlenieZadanii();
        if (_storePage.Length == 0 || !World.Services.StoreLinks.Open(_storePage)) World.Log.Info("No store page to open: " + _storePage);
    }

    /// <summary>
    /// The saved flag array for this vid must be at least as long as the list of tasks shown.
    /// </summary>
    private bool Claimed(int i)
    {
        var r = StaticSinglton.Save!.oll;
        return vid == Vid.War ? r.ZadaniyaWar[i] : r.ZadaniyaBuild[i];
    }
}
