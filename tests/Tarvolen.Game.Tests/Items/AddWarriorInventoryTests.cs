/*
 * Checks that the five-slot army panel gets its choice back from the save and paints a single slot
 * active. The scene builder Realm assembles by hand the objects the panel works with, and
 * StartRealm puts it alone in a catalogue as scene 0. Loading that scene again runs the builder
 * again, so the panel and the save object are replaced; the tests therefore look both up afresh
 * through Panel, Child and StaticSinglton.Save.
 */
using Tarvolen.Core;
using Tarvolen.Items;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;
using Tarvolen.Game.Authoring.Templates;

namespace Tarvolen.Game.Tests.Items;

public class AddWarriorInventoryTests : GameTest
{
    private static void Realm(Platform.World world)
    {
        var save = world.CreateObject("SaveScript").AddComponent<SaveScript>();
        // The builder starts from a new game, so a choice seen after a reload has to be read back
        // from what was saved.
        save.oll = Content.NewGame();
        world.CreateObject("InitializeSinglton").AddComponent<InitializeSinglton>()._saveScript = save;
        world.CreateObject("LOad").AddComponent<LOad>();
        world.CreateObject("CreateAds").AddComponent<CreateAds>().p_ads = AdsTemplate.Create();
        var panel = world.CreateObject("Panel").AddComponent<AddWarriorInventory>();
        for (var i = 0; i < 5; i++)
        {
            var slot = world.CreateObject("Slot" + i, panel.Transform);
            slot.AddComponent<Image>();
            // Picture has to be created before Price: the tests reach them by position, as
            // children 0 and 1 of the slot.
            world.CreateObject("Picture", slot.Transform).AddComponent<Image>();
            var price = world.CreateObject("Price", slot.Transform);
            world.CreateObject("Text", price.Transform).AddComponent<Text>();
            panel.Slots[i] = slot;
        }
    }

    private AddWarriorInventory Panel => World.FindOfType<AddWarriorInventory>()!;
    private SceneObject Child(int slot, int child) => Panel.Slots[slot]!.Transform.GetChild(child).Object;

    private void StartRealm()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "realm", Realm);
        Start(catalog);
    }

    [Fact]
    public void The_panel_keeps_its_choice_across_scene_changes_and_restarts()
    {
        StartRealm();
        var first = StaticSinglton.Save!.oll;
        first.assetWarriorIn[1] = Content.Unit(2);
        first.assetWarriorIn[4] = Content.Hero(1);
        StaticSinglton.Save.Save();

        World.Scenes.LoadNow(0);

        var again = StaticSinglton.Save!.oll;
        // A different save object shows that the checks below read loaded data, not the array
        // written above.
        Assert.NotSame(first, again);
        Assert.Same(Content.Unit(2), again.assetWarriorIn[1]);
        Assert.Same(Content.Hero(1), again.assetWarriorIn[4]);
        Assert.True(Child(1, 0).ActiveSelf);
        Assert.Equal(Content.Unit(2)!.Icon, Child(1, 0).GetComponent<Image>()!.Sprite);
        Assert.Equal(Content.Unit(2)!.Price.ToString(), Child(1, 1).GetComponentInChildren<Text>()!.Content);
        Assert.False(Child(0, 0).ActiveSelf);
        Assert.False(Child(0, 1).ActiveSelf);

        // The statics go but the data folder stays, which makes the next start a new launch over
        // the same save.
        ProgramRun.Reset();
        StartRealm();

        Assert.Equal([null, Content.Unit(2), null, null, Content.Hero(1)], StaticSinglton.Save!.oll.assetWarriorIn);
        Assert.True(Child(1, 0).ActiveSelf);
    }

    [Fact]
    public void Activating_a_slot_paints_it_active_and_every_other_slot_idle()
    {
        StartRealm();

        // Slot 3 is activated first, so the loop below also proves that choosing slot 1 turned it
        // idle again.
        Panel.ActiveSlot(3);
        Panel.ActiveSlot(1);

        Assert.Equal(1, Panel.NomerSlots);
        for (var i = 0; i < 5; i++)
            Assert.Equal(i == 1 ? AddWarriorInventory.ActiveColor : AddWarriorInventory.IdleColor,
                Panel.Slots[i]!.GetComponent<Image>()!.Color);
        Assert.Equal(new Platform.Rendering.Color(238 / 255f, 200 / 255f, 140 / 255f), AddWarriorInventory.IdleColor);
    }
}
