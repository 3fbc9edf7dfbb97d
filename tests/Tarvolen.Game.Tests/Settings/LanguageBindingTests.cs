/*
 * Checks that SwitchLlanguage writes phrase keys into content records once, at the first start,
 * and leaves them alone after that. StartWithBindings builds a one-object scene whose component
 * points at the records held in this class's fields. The records outlive the scene, so a test can
 * start twice and see whether the second start wrote to them. The stored setting under LangKey
 * marks the binding as done.
 */
using Tarvolen.Core.Content;
using Tarvolen.Platform.Scenes;
using Tarvolen.Settings;

namespace Tarvolen.Game.Tests.Settings;

public class LanguageBindingTests : GameTest
{
    /// <summary>
    /// The "old." texts differ from every phrase key bound below, so a record that was skipped is
    /// easy to tell from one that was written.
    /// </summary>
    private readonly AssetsBuilding _building = new() { Name = "old.building", Description = "old.building.text" };
    private readonly AssetWarrior _hero = new() { Name = "old.hero", Description = "old.hero.text", AbilityDescription = ["old.a0", "old.a1"] };
    private readonly AssetItem _item = new() { Name = "old.item", Description = "old.item.text", Poisk = "old.item.search" };
    private readonly AssetItem _unsought = new() { Name = "old.rune", Description = "old.rune.text", Poisk = "old.rune.search" };

    /// <summary>
    /// Starts the binding scene and runs one frame, after which the records can be read. Calling it
    /// again acts as a restart with the same records and stored settings.
    /// </summary>
    private void StartWithBindings()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "bindings", world =>
        {
            var switcher = world.CreateObject("Language").AddComponent<SwitchLlanguage>();
            switcher._langBuild = [new LangBuild { _assetsBuilding = _building, _nameEntry = "building.farm.name", _descriptionEntry = "building.farm.description" }];
            switcher._langUnit = [new LangUnit { _assetUnit = _hero, _nameEntry = "hero.healer.name", _descriptionEntry = "hero.healer.description",
                _abilityEntries = ["hero.healer.ability0", "hero.healer.ability1"] }];
            // The second binding sets no _searchEntry, which is the case where Poisk must be left
            // as it was.
            switcher._langItem =
            [
                new LangItem { _assetItem = _item, _nameEntry = "item.map.name", _descriptionEntry = "item.map.description", _searchEntry = "item.map.poisk" },
                new LangItem { _assetItem = _unsought, _nameEntry = "item.rune_fire.name", _descriptionEntry = "item.rune_fire.description" },
            ];
        });
        Start(catalog);
        Host.RunFrames(1);
    }

    [Fact]
    public void The_first_start_stores_Lang_and_binds_every_record_and_a_restart_binds_nothing()
    {
        StartWithBindings();
        Assert.Equal("Save", World.Settings.GetString(SwitchLlanguage.LangKey));
        Assert.Equal(("building.farm.name", "building.farm.description"), (_building.Name, _building.Description));
        Assert.Equal(("hero.healer.name", "hero.healer.description"), (_hero.Name, _hero.Description));
        Assert.Equal(["hero.healer.ability0", "hero.healer.ability1"], _hero.AbilityDescription);
        Assert.Equal(("item.map.name", "item.map.poisk"), (_item.Name, _item.Poisk));

        // Values that no binding would write. If the second start bound again, they would turn
        // back into "building.farm.name" and "item.map.poisk".
        _building.Name = "changed";
        _item.Poisk = "changed";
        StartWithBindings();

        Assert.Equal("changed", _building.Name);
        Assert.Equal("changed", _item.Poisk);
    }

    [Fact]
    public void An_item_binding_without_a_search_phrase_keeps_the_items_search_text()
    {
        StartWithBindings();
        // The changed name proves that the binding did run for this item, so the old search text
        // was kept on purpose and not missed with the rest.
        Assert.Equal("item.rune_fire.name", _unsought.Name);
        Assert.Equal("old.rune.search", _unsought.Poisk);
    }
}
