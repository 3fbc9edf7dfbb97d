using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>One outpost entry of the outpost list; a tap fills the list's tooltip with it.</summary>
public sealed class DeffenceScene : Component
{
    public string _name = "";
    public int _id;
    [Authored] internal EnemyColony? _enemyColony;
    public DeffenseController? _deffenseController;

    public void GetDeffence()
    {
        GetComponent<BonusDeffense>()?.AddBonus();
        _deffenseController?.OnTooltip(_enemyColony, GetComponent<Image>(), _name, _id);
    }
}
