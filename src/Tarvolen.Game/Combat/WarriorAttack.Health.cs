/*
 * Keeps a unit's hit points and carries out its death. Projectile hits arrive through
 * OnTriggerEnter and Damag, and HealValue applies them as it does healing, calling Die1 when the
 * points run out. Die1 settles counters, food and loot by team, switches the unit's parts off, and
 * then either starts Respawn or schedules removal. TagOff follows shortly after and takes the body
 * out of its team.
 */
using System.Collections;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Time;

namespace Tarvolen.Combat;

public partial class WarriorAttack
{
    public const float RemoveDelay = 3f;
    public const float RespawnDelay = 3f;
    /// <summary>
    /// Much shorter than the two delays above, so the body loses its team tag long before it is
    /// removed or replaced.
    /// </summary>
    public const float TagOffDelay = 0.01f;

    /// <summary>Death has run: the off-screen pause must not switch the unit back on.</summary>
    public bool Dying { get; private set; }

    /// <summary>A signed change of hit points: negative is damage (divided by armor), positive healing.</summary>
    public void HealValue(int damage)
    {
        // Integer division drops the fraction: −25 against armor 10 takes 2 points, and −8 takes
        // none. Healing skips armor, and armor 0 is left out because it cannot divide.
        if (damage < 0 && armor != 0) damage /= armor;
        Heal += damage;
        if (generalScripts.General && generalScripts.hPandLevel?.HP is { } bar) bar.Value = Heal;
        if (SliderHeal != null) SliderHeal.Value = Heal;
        if (Heal >= 1)
        {
            if (Heal > MaxHeal) Heal = MaxHeal;
            return;
        }
        // An immortal unit is held at 1 point, so Die1 is not reached from here.
        if (immortality) Heal = 1;
        else Die1();
    }

    public void MaxHealValue(int heal)
    {
        // Raises only the ceiling; current points stay put until HealValue changes them and clamps
        // to the new maximum.
        MaxHeal += heal;
        if (generalScripts.General && generalScripts.hPandLevel?.HP is { } bar) bar.MaxValue += heal;
        if (SliderHeal != null) SliderHeal.MaxValue += heal;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = Object.Tag;
        var otherTag = other.Object.Tag;
        if (tag == Team1)
        {
            // Each side is hurt only by the other's arrows: Team1 by Arrow0, Team0 by Arrow1. A
            // unit with another tag takes nothing here.
            if (otherTag == ArrowDestro.Arrow0) Damag(other);
            else if (otherTag == Sun)
            {
                StaticSinglton.Att?.RMinysHp(1);
                // This goes through HealValue like any hit, so armor 10 makes it 1000 points.
                HealValue(-10000);
            }
        }
        else if (tag == Team0)
        {
            if (otherTag == ArrowDestro.Arrow1) Damag(other);
            else if (otherTag == Dark)
            {
                StaticSinglton.Att?.GMinysHp(1);
                HealValue(-10000);
            }
        }
    }

    public void Damag(Collider R)
    {
        var projectile = R.Object.GetComponent<ArrowDestro>();
        if (projectile == null) return;
        var d = projectile.Damage;
        HealValue(-d);
        var owner = projectile.warriorAttack;
        // The shooter may be gone by the time its projectile lands.
        if (!owner.Exists()) return;
        // Part of the hit returns to the shooter, reduced by the shooter's own armor. A hit of 20
        // sends back 4 here and 10 below, and both apply when both flags are set.
        if (FireRune) owner.HealValue(d / -5);
        if (heartFire) owner.HealValue(d / -2);
    }

