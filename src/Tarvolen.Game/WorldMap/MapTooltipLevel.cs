/*
 * Fills and empties the panel that describes a chosen place. MapController sets the region name
 * when a region is opened, and MapLevel calls OnTooltipLevel when a place is tapped. Each filling
 * starts with a full clearing, so icons of two places never mix. Parts left unassigned are skipped
 * one by one.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.WorldMap;

/// <summary>The place tooltip: the region's name, and the bonuses, enemies and obstacles of the chosen place.</summary>
public sealed class MapTooltipLevel : Component
{
    public LocalizedText? _nameZone;
    public Transform? _spawnerBonus;
    public Transform? _spawnerObstacle;
    public Transform? _spawnerEnemy;
    public ObjectTemplate? p_unit;
    public SceneObject? _buttonGetBattle;

    /// <summary>
    /// Leaves the region name alone, so a name set before this component's own start survives the
    /// clearing there.
    /// </summary>
    public void DisableTooltipLevel()
    {
        World.Log.Info("DisableTooltipLevel");
        if (_spawnerBonus != null) StaticSinglton.RemoveChild(_spawnerBonus);
        if (_spawnerObstacle != null) StaticSinglton.RemoveChild(_spawnerObstacle);
        if (_spawnerEnemy != null) StaticSinglton.RemoveChild(_spawnerEnemy);
        _buttonGetBattle?.SetActive(false);
    }

    public void OnTooltipLevel(EnemyColony? enemyColony, EnemyColony? obstacleColony)
    {
        World.Log.Info("OnTooltipLevel");
        DisableTooltipLevel();
        // Comes after the clearing, which hides the button, and before the template check, so the
        // battle can be entered even when no icons can be drawn.
        _buttonGetBattle?.SetActive(true);
        if (p_unit == null) return;
        if (_spawnerBonus != null) StaticSinglton.TooltipBonus(StaticSinglton.BonusLevels, p_unit, _spawnerBonus);
        if (enemyColony != null && _spawnerEnemy != null) StaticSinglton.TooltipColony(enemyColony, p_unit, _spawnerEnemy);
        if (obstacleColony != null && _spawnerObstacle != null) StaticSinglton.TooltipColony(obstacleColony, p_unit, _spawnerObstacle);
    }

    public void OnTooltipMap(string nameForest)
    {
        World.Log.Info("OnTooltipMap Forest");
        if (_nameZone != null) _nameZone.Key = nameForest;
    }

    // Hiding the map behind another screen keeps the chosen place's icons for the player's return.
    protected override void OnStart() => DisableTooltipLevel();
}
