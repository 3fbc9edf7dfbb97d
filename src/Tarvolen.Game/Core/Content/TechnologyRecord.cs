namespace Tarvolen.Core.Content;

/// <summary>One authored technology: its description phrase, gold price and bonus record.</summary>
public sealed class TechnologyRecord
{
    public string Description = "";
    public int Cena;
    public AssetBonus Bonus = new();
}
