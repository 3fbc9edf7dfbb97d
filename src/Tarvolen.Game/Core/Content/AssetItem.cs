using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Core.Content;

/// <summary>An item: weapon, armour, rune, heart, bag, potion, chest, scroll or summoning charm.</summary>
public sealed class AssetItem : ContentRecord
{
    public int Id;
    public bool Buttons;
    public bool OnOblast;
    public bool Box;
    public bool Syndyc;
    public bool Recept;
    public string Name = "";
    public string Description = "";
    public string Poisk = "";
    public Sprite? Icon;
    public int Price;
    public int heal;
    public int dopDamage;
    public int jir;
    public float speed;
    public float speedAtt;
    public float timer;
    public int armor;
    public bool immortality;
    public bool heart;
    public bool heartRespawn;
    public bool heartFire;
    public bool heartLight;
    public bool SpiderRune;
    public bool PoisonRuna;
    public bool LightningRune;
    public bool FireRune;
    public ObjectTemplate? Particle;
    public ObjectTemplate? UnitPrefab;

    /// <summary>Id of the unit or enemy record whose body a summoning item calls to the hero's side; -1 for none.</summary>
    public int Summon = -1;
    public ObjectTemplate? Prefab;
    public AssetItem?[] assetItems = [];
    public AssetItem?[] assetItemsInBox = [];

    public override string ToString() => $"item {Id} '{Name}'";
}
