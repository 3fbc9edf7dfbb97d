namespace Tarvolen.Core.Content;

/// <summary>The forge's and the alchemist's recipe groups: per group, the results it lists, in order.</summary>
public sealed class RecipeGroups
{
    public const int ForgeGroups = 6;
    public const int AlchemyGroups = 4;

    internal readonly List<AssetItem[]> _forge = new();
    internal readonly List<AssetItem[]> _alchemy = new();

    public IReadOnlyList<AssetItem[]> Forge => _forge;
    public IReadOnlyList<AssetItem[]> Alchemy => _alchemy;
}
