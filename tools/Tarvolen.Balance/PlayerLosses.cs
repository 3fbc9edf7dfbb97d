using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Balance;

/// <summary>
/// Every unit and hero the player put on the field, so that the fallen can be counted at the end.
/// Only the army's own count: the defence's wall and tower archers carry the player's tag as well.
/// </summary>
public sealed class PlayerLosses
{
    private readonly Dictionary<SceneObject, bool> _known = new();
    private readonly List<SceneObject> _seen = new();
    private readonly ArmyChoice _army;
    private readonly AssetWarrior _hero;

    public PlayerLosses(ArmyChoice army, AssetWarrior hero)
    {
        _army = army;
        _hero = hero;
    }

    public int Deployed => _known.Count;

    public void Track(World world)
    {
        _seen.Clear();
        world.Objects.FindAllWithTag(WarriorAttack.Team0, _seen);
        foreach (var obj in _seen)
        {
            if (_known.ContainsKey(obj) || obj.GetComponent<WarriorAttack>()?.assetWarrior is not { } record) continue;
            // The game loads its own copy of the content, so records are matched by their ids.
            if (record.General && record.IdGeneral == _hero.IdGeneral) _known[obj] = true;
            else if (!record.General && _army.Units.Any(u => u.Id == record.Id)) _known[obj] = false;
        }
    }

    public int Lost() => _known.Keys.Count(Fallen);

    public int HeroFalls() => _known.Count(k => k.Value && Fallen(k.Key));

    private static bool Fallen(SceneObject unit) => !unit.IsAlive || unit.GetComponent<WarriorAttack>() is not { Dying: false };
}
