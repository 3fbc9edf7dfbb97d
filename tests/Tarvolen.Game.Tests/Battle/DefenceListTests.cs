/*
 * Drives the realm's defence list through its buttons and checks what it offers, what it shows and
 * which scene it starts. StartRealm prepares the taken places and the army in the save and reloads
 * the realm, after which the tests open the list and click by object path. The choice reaches the
 * battle through AttScript.LevelMis for a mission and BattleController.s_Level for an outpost.
 * Tests that start a battle run frames until the scene index changes, since loading takes place in
 * the background.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

/// <summary>The zone menu's defence list in the realm as the game builds it: missions and outposts.</summary>
public class DefenceListTests : GameTest
{
    private const string List = "MapCanvas/Defence";

    private GameHost _host = null!;
    private World W => _host.World;
    private ObjToSave Oll => StaticSinglton.Save!.oll;

    /// <summary>
    /// The save is edited in memory, written, and the realm scene loaded again, in that order; a
    /// reload before the edits would show the old state. The army is cleared first, so army: false
    /// leaves every slot empty.
    /// </summary>
    private void StartRealm(bool army, params int[] taken)
    {
        _host = GameSetup.StartHeadless(DataDir, ["--seed", "1"]);
        _host.RunFrames(2);
        foreach (var place in taken) Oll.Derevni[place] = true;
        Array.Clear(Oll.assetWarriorIn);
        if (army) Oll.assetWarriorIn[0] = ProgramRun.RequireContent().Unit(0);
        // The realm reads the save when it starts, as it does on every return from a battle.
        StaticSinglton.Save!.Save();
        W.Scenes.LoadInBackground(0);
        _host.RunFrames(3);
    }

    /// <summary>
    /// Includes inactive objects because the tests also ask about hidden buttons and messages. A
    /// wrong path throws with its name, which is clearer than a null reference.
    /// </summary>
    private SceneObject Find(string path) => W.Objects.FindPath(path, includeInactive: true) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Calls the button directly, so no screen position is needed, then gives the interface two
    /// frames to respond.
    /// </summary>
    private void Click(string path)
    {
        Find(path).GetComponent<Button>()!.Click();
        _host.RunFrames(2);
    }

    private void OpenList() => Click("MapCanvas/WorldMap/MapController/Defence");

    [Fact]
    public void Mission_2_is_offered_only_once_its_place_is_taken_and_starts_the_defence_of_mission_2()
    {
        StartRealm(army: true, 0, 8, 24);
        // The unlocking place is read from the content, so the test does not depend on its number.
        var unlock = ProgramRun.RequireContent().Defence.Missions[2].Unlock;
        OpenList();
        Assert.True(Find(List + "/Mission1/Defend").ActiveSelf);
        Assert.False(Find(List + "/Mission2/Defend").ActiveSelf);

        Click(List + "/Close");
        // The place is taken while the list is closed; opening it again must be enough to refresh
        // the offer without reloading the realm.
        Oll.Derevni[unlock] = true;
        OpenList();
        Assert.True(Find(List + "/Mission2/Defend").ActiveSelf);
        Assert.False(Find(List + "/Mission3/Defend").ActiveSelf);

        Click(List + "/Mission2/Defend");
        Assert.Equal(2, AttScript.LevelMis);
        for (var f = 0; f < 600 && W.Scenes.CurrentIndex != AttScript.DefenceScene; f++) _host.RunFrames(1);
        Assert.Equal(AttScript.DefenceScene, W.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(List + "/Mission0/Defend", List + "/DontWarroir")]
    [InlineData(List + "/OutpostTooltip/Battle", List + "/OutpostTooltip/NotWarrior")]
    public void With_an_empty_army_a_defence_shows_its_message_and_loads_nothing(string start, string message)
    {
        StartRealm(army: false, 8);
        OpenList();
        // Picking an outpost first fills the tooltip, whose Battle button is hidden until then.
        // The mission row does not need this step, but shares it.
        Click(List + "/Outpost0");
        Click(start);
        _host.RunFrames(30);

        Assert.True(Find(message).ActiveSelf);
        // Scene 0 is the realm. The 30 frames before this give an unwanted background load time to
        // show itself.
        Assert.Equal(0, W.Scenes.CurrentIndex);
    }

    [Fact]
    public void Two_outposts_tapped_in_a_row_show_only_the_second_ones_name_bonuses_and_enemies()
    {
        StartRealm(army: true, 8, 24);
        var content = ProgramRun.RequireContent();
        // One researched technology that brings a battle bonus, one that only brings wood.
        Oll.tehnInfos[0].RazdelTehn[0] = true;
        Oll.tehnInfos[0].RazdelTehn[2] = true;
        OpenList();
        Assert.True(Find(List + "/Outpost1").ActiveSelf);
        Assert.False(Find(List + "/Outpost2").ActiveSelf);
        // With nothing chosen yet there must be no way to start an outpost battle.
        Assert.False(Find(List + "/OutpostTooltip/Battle").ActiveSelf);

        Click(List + "/Outpost0");
        Click(List + "/Outpost1");

        var second = content.Defence.Outposts[1];
        var enemies = Icons(List + "/OutpostTooltip/Enemies");
        // The order is compared too. Icons left over from the first outpost would make the list
        // longer than the second one's enemies.
        Assert.Equal(second.Colony.Enemy.Select(e => e.Icon), enemies);
        // Two technologies are researched but one icon is expected: the wood bonus has no effect
        // in battle and must be left out.
        Assert.Equal([content.Bonuses["bonus.food1"].Icon], Icons(List + "/OutpostTooltip/Bonuses"));
        Assert.Equal(second.Name, Find(List + "/OutpostTooltip/Name").GetComponent<LocalizedText>()!.Key);
        // The chosen outpost is marked by a colour that differs from the unchosen one's.
        Assert.NotEqual(Find(List + "/Outpost0").GetComponent<Image>()!.Color, Find(List + "/Outpost1").GetComponent<Image>()!.Color);

        Click(List + "/OutpostTooltip/Battle");
        Assert.Equal(second.Id, BattleController.s_Level);
        for (var f = 0; f < 600 && W.Scenes.CurrentIndex != AttScript.OutpostScene; f++) _host.RunFrames(1);
        Assert.Equal(AttScript.OutpostScene, W.Scenes.CurrentIndex);
        var wave = StaticSinglton.Att!.DarkUnit;
        Assert.All(wave, t => Assert.Contains(t, second.Colony.Enemy.Select(e => e.Prefab)));
    }

    /// <summary>
    /// Reads one sprite per child of the row, in child order. Every child must carry an Image, or
    /// the read fails.
    /// </summary>
    private List<Platform.Rendering.Sprite?> Icons(string path)
    {
        var row = Find(path).Transform;
        var icons = new List<Platform.Rendering.Sprite?>();
        for (var i = 0; i < row.ChildCount; i++) icons.Add(row.GetChild(i).Object.GetComponent<Image>()!.Sprite);
        return icons;
    }
}
