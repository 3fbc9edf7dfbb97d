using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Core.Content;

/// <summary>A unit type or a hero.</summary>
public sealed class AssetWarrior : ContentRecord
{
    public string Name = "";
    public string Description = "";
    public bool General;
    public int LevelGeneral;
    public int IdGeneral;
    public Sprite? Icon;
    public Sprite?[] AbilityIcons = [];
    public string[] AbilityDescription = [];
    public int AbilityId;
    public int Id;
    public int Health;
    public int Damage;
    public int Price;
    public int GoldPrice;
    public ObjectTemplate? Prefab;
    public AssetItem?[] assetItems = [];

    public override string ToString() => General ? $"hero {IdGeneral} '{Name}'" : $"unit {Id} '{Name}'";
}
