/*
 * Gives battle tests a hand-built scene whose object tree matches the child positions that the
 * controller and the helper properties use. StartBattle registers two scenes, so a battle that
 * ends has a realm to load, and both get their shared objects from Core. During the build the save
 * callback runs first, then the controller is made, and the controller callback comes last, before
 * the first frame. The order in which BuildController creates children is therefore part of the
 * contract.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;
using Tarvolen.Services;

namespace Tarvolen.Game.Tests.Battle;

/// <summary>
/// A small battle scene with the real controller: save owner, bootstrap, loader, the controller
/// with its UI root (panels 0 to 5, the victory group with ten elements), reward items, bars,
/// one enemy spawn point and two friendly points tagged "Spawn". Scene 0 is an empty realm.
/// </summary>
public abstract class BattleTest : GameTest
{
    /// <summary>
    /// Looked up through StaticSinglton on each use, so after a scene change it gives the current
    /// controller; keep a local reference to compare with an earlier one.
    /// </summary>
    protected AttScript Att => StaticSinglton.Att!;
    protected ObjToSave Oll => StaticSinglton.Save!.oll;
    protected List<string> Events { get; } = new();

    /// <summary>
    /// Relies on the UI root being the controller's first child and the panels being the first
    /// children of that root.
    /// </summary>
    protected SceneObject Panel(int child) => Att.Transform.GetChild(0).GetChild(child).Object;
    /// <summary>
    /// The group is child 1 of the victory panel because the title is created before it.
    /// </summary>
    protected SceneObject VictoryElement(int element) => Panel(AttScript.VictoryPanel).Transform.GetChild(1).GetChild(element).Object;
    protected string RewardText(int item) => Att.Nagrada[item]!.GetComponentInChildren<Text>(true)!.Content;

    /// <summary>Builds the scene at <paramref name="index"/> and runs its first frame.</summary>
    protected void StartBattle(int index, Action<ObjToSave>? save = null, Action<AttScript, World>? controller = null)
    {
        // Installed before the scene starts, because the controller may report a zone as early as
        // its first frame.
        AttScript.Analytics = new Recorder(Events);
        var catalog = new SceneCatalog();
        catalog.Add(0, "realm", static w => Core(w));
        // The index must differ from 0, which the realm takes.
        catalog.Add(index, "battle", w =>
        {
            var saveScript = Core(w);
            // Lets a test alter the new game before the controller exists, for example to mark
            // technologies as researched.
            save?.Invoke(saveScript.oll);
            var att = BuildController(w);
            w.FindOfType<InitializeSinglton>()!._attScript = att;
            controller?.Invoke(att, w);
        });
        Start(catalog, index);
        Frames(1);
    }

    protected int Tagged(string tag) => World.Objects.CountWithTag(tag);

    /// <summary>
    /// Runs once for each scene built, so the realm gets a SaveScript of its own, filled with a new
    /// game.
    /// </summary>
    private static SaveScript Core(World w)
    {
        var save = w.CreateObject("SaveScript").AddComponent<SaveScript>();
        save.oll = Content.NewGame();
        w.CreateObject("InitializeSinglton").AddComponent<InitializeSinglton>()._saveScript = save;
        w.CreateObject("LOad").AddComponent<LOad>();
        w.CreateObject("CreateAds").AddComponent<CreateAds>().p_ads = AdsTemplate.Create();
        return save;
    }

    private static AttScript BuildController(World w)
    {
        var obj = w.CreateObject("Battle");
        var ui = w.CreateObject("UI", obj.Transform);
        // Created before the other UI children to keep indices 0 to 5 for the panels, and hidden
        // so that a test can see which one opens.
        for (var i = 0; i < 6; i++) w.CreateObject("Panel" + i, ui.Transform).SetActive(false);
        var victory = ui.Transform.GetChild(AttScript.VictoryPanel);
        w.CreateObject("Title", victory);
        var group = w.CreateObject("Group", victory);
        for (var i = 0; i < 10; i++) w.CreateObject("Element" + i, group.Transform).SetActive(false);

        var att = obj.AddComponent<AttScript>();
        var food = obj.AddComponent<Vremya1>();
        food.Eda = w.CreateObject("Eda", ui.Transform).AddComponent<Text>();
        att.UIKolichestvoRed = w.CreateObject("Troops", ui.Transform).AddComponent<Text>();
        att.twoNagrada = w.CreateObject("Badge", ui.Transform);
        att.twoNagrada.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var item = w.CreateObject("Reward" + i, ui.Transform);
            // The question mark stands until a reward is drawn, which lets a test tell "nothing
            // shown" from an amount.
            w.CreateObject("Amount", item.Transform).AddComponent<Text>().Content = "?";
            item.SetActive(false);
            att.Nagrada.Add(item);
        }
        att.FriendUIHealthSlider = w.CreateObject("FriendBar", ui.Transform).AddComponent<Image>();
        att.FriendTextHp = w.CreateObject("FriendHp", ui.Transform).AddComponent<Text>();
        att.EnemyUIHealthSlider = w.CreateObject("EnemyBar", ui.Transform).AddComponent<Image>();
        att.EnemytextHp = w.CreateObject("EnemyHp", ui.Transform).AddComponent<Text>();
        att.textEnemy = w.CreateObject("EnemyCounter", ui.Transform).AddComponent<Text>();
        att.Capit = w.CreateObject("Capit", ui.Transform);
        att.Capit.SetActive(false);

        var enemyPoint = w.CreateObject("EnemySpawn");
        // Enemies start at z 20 and friends at z -20, so the two sides begin 40 units apart.
        enemyPoint.Transform.Position = new Vector3(0, 0, 20);
        att.Spawn.Add(enemyPoint.Transform);
        for (var i = 0; i < 2; i++)
        {
            var point = w.CreateObject("FriendSpawn" + i);
            // Friendly points are marked by tag alone, whereas the enemy point is handed to the
            // controller's Spawn list.
            point.Tag = AddWarrior.SpawnTag;
            point.Transform.Position = new Vector3(i * 2, 0, -20);
        }
        return att;
    }

    /// <summary>
    /// Turns analytics calls into strings such as "Level_up7" in the test's Events list, where
    /// their order can be checked too.
    /// </summary>
    private sealed class Recorder(List<string> events) : IBattleAnalytics
    {
        public void Zone(string zone) => events.Add("Zone_" + zone);
        public void LvlUp(int level) => events.Add("Level_up" + level);
    }
}
