/*
 * Shows or hides outpost entries by the places taken in the save, and fills one shared tooltip for
 * the entry tapped. DeffenceScene first rebuilds StaticSinglton.BonusDeffences through
 * BonusDeffense, then calls OnTooltip, which reads that shared list, so the order matters.
 * OnTooltip keeps the entry's id in _id, and GetEarth copies it to BattleController.s_Level before
 * it loads the battle scene.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// The realm's outpost list: entry i shows once place <c>IdLevelOpenedNextDeffence[i]</c> is
/// taken; a tapped entry fills the tooltip with its bonuses and enemies, whose button starts its battle.
/// </summary>
public sealed class DeffenseController : Component
{
    [Authored] internal List<SceneObject?> _deffenceScene = new();
    [Authored] internal List<int> _idLevelOpenedNextDeffence = new();
    [Authored] internal LocalizedText? _nameOutpost;
    [Authored] internal Transform? _spawnerBonus;
    [Authored] internal Transform? _spawnerEnemy;
    [Authored] internal ObjectTemplate? p_unit;
    [Authored] internal SceneObject? _buttonGetBattle;
    [Authored] internal SceneObject? _notWarrior;
    [Authored] internal ColorBorder? _colorBorder;
    [Runtime] public int _id;

    public IReadOnlyList<int> IdLevelOpenedNextDeffence => _idLevelOpenedNextDeffence;

    protected override void OnStart()
    {
        DisableTooltipLevel();
        EnableDeffenceScene();
    }

    protected override void OnDisable() => DisableTooltipLevel();

    public void EnableDeffenceScene()
    {
        var taken = StaticSinglton.Save!.oll.Derevni;
        for (var i = 0; i < _deffenceScene.Count; i++)
        {
            // An entry without a matching index gets -1, which fails the range test and hides it:
            // with 5 entries and 3 indices, entries 3 and 4 are hidden.
            var place = i < _idLevelOpenedNextDeffence.Count ? _idLevelOpenedNextDeffence[i] : -1;
            _deffenceScene[i]?.SetActive(place >= 0 && place < taken.Length && taken[place]);
        }
    }

    public void OnTooltip(EnemyColony? enemyColony, Image? border, string name, int id)
    {
        // Must come first: it also hides the battle button, which the next line shows again.
        DisableTooltipLevel();
        _buttonGetBattle?.SetActive(true);
        _id = id;
        if (_nameOutpost != null) _nameOutpost.Key = name;
        _colorBorder?.ChangeColorBorder(border);
        // Without a row template the name, border and button are still set; only the bonus and
        // enemy rows are left out.
        if (p_unit == null) return;
        if (_spawnerBonus != null) StaticSinglton.TooltipBonus(StaticSinglton.BonusDeffences, p_unit, _spawnerBonus);
        if (enemyColony != null && _spawnerEnemy != null) StaticSinglton.TooltipColony(enemyColony, p_unit, _spawnerEnemy);
    }

    /// <summary>
    /// Clears the display only; _id keeps the last tapped entry.
    /// </summary>
    public void DisableTooltipLevel()
    {
        if (_nameOutpost != null) _nameOutpost.Key = "";
        if (_spawnerBonus != null) StaticSinglton.RemoveChild(_spawnerBonus);
        if (_spawnerEnemy != null) StaticSinglton.RemoveChild(_spawnerEnemy);
        _buttonGetBattle?.SetActive(false);
    }

    public void GetEarth(int idScene)
    {
        if (!StaticSinglton.WarriorInPanel())
        {
            _notWarrior?.SetActive(true);
            return;
        }
        BattleController.s_Level = _id;
        World.FindOfType<LOad>()?.ZagryzkaScen(idScene);
    }
}
