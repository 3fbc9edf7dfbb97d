using Tarvolen.Core.Content;

namespace Tarvolen.Settings;

/// <summary>Binds a unit or hero record to its name, description and ability phrases.</summary>
public sealed class LangUnit
{
    public AssetWarrior? _assetUnit;
    public string _nameEntry = "";
    public string _descriptionEntry = "";
    public string[] _abilityEntries = [];

    public void SetEntries()
    {
        if (_assetUnit == null) return;
        _assetUnit.Name = _nameEntry;
        _assetUnit.Description = _descriptionEntry;
        // A record with fewer ability texts than phrases grows to hold them rather than failing.
        if (_assetUnit.AbilityDescription.Length < _abilityEntries.Length)
        {
            var grown = _assetUnit.AbilityDescription;
            Array.Resize(ref grown, _abilityEntries.Length);
            for (var k = _assetUnit.AbilityDescription.Length; k < grown.Length; k++) grown[k] = "";
            _assetUnit.AbilityDescription = grown;
        }
        for (var k = 0; k < _abilityEntries.Length; k++) _assetUnit.AbilityDescription[k] = _abilityEntries[k];
    }
}
