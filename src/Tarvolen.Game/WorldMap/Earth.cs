using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.WorldMap;

/// <summary>
/// A list of territories (forests or mines): an entry for each one taken, and the tooltip of the
/// entry tapped with its enemies, what can be found there and the button that enters it.
/// </summary>
public abstract class Earth : Component
{
    /// <summary>The entries in territory order: forest or mine entry i at index i.</summary>
    public List<SceneObject?> _forest = new();
    public LocalizedText? _nameForest;
    public Transform? _spawnerEnemy;
    public Transform? _spawnerRes;
    public ObjectTemplate? p_unit;
    public SceneObject? _buttonGetBattle;
    public SceneObject? _notWarrior;
    public ColorBorder? _colorBorder;
    [Runtime] public int _id;

    public int CountZone => _forest.Count;

    protected override void OnStart()
    {
        DisableTooltipLevel();
        ShowTaken();
    }

    protected override void OnDisable() => DisableTooltipLevel();

    /// <summary>Shows exactly the entries of this list that the save holds as taken.</summary>
    protected abstract void ShowTaken();

    public void EnableForest()
    {
        var taken = StaticSinglton.Save!.oll.ForestAndMine;
        for (var i = 0; i < _forest.Count; i++) _forest[i]?.SetActive(taken[Karta.FirstForest + i]);
    }

    public void EnableMine()
    {
        var taken = StaticSinglton.Save!.oll.ForestAndMine;
        for (var i = 0; i < _forest.Count; i++) _forest[i]?.SetActive(taken[i]);
    }

    public void OnTooltip(EnemyColony? enemyColony, AssetItem[] assetItems, Image? border, string name, int id)
    {
        DisableTooltipLevel();
        _buttonGetBattle?.SetActive(true);
        _id = id;
        if (_nameForest != null) _nameForest.Key = name;
        _colorBorder?.ChangeColorBorder(border);
        if (p_unit == null) return;
        if (enemyColony != null && _spawnerEnemy != null) StaticSinglton.TooltipColony(enemyColony, p_unit, _spawnerEnemy);
        if (_spawnerRes != null) StaticSinglton.TooltipItem(assetItems, p_unit, _spawnerRes);
    }

    public void DisableTooltipLevel()
    {
        if (_nameForest != null) _nameForest.Key = "";
        if (_spawnerEnemy != null) StaticSinglton.RemoveChild(_spawnerEnemy);
        if (_spawnerRes != null) StaticSinglton.RemoveChild(_spawnerRes);
        _buttonGetBattle?.SetActive(false);
    }

    /// <summary>Enters the chosen territory's scene; the territory needs the hero, the unit slots may be empty.</summary>
    public void GetEarth(int idScene)
    {
        if (!StaticSinglton.GeneralInPanel())
        {
            _notWarrior?.SetActive(true);
            return;
        }
        BattleController.s_Level = _id;
        World.FindOfType<LOad>()?.ZagryzkaScen(idScene);
    }
}
