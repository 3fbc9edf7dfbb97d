namespace Tarvolen.Core.Content;

/// <summary>An authored technology section: its name phrase and its technologies in buying order.</summary>
public sealed class TechnologySection
{
    public string Name = "";
    public List<TechnologyRecord> Technologies = new();
}
