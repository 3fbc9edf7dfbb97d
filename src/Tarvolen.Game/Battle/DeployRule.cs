using System.Globalization;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Localization;

namespace Tarvolen.Battle;

/// <summary>Why a deployment button would do nothing now; the buttons and their looks ask the same rule.</summary>
public enum DeployBlock
{
    None,
    Empty,
    TroopsFull,
    Food,
    OneMage,
    HeroOnField,
}

public static class DeployRule
{
    /// <summary>
    /// The limits in the order the buttons check them: an empty slot, the troop cap, the food, then
    /// the one mage for a unit button, or the living hero for the hero button (<paramref name="heroAlive"/> given).
    /// </summary>
    public static DeployBlock Check(AssetWarrior? record, AttScript? att, int food, bool? heroAlive = null)
    {
        if (record == null || att == null) return DeployBlock.Empty;
        if (att.KolichestvoRed >= att.MaxKolichestvoRed) return DeployBlock.TroopsFull;
        if (food < record.Price) return DeployBlock.Food;
        if (heroAlive is { } alive) return alive ? DeployBlock.HeroOnField : DeployBlock.None;
        if (record.Id is 3 or 9 && att.ZapretMage != 0) return DeployBlock.OneMage;
        return DeployBlock.None;
    }

    /// <summary>What a refused press says, or null when it says nothing (an empty slot, a hero already out).</summary>
    public static string? Message(DeployBlock block, AssetWarrior? record, int food, Localizer localization) => block switch
    {
        DeployBlock.TroopsFull => localization.Get("battle.refused.troops"),
        DeployBlock.Food => string.Format(CultureInfo.InvariantCulture, localization.Get("battle.refused.food"), record!.Price - food),
        DeployBlock.OneMage => localization.Get("battle.refused.mage"),
        _ => null,
    };
}
