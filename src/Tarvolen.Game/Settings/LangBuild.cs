using Tarvolen.Core.Content;

namespace Tarvolen.Settings;

/// <summary>Binds a building record to its name and description phrases.</summary>
public sealed class LangBuild
{
    public AssetsBuilding? _assetsBuilding;
    public string _nameEntry = "";
    public string _descriptionEntry = "";

    public void SetEntries()
    {
        if (_assetsBuilding == null) return;
        _assetsBuilding.Name = _nameEntry;
        _assetsBuilding.Description = _descriptionEntry;
    }
}
