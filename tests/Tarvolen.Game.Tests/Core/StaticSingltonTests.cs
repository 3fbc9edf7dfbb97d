/*
 * Tests the static access point that the rest of the game uses to reach the save owner, the battle
 * controller and shared lists, along with its small interface helpers. Scene builds a bootstrap
 * that registers the save owner and, if asked, a battle controller when the world starts. Because
 * this state is static, it outlives a scene change, and several tests look at what remains
 * afterwards. The helper tests call the static methods directly on lists, images and templates
 * they make themselves.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Core;

public class StaticSingltonTests : GameTest
{
    private SaveScript _save = null!;
    private AttScript? _att;

    /// <summary>
    /// Without a battle controller, _att is set back to null, so the bootstrap is handed an absent
    /// one and not the component of an earlier scene.
    /// </summary>
    private SceneBuilder Scene(bool withAtt) => world =>
    {
        _save = world.CreateObject("Save").AddComponent<SaveScript>();
        _att = withAtt ? world.CreateObject("Battle").AddComponent<AttScript>() : null;
        var boot = world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>();
        boot._saveScript = _save;
        boot._attScript = _att;
    };

    [Fact]
    public void An_absent_save_owner_stops_the_bootstrap_before_the_other_registrations()
    {
        var e = Assert.Throws<NullReferenceException>(() => StaticSinglton.InitializeSave(null));
        Assert.Equal("Save", e.Message);

        Start(world =>
        {
            var boot = world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>();
            boot._attScript = world.CreateObject("Battle").AddComponent<AttScript>();
            // With strict errors off, the exception thrown in the bootstrap ends in the log and
            // Start returns, so the state left behind can be examined.
            world.StrictErrors = false;
        });

        // The controller was assigned to the bootstrap, so null here shows that the save is
        // registered first and its failure skips the rest.
        Assert.Null(StaticSinglton.Att);
        Assert.Contains(World.Log.Lines, l => l.Contains("NullReferenceException: Save"));
    }

    [Fact]
    public void An_absent_battle_controller_keeps_the_earlier_one_which_reads_empty_once_its_scene_is_gone()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "realm", Scene(withAtt: false));
        catalog.Add(1, "battle", Scene(withAtt: true));
        Start(catalog, scene: 1);
        var battle = _att;
        Assert.Same(battle, StaticSinglton.Att);

        // The realm's bootstrap has no controller to register, and the old one is destroyed with
        // its scene. Att must then read as null and not hand out a dead object.
        World.Scenes.LoadNow(0);

        Assert.Null(StaticSinglton.Att);
        Assert.False(battle.Exists());
        Assert.Same(_save, StaticSinglton.Save);
    }

    /// <summary>
    /// Slot 4 is the hero's. A hero alone satisfies both tests, while units in slots 0 and 3
    /// satisfy only the warrior test.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false, false)]
    [InlineData(new[] { 4 }, true, true)]
    [InlineData(new[] { 0, 3 }, true, false)]
    public void Panel_tests_look_at_the_five_slots_and_the_hero_slot(int[] filled, bool warrior, bool general)
    {
        Start(Scene(withAtt: false));
        foreach (var slot in filled) _save.oll.assetWarriorIn[slot] = slot == 4 ? Content.Hero(1) : Content.Unit(slot);

        Assert.Equal(warrior, StaticSinglton.WarriorInPanel());
        Assert.Equal(general, StaticSinglton.GeneralInPanel());
    }

    [Fact]
    public void Food_sums_the_active_level_bonuses()
    {
        // BonusLevels is static, so the zero holds only while no bonuses from elsewhere are left
        // in it. The wood bonus added below must not count towards food.
        Assert.Equal(0, StaticSinglton.Food());
        StaticSinglton.BonusLevels.Add(Content.Bonuses["bonus.food1"]);
        StaticSinglton.BonusLevels.Add(Content.Bonuses["bonus.food3"]);
        StaticSinglton.BonusLevels.Add(Content.Bonuses["bonus.wood"]);

        Assert.Equal(4, StaticSinglton.Food());
    }

    [Fact]
    public void The_enemy_list_is_handed_over_with_its_log_line()
    {
        Start(Scene(withAtt: false));
        var enemies = new List<AssetWarrior>(Content.Colonies["colony.goblins"].Enemy);

        StaticSinglton.AddEnemyLevel(enemies);

        // The list itself is handed over, not a copy, so later changes to it show in LevelEnemy.
        Assert.Same(enemies, StaticSinglton.LevelEnemy);
        Assert.Contains("Enemy: 3", World.Log.Lines);
    }

    [Fact]
    public void RemoveChild_removes_every_child_at_the_end_of_the_frame()
    {
        Transform parent = null!;
        Start(world =>
        {
            parent = world.CreateObject("List").Transform;
            for (var i = 0; i < 3; i++) world.CreateObject("Cell" + i, parent);
        });
        // Collected now, since the parent no longer leads to the cells once they are removed.
        var cells = new[] { parent.GetChild(0).Object, parent.GetChild(1).Object, parent.GetChild(2).Object };

        StaticSinglton.RemoveChild(parent);
        // Removal waits for the end of the frame, so code that refills a list in the same frame
        // still sees the old children.
        Assert.Equal(3, parent.ChildCount);
        Frames(1);

        Assert.Equal(0, parent.ChildCount);
        Assert.All(cells, c => Assert.False(c.Exists()));
        Assert.True(parent.Object.Exists());
        Assert.Equal(Vector3.Zero, parent.Position);
    }

    /// <summary>
    /// The comparison is exact, so the order of the arithmetic matters: 1 / 7 * 3 can round
    /// differently from 3 / 7.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1f)]
    [InlineData(5, 0, 0f)]
    [InlineData(3, 1, 1f / 3f)]
    [InlineData(7, 3, 1f / 7f * 3)]
    public void ChangeSliderImage_fills_by_one_over_the_maximum_times_the_value(int max, int value, float fill)
    {
        var image = new SceneObject("Bar").AddComponent<Image>();

        StaticSinglton.ChangeSliderImage(image, max, value);

        Assert.Equal(fill, image.FillAmount);
    }

    [Fact]
    public void Tooltips_copy_one_cell_per_record_in_order_with_its_icon()
    {
        Transform list = null!;
        Start(world => list = world.CreateObject("List").Transform);
        var cell = new SceneObject("Cell");
        cell.AddComponent<Image>();
        var template = new ObjectTemplate(cell);
        var colony = Content.Colonies["colony.orcs"];
        List<AssetBonus> bonuses = [Content.Bonuses["bonus.food2"], Content.Bonuses["bonus.food1"]];

        // The three calls append to the same list without clearing it, so the expected icons are
        // simply joined in call order. The bonuses go in as food2, food1 to show that they are not
        // sorted.
        StaticSinglton.TooltipColony(colony, template, list);
        StaticSinglton.TooltipBonus(bonuses, template, list);
        StaticSinglton.TooltipItem([Content.Item(9)!], template, list);

        var icons = new List<string?>();
        for (var i = 0; i < list.ChildCount; i++) icons.Add(list.GetChild(i).Object.GetComponent<Image>()!.Sprite?.Name);
        var expected = new List<string?>();
        foreach (var e in colony.Enemy) expected.Add(e.Icon!.Name);
        expected.AddRange(["icon.bonus.food2", "icon.bonus.food1", "icon.item.map"]);
        Assert.Equal(expected, icons);
        // Icons must be set on the copies; a sprite on the source cell would carry over into later
        // uses of the template.
        Assert.Null(cell.GetComponent<Image>()!.Sprite);
    }
}
