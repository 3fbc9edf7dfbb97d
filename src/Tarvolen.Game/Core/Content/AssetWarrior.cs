using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Core.Content;

/// <summary>A unit type or a hero.</summary>
public sealed class AssetWarrior : ContentRecord
{
    public string Name = "";
    public string Description = "";
    public bool General;

    /// <summary>The hero's level; reads this run's value once a hero was shown or spawned.</summary>
    public int LevelGeneral
    {
        get => HeroRunValues.TryGet(this, out var v) ? v.Level : AuthoredLevelGeneral;
        init => AuthoredLevelGeneral = value;
    }

    public int IdGeneral;
    public Sprite? Icon;
    public Sprite?[] AbilityIcons = [];
    public string[] AbilityDescription = [];
    public int AbilityId;
    public int Id;

    /// <summary>Hit points; for a hero this run's value for its level once the level step ran.</summary>
    public int Health
    {
        get => HeroRunValues.TryGet(this, out var v) ? v.Health : AuthoredHealth;
        init => AuthoredHealth = value;
    }

    public int Damage
    {
        get => HeroRunValues.TryGet(this, out var v) ? v.Damage : AuthoredDamage;
        init => AuthoredDamage = value;
    }

    public int Price;
    public int GoldPrice;
    public ObjectTemplate? Prefab;
    public AssetItem?[] assetItems = [];

    /// <summary>What a hero gains in health and damage per level above 1 (the level step; 0: its stats stay).</summary>
    public int LvlUpHeal { get; init; }
    public int LvlUpDamage { get; init; }

    public int AuthoredLevelGeneral { get; private init; }
    public int AuthoredHealth { get; private init; }
    public int AuthoredDamage { get; private init; }

    public override string ToString() => General ? $"hero {IdGeneral} '{Name}'" : $"unit {Id} '{Name}'";
}
