/*
 * Checks what the player sees of a battle, namely damage numbers, team colours, the hover box and
 * the cue for a hit base, by running headless hosts with scripted keys and pointer moves. Battle
 * hosts and settings hosts are started on the same DataDir, so a choice made through one is read
 * by the next; a test that needs a setting changes it before StartBattle. Scripted input takes
 * effect as frames run, hence the RunFrames calls between an input and the check on it.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Tests.Settings;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Game.Tests.Battle;

public class BattleDisplayTests : GameTest
{
    private const string Rows = "SettingsCanvas/Settings/SettingsPanel/Sections/List/";

    /// <summary>
    /// Returns a battle with 500 in Res[2], the food that deploying spends, so that Deploy is not
    /// refused for lack of it. The frames come first because StaticSinglton.Save has to exist
    /// before it can be filled.
    /// </summary>
    private GameHost StartBattle()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "3", "--battle", "40", "--army", "0,2,3,5", "--hero", "1"]);
        host.RunFrames(3);
        StaticSinglton.Save!.oll.Res[2] = 500;
        return host;
    }

    /// <summary>
    /// Finds the new unit by comparing the world before and after the key press, so the snapshot
    /// has to be taken first. Enemies that appear in the same frames are dropped by the tag, and
    /// Single throws if the press brought no friendly unit or more than one.
    /// </summary>
    private static WarriorAttack Deploy(GameHost host, Key key)
    {
        var before = host.World.FindAllOfType<WarriorAttack>();
        host.Script.Tap(key);
        host.RunFrames(3);
        return host.World.FindAllOfType<WarriorAttack>().Single(u => !before.Contains(u) && u.Object.Tag == WarriorAttack.Team0);
    }

    /// <summary>
    /// Needs a host that shows the map's navigation bar. The first click opens the settings panel
    /// and the second hits the row's switch, whose position is looked up after the panel has had
    /// its frames to appear.
    /// </summary>
    private static void ClickRow(GameHost host, string row)
    {
        host.World.Ui.UpdateLayout();
        foreach (var path in new[] { "MapCanvas/Navigation/Settings", Rows + row + "/Choice" })
        {
            Assert.True(host.World.Ui.TryGetScreenCenter(host.World.Find(path)!, out var at), path + " is not on screen");
            host.Script.Click(at);
            host.RunFrames(3);
        }
    }

    /// <summary>
    /// The component keeps its labels in a list and hides the idle ones, so the active labels are
    /// the numbers on screen.
    /// </summary>
    private static List<Text> NumbersShown(World world) =>
        world.FindOfType<DamageNumbers>()!.labels.Where(l => l.Object.ActiveSelf).ToList();

    [Theory]
    [InlineData("DamageNumbers", BattleDisplay.DamageNumbersKey, true)]
    [InlineData("Palette", BattleDisplay.TeamPaletteKey, false)]
    public void A_battle_display_switch_flipped_on_the_settings_screen_holds_after_a_restart(string row, string key, bool onAtFirst)
    {
        var host = SettingsRun.Launch(DataDir);
        var toggle = host.World.Objects.FindPath(Rows + row + "/Choice", includeInactive: true)!.GetComponent<Toggle>()!;
        Assert.Equal(onAtFirst, toggle.IsOn);
        ClickRow(host, row);
        // The fallback of -1 keeps a missing key apart from a stored 0: DamageNumbers starts on
        // and must be stored as 0, Palette starts off and must be stored as 1.
        Assert.Equal(onAtFirst ? 0 : 1, host.World.Settings.GetInt(key, -1));

        var again = SettingsRun.Launch(DataDir);
        Assert.Equal(!onAtFirst, again.World.Objects.FindPath(Rows + row + "/Choice", includeInactive: true)!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void The_colour_blind_palette_chosen_in_one_run_dresses_the_next_runs_battle()
    {
        var first = StartBattle();
        var plain = Deploy(first, Key.D1).GetComponent<TeamColours>()!;
        // Assert.All passes on an empty list, so this makes sure there are parts to compare.
        Assert.NotEmpty(plain.parts);
        Assert.All(plain.parts, p => Assert.Equal(TeamPalette.Player, p.Color));

        ClickRow(SettingsRun.Launch(DataDir), "Palette");

        var host = StartBattle();
        var unit = Deploy(host, Key.D1);
        // Alpha is copied from the part itself, which limits the comparison to red, green and
        // blue.
        Assert.All(unit.GetComponent<TeamColours>()!.parts, p => Assert.Equal(TeamPalette.SafePlayer.WithAlpha(p.Color.A), p.Color));
        var keep = host.World.FindWithTag(LayoutTemplates.EnemyBaseTag)!.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!;
        // The keep is the base's first child and wears the team colour shaded by 0.85, not the
        // plain palette entry.
        Assert.Equal(Tarvolen.Game.Authoring.Visuals.Parts.Shade(TeamPalette.SafeEnemy, 0.85f), keep.Color);
        var enemyBar = host.World.Find("AttScript/BattleUI/TopBar/EnemyBase/Fill")!.GetComponent<Image>()!;
        Assert.Equal(TeamPalette.SafeEnemy.WithAlpha(enemyBar.Color.A), enemyBar.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_shows_the_hit_points_it_took_over_the_unit_unless_switched_off(bool on)
    {
        // The case with numbers on changes nothing and so relies on the setting's default being
        // on.
        if (!on)
        {
            var settings = SettingsRun.Launch(DataDir);
            BattleDisplay.SetDamageNumbers(settings.World.Settings, false);
        }
        var host = StartBattle();
        var unit = Deploy(host, Key.D1);
        Assert.Empty(NumbersShown(host.World));

        // A negative heal is damage: -7 takes seven hit points, and the label shows the amount
        // without its sign.
        unit.HealValue(-7);
        host.RunFrames(2);
        var shown = NumbersShown(host.World);
        if (!on)
        {
            Assert.Empty(shown);
            return;
        }
        Assert.Equal("7", Assert.Single(shown).Content);
        // Turns the label's life in seconds into frames at 60 a second, with five more to cover
        // the truncation by the cast.
        host.RunFrames((int)(DamageNumbers.Life * 60) + 5);
        Assert.Empty(NumbersShown(host.World));
    }

    [Theory]
    [InlineData(Key.D1)]
    [InlineData(Key.H)]
    public void The_unit_under_the_pointer_is_named_with_its_health_and_damage(Key key)
    {
        var host = StartBattle();
        var world = host.World;
        var unit = Deploy(host, key);
        var info = world.FindOfType<UnitHoverInfo>()!;
        // Aims one unit above the unit's position, at its body instead of the ground under it.
        var chest = world.Rendering.MainCamera!.WorldToScreenPoint(unit.Transform.Position + new Vector3(0, 1f, 0), world.ScreenSize);
        host.Script.MovePointer(new Vector2(chest.X, chest.Y));
        host.RunFrames(2);

        Assert.Same(unit, info.Shown);
        Assert.True(info.box!.ActiveSelf);
        var record = unit.assetWarrior!;
        // Both health figures are MaxHeal because the unit is still unhurt; the damage is the
        // record's value plus the unit's own DopDamage.
        Assert.Equal($"{world.Localization.Get(record.Name)}\nHealth: {unit.MaxHeal}/{unit.MaxHeal}   Damage: {record.Damage + unit.DopDamage}", info.label!.Content);

        unit.HealValue(-5);
        host.RunFrames(2);
        Assert.Contains($"Health: {unit.MaxHeal - 5}/{unit.MaxHeal}", info.label.Content);

        // A fixed screen point away from the unit; it has to stay clear of other units for the box
        // to close.
        host.Script.MovePointer(new Vector2(640, 700));
        host.RunFrames(2);
        Assert.False(info.box.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_base_that_loses_a_point_flashes_its_bar_and_keep_and_sounds_the_horn(bool enemy)
    {
        var host = StartBattle();
        var world = host.World;
        var att = StaticSinglton.Att!;
        var bar = world.Find("AttScript/BattleUI/TopBar/" + (enemy ? "EnemyBase" : "FriendBase") + "/Flash")!.GetComponent<Image>()!;
        var other = world.Find("AttScript/BattleUI/TopBar/" + (enemy ? "FriendBase" : "EnemyBase") + "/Flash")!.GetComponent<Image>()!;
        var keep = world.FindWithTag(enemy ? LayoutTemplates.EnemyBaseTag : LayoutTemplates.PlayerBaseTag)!.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()!;
        // Taken before the hit, as the flash overwrites it and the last check compares against it.
        var colour = keep.Color;
        host.RunFrames(2);
        Assert.False(bar.Enabled);
        Assert.Equal(0, world.Audio.CountPlays("basehit"));

        // GMinysHp lowers the enemy base and RMinysHp the player's, so the opposite bar serves as
        // the control.
        if (enemy) att.GMinysHp(1);
        else att.RMinysHp(1);
        // A single frame is enough for the cue to start, and the flash is still running when it is
        // checked.
        host.RunFrames(1);
        Assert.True(bar.Enabled);
        Assert.False(other.Enabled);
        Assert.Equal(BaseHitCue.FlashColour, keep.Color);
        Assert.Equal(1, world.Audio.CountPlays("basehit"));

        host.RunFrames((int)(BaseHitCue.FlashTime * 60) + 5);
        Assert.False(bar.Enabled);
        Assert.Equal(colour, keep.Color);
    }
}
