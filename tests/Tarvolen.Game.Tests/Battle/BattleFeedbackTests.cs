/*
 * Tests what the battle screen tells the player and where its dialogs lead: deploy buttons and
 * refusals, the food countdown, surrender and the retry after defeat. Hosts are started from
 * command-line arguments and driven by the Press and Click helpers, which run two frames so that
 * the effect can be read on return. Tests set the food in the save themselves, since StartBattle
 * leaves it as the game provides it.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

public class BattleFeedbackTests : GameTest
{
    private const string Ui = "AttScript/BattleUI/";

    private GameHost StartBattle(string place = "0", string army = "0")
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "3", "--battle", place, "--army", army, "--hero", "1"]);
        host.RunFrames(3);
        return host;
    }

    private static void Press(GameHost host, Key key)
    {
        host.Script.Tap(key);
        host.RunFrames(2);
    }

    /// <summary>
    /// Reaches inactive objects too, as boxes and panels are looked up before they open, and throws
    /// with the path if nothing is there.
    /// </summary>
    private static SceneObject Find(GameHost host, string path) =>
        host.World.Objects.FindPath(path, includeInactive: true) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Finding the element is not enough: it must also have a place on the screen, so a click on a
    /// closed panel fails here.
    /// </summary>
    private static void Click(GameHost host, string path)
    {
        var element = Find(host, path);
        Assert.True(host.World.Ui.TryGetScreenCenter(element, out var centre), path + " is not on the screen");
        host.Script.Click(centre);
        host.RunFrames(2);
    }

    [Fact]
    public void A_deploy_button_greys_while_food_or_the_troop_cap_forbids_it_and_a_refused_press_says_why()
    {
        var host = StartBattle();
        var oll = StaticSinglton.Save!.oll;
        var button = Find(host, Ui + "TroopPanel/Unit0").GetComponent<Button>()!;
        var notice = Find(host, Ui + "Notice/Box");
        var text = Find(host, Ui + "Notice/Box/Label").GetComponent<Text>()!;
        oll.Res[2] = 1;
        // The button's colour follows the food on the next frame, not at the moment of the
        // assignment.
        host.RunFrames(1);
        Assert.Equal(DeployLook.Unusable, button.NormalColor);

        Press(host, Key.D1);
        Assert.True(notice.ActiveSelf);
        // One food is in stock, so the shortage is the price less one.
        Assert.Equal($"Need {oll.assetWarriorIn[0]!.Price - 1} food", text.Content);
        Assert.Equal(1, oll.Res[2]);
        // Runs just past the notice's display time, so it must have closed by itself.
        host.RunSeconds(DeployNotice.ShowSeconds + 0.1f);
        Assert.False(notice.ActiveSelf);

        oll.Res[2] = 500;
        host.RunFrames(1);
        Assert.Equal(DeployLook.Usable, button.NormalColor);
        // The 500 food has to pay for a full troop, or the cap would not be what blocks the next
        // press.
        for (var i = 0; i < StaticSinglton.MaxTroop; i++) Press(host, Key.D1);
        host.RunFrames(2);
        Assert.Equal(StaticSinglton.MaxTroop, StaticSinglton.Att!.KolichestvoRed);
        Assert.Equal(DeployLook.Unusable, button.NormalColor);

        // Kept to show that a press refused at the cap costs nothing.
        var food = oll.Res[2];
        Press(host, Key.D1);
        Assert.Equal("Troops full", text.Content);
        Assert.Equal(food, oll.Res[2]);
    }

    [Fact]
    public void The_food_countdown_counts_down_to_the_tick_and_starts_over()
    {
        var host = StartBattle();
        var label = Find(host, Ui + "TopBar/Stats/FoodTick").GetComponent<Text>()!;
        Assert.Equal("Food in 15 s", label.Content);

        // The remaining time is rounded up: after 10.5 of 15 seconds about 4.5 are left, shown as
        // 5. Five seconds later the tick at 15 has passed, about 14.5 are left of the next round,
        // and the label reads 15 again.
        host.RunSeconds(10.5f);
        Assert.Equal("Food in 5 s", label.Content);
        host.RunSeconds(5f);
        Assert.Equal("Food in 15 s", label.Content);
    }

    [Fact]
    public void Surrender_asks_first_cancel_plays_on_and_yes_leaves_for_the_realm()
    {
        var host = StartBattle();
        Click(host, Ui + "Capit");
        var dialog = Find(host, "SceneControls/ConfirmDialog");
        Assert.True(dialog.ActiveSelf);
        Assert.Equal("Surrender this battle? You go back without a reward.", Find(host, "SceneControls/ConfirmDialog/Box/Question").GetComponent<Text>()!.Content);
        // While it asks, the battle's keys do nothing.
        StaticSinglton.Save!.oll.Res[2] = 500;
        Press(host, Key.D1);
        Assert.Equal(500, StaticSinglton.Save.oll.Res[2]);

        // Escape answers the question with a cancel; the 30 frames that follow would let a scene
        // change begun by mistake come to light.
        Press(host, Key.Escape);
        Assert.False(dialog.ActiveSelf);
        host.RunFrames(30);
        Assert.Equal(FieldBattleScene.Index, host.World.Scenes.CurrentIndex);

        Click(host, Ui + "Capit");
        Click(host, "SceneControls/ConfirmDialog/Box/Yes");
        // Leaving takes an unknown number of frames, so it waits up to 300 and lets the assertion
        // report a timeout.
        for (var i = 0; i < 300 && host.World.Scenes.CurrentIndex != RealmScene.Index; i++) host.RunFrames(1);
        Assert.Equal(RealmScene.Index, host.World.Scenes.CurrentIndex);
    }

    [Fact]
    public void Try_again_on_the_defeat_panel_fights_the_same_place_with_the_same_army()
    {
        var host = StartBattle(place: "3", army: "0,2");
        var first = StaticSinglton.Att!;
        // Copied into a list of ids now, because the retry sets up LevelEnemy again and the old
        // choice must remain to compare with.
        var enemies = StaticSinglton.LevelEnemy.Select(e => e.Id).ToList();
        first.RMinysHp(first.FriendHealth);
        host.RunFrames(2);

        Click(host, Ui + "DefeatPanel/TryAgain");
        // Waits for both a new controller and the end of loading, since the old one stays in
        // StaticSinglton until the new scene replaces it.
        for (var i = 0; i < 300 && (StaticSinglton.Att == first || host.World.Scenes.IsLoading); i++) host.RunFrames(1);
        host.RunFrames(3);

        var again = StaticSinglton.Att!;
        Assert.NotSame(first, again);
        Assert.Equal(FieldBattleScene.Index, host.World.Scenes.CurrentIndex);
        Assert.Equal(3, BattleController.s_Level);
        Assert.Equal(enemies, StaticSinglton.LevelEnemy.Select(e => e.Id).ToList());
        Assert.Equal(again.FriendMaxHealth, again.FriendHealth);
        // Defeat had stopped time, so the new battle has to set it running again.
        Assert.Equal(1f, host.World.Time.Scale);
        // The army argument "0,2" fills the slots in order: the first gets warrior 0, the second
        // warrior 2, and the hero slot general 1.
        Assert.Equal(0, Find(host, Ui + "TroopPanel/Unit0").GetComponent<AddWarrior>()!.assetWarrior!.Id);
        Assert.Equal(2, Find(host, Ui + "TroopPanel/Unit1").GetComponent<AddWarrior>()!.assetWarrior!.Id);
        Assert.Equal(1, Find(host, Ui + "TroopPanel/Hero").GetComponent<AddGeneral>()!.assetWarrior!.IdGeneral);
    }
}
