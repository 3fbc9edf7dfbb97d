/*
 * Carries a region's buttons with their maps and enemy colonies, and writes the chosen place into
 * static battle state. The number and the forest and mine flags go to BattleController, the
 * enemies and map to StaticSinglton. MapLevel derives from it and calls these setters from its
 * click handlers; a full choice needs a number setter as well as both hand-over methods.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.WorldMap;

/// <summary>
/// A map region's places and what a tap on each hands to the next battle. <c>Territory[i]</c> is
/// place <c>startLevel + i</c>; outposts and castles sit in <c>Territory</c> too, at their numbers.
/// </summary>
public class Zona : Component
{
    [Runtime] public MapTooltipLevel? _mapTooltipLevel;

    public Button?[] Territory = [];
    public Button?[] Level = [];
    public ObjectTemplate? MapForLevel;
    public EnemyColony?[] ColonyLevel = [];

    /// <summary>
    /// An index into the save's ForestAndMine, where mines come first: with Karta.FirstForest at 4,
    /// the first forest is number 4.
    /// </summary>
    public int IdForest;
    /// <summary>
    /// The place in Derevni that must be taken before the forest's button can be pressed.
    /// </summary>
    public int IdLevelForOpenedForest;
    public Button? LevelForest;
    public ObjectTemplate? MapForForest;
    public EnemyColony? ColonyForest;
    public EnemyColony? ColonyForestObstacle;

    public int IdMine;
    public int IdLevelForOpenedMine;
    public Button? LevelMine;
    public ObjectTemplate? MapForMine;
    public EnemyColony? ColonyMine;
    public EnemyColony? ColonyMineObstacle;

    public Button? LevelOutpost;
    public ObjectTemplate? MapForOutpost;
    public EnemyColony? ColonyOutpost;
    public EnemyColony? ColonyOutpostObstacle;

    public Button?[] LevelCastle = [];
    public ObjectTemplate?[] MapForCastle = [];
    public EnemyColony?[] ColonyCastle = [];
    public EnemyColony?[] ColonyCastleObstacle = [];

    public void SetLevelData(int level)
    {
        // Logged before the assignment, so the line shows the previously chosen level.
        World.Log.Info("GetScene Level: " + BattleController.s_Level);
        BattleController.s_Level = level;
        // Both flags are cleared because they are static and would otherwise keep the value of an
        // earlier forest or mine choice.
        BattleController.s_Forest = false;
        BattleController.s_Mine = false;
    }

    public void SetForestData()
    {
        World.Log.Info("GetScene Level: " + BattleController.s_Level);
        World.Log.Info("Forest: " + (BattleController.s_Forest ? "True" : "False"));
        // Here the level is a ForestAndMine number, not a place in Derevni; the flag set next
        // tells the two apart.
        BattleController.s_Level = IdForest;
        BattleController.s_Forest = true;
        BattleController.s_Mine = false;
    }

    public void SetMineData()
    {
        World.Log.Info("GetScene Level: " + BattleController.s_Level);
        World.Log.Info("Mine: " + (BattleController.s_Mine ? "True" : "False"));
        BattleController.s_Level = IdMine;
        BattleController.s_Mine = true;
        BattleController.s_Forest = false;
    }

    public void SetEnemyBattleScene(EnemyColony? enemyColony)
    {
        World.Log.Info("SetEnemy");
        // A new list keeps the colony's own one from being shared with the battle, and a missing
        // colony gives an empty list, not null.
        var enemies = new List<AssetWarrior>();
        if (enemyColony != null) enemies.AddRange(enemyColony.Enemy);
        StaticSinglton.AddEnemyLevel(enemies);
    }

    public void SetMapBattleScene(ObjectTemplate? map)
    {
        World.Log.Info("SetMap");
        StaticSinglton.AddMap(map);
    }
}
