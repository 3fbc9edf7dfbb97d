using Tarvolen.Platform.Objects;

namespace Tarvolen.Core.Content;

/// <summary>
/// One hero ability as content/abilities.json authors it: its kind (which rule runs it), whether a
/// cast clip comes first, its cool-down, the numbers its kind reads, and its looks.
/// </summary>
public sealed class HeroAbility : ContentRecord
{
    public string Kind = "";
    public bool Clip;
    public float CoolDown;

    /// <summary>Damage dealt; with <see cref="HeroDamage"/> the hero's own strike damage instead.</summary>
    public int Damage;
    public bool HeroDamage;
    public bool Sound;
    public int Heal;
    public int MaxHealth;
    public float Value;
    public float Radius;
    public float Time;
    public float Delay;
    public int Ticks;
    public float Period;
    public float SpeedAnim;
    public float Speed;

    /// <summary>The summoned group's run animation speed and run speed, while the ability lasts and after.</summary>
    public float[] PackSpeedAnim = [];
    public float[] PackSpeed = [];
    public AssetWarrior? Summon;
    public int SummonCount;
    public bool Search;
    public int Distance;
    public string Projectile = "";
    public AbilityLook? Look;
    public AbilityLook? Icon;
}
