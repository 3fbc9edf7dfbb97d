/*
 * Plays a field battle to victory or defeat and checks that the end panel shuts out other input
 * until its own button leads back to the realm. The test records positions and counts around the
 * end of the battle, sends clicks and keys that would have acted during play, and compares the
 * state afterwards. It then leaves through the panel and looks at the saved mark and the time
 * scale.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Battle;

public class BattleEndPanelTests : GameTest
{
    private const string Ui = "AttScript/BattleUI/";

    private GameHost StartBattle()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "3", "--battle", "0", "--army", "0", "--hero", "1"]);
        host.RunFrames(3);
        return host;
    }

    /// <summary>
    /// Fails with the element's name if it has no place on the screen, instead of clicking at a
    /// meaningless point.
    /// </summary>
    private static void ClickAt(GameHost host, SceneObject element)
    {
        Assert.True(host.World.Ui.TryGetScreenCenter(element, out var centre), element.Name + " is not on the screen");
        host.Script.Click(centre);
        host.RunFrames(3);
    }

    /// <summary>
    /// Steps frame by frame for at most 600 frames and stops as soon as the realm is current; the
    /// assertion turns a timeout into a failure.
    /// </summary>
    private static void RunUntilRealm(GameHost host)
    {
        for (var i = 0; i < 600 && host.World.Scenes.CurrentIndex != RealmScene.Index; i++) host.RunFrames(1);
        Assert.Equal(RealmScene.Index, host.World.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_an_end_panel_shows_only_its_control_acts_and_the_realm_then_runs_at_full_speed(bool won)
    {
        var host = StartBattle();
        var world = host.World;
        var att = StaticSinglton.Att!;
        var oll = StaticSinglton.Save!.oll;
        var surrender = world.Find(Ui + "Capit")!;
        // Taken while the button still shows, because it is hidden once the battle ends and the
        // later click needs its old place.
        Assert.True(world.Ui.TryGetScreenCenter(surrender, out var surrenderAt));
        oll.Res[2] = 500;
        host.Script.Tap(Key.H);
        host.RunFrames(5);
        var hero = world.FindAllOfType<WarriorAttack>().Single(u => u.assetWarrior is { General: true }).GetComponent<NavAgent>()!;
        var ground = world.Rendering.MainCamera!.WorldToScreenPoint(new Vector3(6, 0, 17), world.ScreenSize);

        if (won) att.GMinysHp(att.EnemyHealth);
        else att.RMinysHp(att.FriendHealth);
        // Victory reveals its rewards over about 1.4 seconds before time stops, so 120 frames, two
        // seconds, cover it; defeat stops at once.
        host.RunFrames(120);
        Assert.Equal(0f, world.Time.Scale);
        // Counted after the freeze, so a difference later can come only from the keys tapped
        // below.
        var troops = world.Objects.CountWithTag("Team0");

        var heading = hero.Destination;
        Assert.True(world.Ui.TryGetScreenRect(world.Find(Ui + (won ? "VictoryPanel" : "DefeatPanel"))!, out var panel));
        Assert.False(panel.Contains(new Vector2(ground.X, ground.Y)), "the tap on the field must miss the end panel");
        host.Script.Click(surrenderAt);
        host.Script.Click(new Vector2(ground.X, ground.Y));
        foreach (var key in new[] { Key.D1, Key.H, Key.D5 }) host.Script.Tap(key);
        host.RunFrames(90);

        Assert.Equal(FieldBattleScene.Index, world.Scenes.CurrentIndex);
        Assert.False(surrender.ActiveInHierarchy);
        Assert.Equal(troops, world.Objects.CountWithTag("Team0"));
        Assert.Equal(500, oll.Res[2]);
        Assert.Equal(heading, hero.Destination);

        ClickAt(host, world.Find(Ui + (won ? "VictoryPanel/Group/FieldWon/Button" : "DefeatPanel/Button"))!);
        RunUntilRealm(host);
        host.RunFrames(1);

        // Place 0, chosen by the battle argument, is marked after a victory and stays unmarked
        // after a defeat.
        Assert.Equal(won, StaticSinglton.Save!.oll.Derevni[0]);
        Assert.Equal(1f, world.Time.Scale);
    }
}
