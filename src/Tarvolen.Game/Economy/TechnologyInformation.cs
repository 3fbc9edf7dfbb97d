namespace Tarvolen.Economy;

/// <summary>One section's technology buttons, in technology order.</summary>
public sealed class TechnologyInformation
{
    public TehnVkladka?[] tehn = [];
}
