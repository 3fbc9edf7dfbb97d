namespace Tarvolen.Combat;

/// <summary>Labels of the hero abilities: 2·(hero − 1) + 1 + n is ability n of that hero.</summary>
public enum Cast0
{
    None = 0,
    Vrashenie = 1,
    moshniYdar = 2,
    ydarNogoi = 3,
    SpeedAttack = 4,
    AllBuff = 5,
    TowerAdd = 6,
    Lechenie = 7,
    FastDamage = 8,
    Rage = 9,
    WolfAdd = 10,
    BuffCentaur = 11,
    CentaurAdd = 12,
    YdarDemona = 13,
    ImpAdd = 14,
    Verbovka = 15,
    AllAttack = 16,
}
