using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Balance;

/// <summary>
/// Plays the troop panel as a sensible player would, through the same keys and taps: the hero
/// whenever it can stand on the field, then the slot furthest below its share of the army (never a
/// second mage, which the game refuses) while food and the cap allow; the hero is sent at the enemy nearest the player's base (or at the
/// enemy base when the field is clear), fires its abilities when ready with enemies about, and
/// drinks its items when hurt.
/// </summary>
public sealed class ScriptedPlayer
{
    private const float ThinkEvery = 0.25f;
    private const float SteerEvery = 1.5f;
    private const float FightRange = 5f;
    private const float ItemEvery = 3f;
    // A wanted unit that food cannot pay for yet is waited for this long before a cheaper one goes.
    private const float WaitForWanted = 6f;
    private static readonly Key[] SlotKeys = [Key.D1, Key.D2, Key.D3, Key.D4];
    private static readonly Key[] AbilityKeys = [Key.Q, Key.E];
    private static readonly Key[] ItemKeys = [Key.D6, Key.D7, Key.D8, Key.D9];

    private readonly GameHost _host;
    private readonly ArmyChoice _army;
    private readonly List<SceneObject> _found = new();
    private readonly List<CastGeneral> _casts = new();
    private float _nextThink;
    private float _nextSteer;
    private float _nextItem;
    private float _wantedSince = -1f;

    public ScriptedPlayer(GameHost host, ArmyChoice army)
    {
        _host = host;
        _army = army;
    }

    private World World => _host.World;

    public void Think(float now)
    {
        if (now < _nextThink || _host.Script.HasPending) return;
        _nextThink = now + ThinkEvery;
        var att = StaticSinglton.Att;
        if (att == null) return;
        var hero = Hero();
        if (hero == null && HeroButtonReady())
        {
            _host.Script.Tap(Key.H);
            return;
        }
        if (hero != null && Fight(hero, now)) return;
        Deploy(att, now);
    }

    private void Deploy(AttScript att, float now)
    {
        if (att.KolichestvoRed >= att.MaxKolichestvoRed) return;
        var food = StaticSinglton.Save!.oll.Res[2];
        var counts = CountBySlot();
        var total = 0;
        foreach (var c in counts) total += c;
        var wanted = -1;
        var gap = float.MinValue;
        for (var s = 0; s < _army.Units.Count; s++)
        {
            if (MageRefused(att, s)) continue;
            var g = _army.Shares[s] * (total + 1) - counts[s];
            if (g > gap)
            {
                gap = g;
                wanted = s;
            }
        }
        if (wanted < 0) return;
        if (food >= _army.Units[wanted].Price)
        {
            _wantedSince = -1f;
            _host.Script.Tap(SlotKeys[wanted]);
            return;
        }
        if (_wantedSince < 0f) _wantedSince = now;
        if (now - _wantedSince < WaitForWanted) return;
        var cheapest = -1;
        for (var s = 0; s < _army.Units.Count; s++)
            if (!MageRefused(att, s) && food >= _army.Units[s].Price && (cheapest < 0 || _army.Units[s].Price < _army.Units[cheapest].Price)) cheapest = s;
        if (cheapest < 0) return;
        _wantedSince = -1f;
        _host.Script.Tap(SlotKeys[cheapest]);
    }

    // One mage may stand at a time: pressing for a second would wait for ever with the food piling up.
    private bool MageRefused(AttScript att, int slot) =>
        DeployRule.Check(_army.Units[slot], att, int.MaxValue) == DeployBlock.OneMage;

    private int[] CountBySlot()
    {
        var counts = new int[_army.Units.Count];
        _found.Clear();
        World.Objects.FindAllWithTag(WarriorAttack.Team0, _found);
        foreach (var obj in _found)
        {
            // By id: the game loads its own records, so the army's are other objects of the same units.
            if (obj.GetComponent<WarriorAttack>()?.assetWarrior is not { General: false } record) continue;
            for (var s = 0; s < _army.Units.Count; s++)
                if (record.Id == _army.Units[s].Id) counts[s]++;
        }
        return counts;
    }

    // True when it pressed something this turn.
    private bool Fight(WarriorAttack hero, float now)
    {
        var threat = NearestThreat(out var nearHero, hero.Transform.Position);
        if (nearHero <= FightRange)
        {
            for (var n = 0; n < AbilityKeys.Length; n++)
                if (AbilityReady(n))
                {
                    _host.Script.Tap(AbilityKeys[n]);
                    return true;
                }
            if (now >= _nextItem && hero.Heal < hero.MaxHeal * 0.5f && ItemButton() is { } item)
            {
                _nextItem = now + ItemEvery;
                _host.Script.Tap(ItemKeys[item]);
                return true;
            }
        }
        if (now < _nextSteer) return false;
        _nextSteer = now + SteerEvery;
        if (threat != null)
        {
            // The hero's own target, not the last tap: a tap that missed, or a hero risen again, needs another.
            if (ReferenceEquals(threat, hero.ActiveEnemy)) return false;
            return Tap(threat.Transform.Position + new Vector3(0, 0.8f, 0));
        }
        // Player units march on GetSun, the point inside the enemy's base.
        var march = World.Objects.FindWithTag(WarriorAttack.GetSun);
        return march != null && Tap(march.Transform.Position);
    }

    // The enemy closest to the player's base is the one about to cost it health.
    private SceneObject? NearestThreat(out float nearHero, Vector3 heroAt)
    {
        _found.Clear();
        World.Objects.FindAllWithTag(WarriorAttack.Team1, _found);
        var home = World.Objects.FindWithTag(WarriorAttack.GetDark)?.Transform.Position ?? Vector3.Zero;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        nearHero = float.MaxValue;
        foreach (var enemy in _found)
        {
            if (enemy.GetComponent<WarriorAttack>() is not { Dying: false }) continue;
            var d = Vector3.Distance(enemy.Transform.Position, home);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
            nearHero = Math.Min(nearHero, Vector3.Distance(enemy.Transform.Position, heroAt));
        }
        return best;
    }

    private bool Tap(Vector3 point)
    {
        var camera = World.Rendering.MainCamera;
        if (camera == null) return false;
        var screen = camera.WorldToScreenPoint(point, World.ScreenSize);
        if (!(screen.Z > 0f) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return false;
        _host.Script.Click(new Vector2(screen.X, screen.Y));
        return true;
    }

    private WarriorAttack? Hero()
    {
        var general = FindOne<AddGeneral>()?.General;
        return general.Exists() && general!.GetComponent<WarriorAttack>() is { Dying: false } hero ? hero : null;
    }

    private bool HeroButtonReady()
    {
        var button = FindOne<AddGeneral>();
        return button != null && World.Ui.IsInteractable(button.Object);
    }

    private bool AbilityReady(int n)
    {
        _casts.Clear();
        World.Objects.FindAllOfType(_casts);
        foreach (var cast in _casts)
            if (cast.NomerSposobnosti == n && cast.Object.ActiveInHierarchy) return World.Ui.IsInteractable(cast.Object);
        return false;
    }

    private int? ItemButton()
    {
        var buttons = FindOne<UiGeneralsInventory>()?.Buttons;
        if (buttons == null) return null;
        for (var b = 0; b < buttons.Transform.ChildCount && b < ItemKeys.Length; b++)
            if (buttons.Transform.GetChild(b).Object.ActiveInHierarchy) return b;
        return null;
    }

    private T? FindOne<T>() where T : Component
    {
        var list = new List<T>();
        World.Objects.FindAllOfType(list);
        return list.Count > 0 ? list[0] : null;
    }
}