    public void Die1()
    {
        // A paused unit is not Enabled, so it cannot die until Inviz switches it on and calls
        // HealValue(0). For Team0 and Team1 the branches below clear Enabled, which turns away a
        // second death.
        if (Heal > 0 || !Enabled) return;
        Dying = true;
        var att = StaticSinglton.Att;
        if (generalScripts.General)
        {
            if (generalScripts.hPandLevel?.HP is { } bar) bar.Value = Heal;
            if (!heartRespawn) addGeneral?.OnButton();
            if (addGeneral != null) addGeneral.General = null;
            if (Transform.ChildCount > 0) Transform.GetChild(0).Object.SetActive(false);
            DieSoldier();
            DieSummons();
        }
        StopCast();
        // A mage lying dead must not rise for its next spell.
        StopRoutine(_spell);
        _spell = null;

        // Read now, while the object still carries its team; TagOff later replaces it with Dead.
        var tag = Object.Tag;
        att?.CountFallen(tag);
        if (tag == Team0)
        {
            Enabled = false;
            if (att != null)
            {
                if (assetWarrior is { Id: 3 or 9 }) att.ZapretMage = 0;
                att.KolichestvoRed -= 1;
                att.WriteTroopCounter();
            }
        }
        else if (tag == Team1)
        {
            Enabled = false;
            PayFood();
            if (att != null)
            {
                att.KolichestvoGreen -= 1;
                att.ProverkaGreen();
            }
            DropLoot();
        }

        if (_animator != null)
        {
            _animator.ResetTrigger("Run");
            _animator.ResetTrigger("Attack");
            _animator.SetTrigger("Dead");
        }

        // Respawn removes the old body itself at its end, so the delayed removal is scheduled only
        // for a unit without the heart.
        if (heartRespawn) StartRoutine(Respawn());
        else World.Remove(Object, RemoveDelay);

        if (mageScript.cast == Cast.Kypol && World.FindWithTag(ArrowDestro.Kypol) is { } dome)
            dome.GetComponent<ArrowDestro>()?.DestroyKypol();

        // The body must neither walk on nor be hit while it waits for removal.
        if (agent != null) agent.Enabled = false;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        CallAfter(TagOffDelay, static c => ((WarriorAttack)c).TagOff());
    }

    private void PayFood()
    {
        var save = StaticSinglton.Save;
        if (save == null || assetWarrior == null) return;
        var res = save.oll.Res;
        res[2] = SaveBounds.AddResource(res[2], assetWarrior.Price);
        // With this technology the price is paid a second time: a unit priced 30 brings 60 food in
        // all, subject to AddResource.
        if (save.oll.tehnInfos[0].RazdelTehn[3]) res[2] = SaveBounds.AddResource(res[2], assetWarrior.Price);
        vremya1?.UpStat();
    }

    private void DropLoot()
    {
        var items = assetWarrior?.assetItems;
        if (items == null || items.Length == 0) return;
        var b = GameRandom.Range(0, 101);
        var c = GameRandom.Range(0, items.Length);
        // The higher RandomValue is, the more rolls pass: a roll of 40 drops loot at RandomValue
        // 40 but not at 39.
        if (!(RandomValue >= b)) return;
        var item = items[c];
        if (item?.Prefab == null) return;
        var pickup = World.Instantiate(item.Prefab, Transform.Position, Quaternion.Identity);
        var bottle = pickup.GetComponent<BottleHeal>();
        // The pickup has to be told which item it stands for.
        if (bottle != null) bottle.assetItem = item;
    }

    private void TagOff()
    {
        // From here on, checks for a team tag no longer match this body.
        Object.Tag = Dead;
        StopSearch();
    }

    private IEnumerator Respawn()
    {
        yield return Wait.Seconds(RespawnDelay);
        var record = assetWarrior;
        var save = StaticSinglton.Save;
        if (record != null && save != null)
        {
            // Hero ids count from 1 in this list: hero 1 uses inventories[0], and id 0 gives −1,
            // which the range check skips.
            var index = record.IdGeneral - 1;
            var inventories = save.oll.generalInventories;
            if (index >= 0 && index < inventories.Length)
            {
                var items = inventories[index].ItemsGeneral;
                // Writing 0 uses up the heart, before the new hero is created below.
                if (heartIdInventory >= 0 && heartIdInventory < items.Count) items[heartIdInventory] = 0;
            }
        }
        if (record?.Prefab != null) World.Instantiate(record.Prefab, Transform.Position, Quaternion.Identity);
        addGeneral?.camPlayer();
        World.Remove(Object);
    }
}
