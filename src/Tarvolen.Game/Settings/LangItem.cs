using Tarvolen.Core.Content;

namespace Tarvolen.Settings;

/// <summary>Binds an item record to its phrases; the search phrase is optional.</summary>
public sealed class LangItem
{
    public AssetItem? _assetItem;
    public string _nameEntry = "";
    public string _descriptionEntry = "";
    public string _searchEntry = "";

    public void SetEntries()
    {
        if (_assetItem == null) return;
        _assetItem.Name = _nameEntry;
        _assetItem.Description = _descriptionEntry;
        if (!string.IsNullOrEmpty(_searchEntry)) _assetItem.Poisk = _searchEntry;
    }
}
