/*
 * Gives the map tests a common scene, three colours and builders for colonies, place buttons and
 * the tooltip. StartMap creates the objects, runs the scene callback as the last step of building,
 * and applies the save callback once Start has returned; the tests then run frames themselves.
 * Colony and PlaceButton supply parts for hand-made regions, and ColorOf and Icons read back what
 * the map has drawn.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;
using Tarvolen.WorldMap;
using Tarvolen.Game.Authoring.Templates;

namespace Tarvolen.Game.Tests.WorldMap;

/// <summary>A small realm: save owner, bootstrap, loader and a place tooltip, with the save set up before the first frame.</summary>
public abstract class MapTest : GameTest
{
    protected static readonly Color Positive = Color.FromHex("#3FA34D");
    protected static readonly Color Negative = Color.FromHex("#8E2C2C");
    protected static readonly Color Target = Color.FromHex("#E8C547");

    /// <summary>
    /// Goes through the static save, so it is for use after StartMap has started the world. Scene
    /// callbacks take the save from the SaveScript object instead.
    /// </summary>
    protected ObjToSave Oll => StaticSinglton.Save!.oll;
    protected MapTooltipLevel Tooltip { get; private set; } = null!;

    protected void StartMap(Action<ObjToSave>? save = null, Action<World>? scene = null)
    {
        Start(world =>
        {
            var saveScript = world.CreateObject("SaveScript").AddComponent<SaveScript>();
            // Begins from a new game record, so a test has to set only the entries that differ.
            saveScript.oll = Content.NewGame();
            world.CreateObject("InitializeSinglton").AddComponent<InitializeSinglton>()._saveScript = saveScript;
            world.CreateObject("LOad").AddComponent<LOad>();
            world.CreateObject("CreateAds").AddComponent<CreateAds>().p_ads = AdsTemplate.Create();
            world.CreateObject("Canvas").AddComponent<Canvas>();
            Tooltip = BuildTooltip(world);
            // Runs last, so a callback can look up the save owner and the Map object made above.
            scene?.Invoke(world);
        });
        save?.Invoke(Oll);
    }

    /// <summary>
    /// Keeps order and repeats, so Colony(112, 112) holds two entries. The ids must exist in the
    /// content.
    /// </summary>
    protected static EnemyColony Colony(params int[] enemyIds)
    {
        var colony = new EnemyColony { _enemy = new AssetWarrior[enemyIds.Length] };
        for (var i = 0; i < enemyIds.Length; i++) colony._enemy[i] = Content.Enemy(enemyIds[i])!;
        return colony;
    }

    protected static Button PlaceButton(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        // Parented by hand because the region is assembled outside a world and later wrapped as a
        // template.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        // Starts disabled, so an enabled button was enabled by the region under test.
        button.Interactable = false;
        return button;
    }

    protected static Color ColorOf(Button button) => button.Object.GetComponent<Image>()!.Color;

    /// <summary>
    /// Returns the sprites in child order, skipping icons whose object no longer exists. Run a
    /// frame after a change before reading them, as the callers do.
    /// </summary>
    protected List<Sprite?> Icons(Transform container)
    {
        var icons = new List<Sprite?>();
        for (var i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).Object.Exists()) icons.Add(container.GetChild(i).Object.GetComponent<Image>()!.Sprite);
        return icons;
    }

    private static MapTooltipLevel BuildTooltip(World world)
    {
        // MapControllerTests looks this object up by its name to add the controller, so the name
        // must stay.
        var obj = world.CreateObject("Map");
        var tooltip = obj.AddComponent<MapTooltipLevel>();
        // The template for one row icon. Its Image is what Icons reads from the copies.
        var icon = new SceneObject("Icon");
        icon.AddComponent<RectTransform>();
        icon.AddComponent<Image>();
        tooltip.p_unit = new ObjectTemplate(icon);
        tooltip._spawnerBonus = world.CreateObject("Bonuses", obj.Transform).Transform;
        tooltip._spawnerEnemy = world.CreateObject("Enemies", obj.Transform).Transform;
        tooltip._spawnerObstacle = world.CreateObject("Obstacles", obj.Transform).Transform;
        // Left active here; the tests expect the tooltip itself to hide it until a place is
        // chosen.
        tooltip._buttonGetBattle = world.CreateObject("Battle", obj.Transform);
        var name = world.CreateObject("Name", obj.Transform);
        name.AddComponent<Text>();
        tooltip._nameZone = name.AddComponent<LocalizedText>();
        return tooltip;
    }
}
