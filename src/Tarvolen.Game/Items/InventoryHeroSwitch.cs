using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>Steps the inventory's shown hero through the heroes the player has opened.</summary>
public sealed class InventoryHeroSwitch : Component
{
    public Inventory? inventory;
    public Text? heroName;

    protected override void OnStart() => ShowName();

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    private void Step(int direction)
    {
        var save = StaticSinglton.Save?.oll;
        var library = ProgramRun.Content;
        if (inventory == null || save == null || library == null) return;
        var open = new List<AssetWarrior>();
        foreach (var hero in library.Heroes)
            if (hero.IdGeneral >= 1 && hero.IdGeneral <= save.General.Length && save.General[hero.IdGeneral - 1]) open.Add(hero);
        if (open.Count == 0) return;
        var at = inventory.General == null ? -1 : open.IndexOf(inventory.General);
        var next = open[((at + direction) % open.Count + open.Count) % open.Count];
        // A hero opened but never taken into the army has level 0: it gets its first slot as the picker gives it.
        if (save.GeneralLvl[next.IdGeneral] == 0) save.GeneralLvl[next.IdGeneral] = 1;
        HeroRunValues.SetLevel(next, save.GeneralLvl[next.IdGeneral]);
        inventory.General = next;
        inventory.LoadGeneral();
        ShowName();
    }

    private void ShowName()
    {
        if (heroName != null && inventory?.General != null) heroName.Content = World.Localization.Get(inventory.General.Name);
    }
}
