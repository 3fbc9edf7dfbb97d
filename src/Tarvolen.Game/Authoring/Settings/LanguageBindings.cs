/*
 * Copies the phrase entries of buildings, units, heroes and items into arrays on the language
 * switcher, pairing them with the record they came from.
 */
using Tarvolen.Core.Content;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Settings;

/// <summary>The language bindings of every building, unit, hero and item record: the phrases each record is authored with.</summary>
public static class LanguageBindings
{
    public static void Fill(SwitchLlanguage switcher, ContentLibrary content)
    {
        switcher._langBuild = content.Buildings
            .Select(b => new LangBuild { _assetsBuilding = b, _nameEntry = b.Name, _descriptionEntry = b.Description })
            .ToArray();
        // Heroes follow the units in one array, as both fit the same binding. The ability entries
        // are spread into a new collection, separate from the record's own.
        switcher._langUnit = content.Units.Concat(content.Heroes)
            .Select(u => new LangUnit { _assetUnit = u, _nameEntry = u.Name, _descriptionEntry = u.Description, _abilityEntries = [.. u.AbilityDescription] })
            .ToArray();
        switcher._langItem = content.Items
            .Select(i => new LangItem { _assetItem = i, _nameEntry = i.Name, _descriptionEntry = i.Description, _searchEntry = i.Poisk })
            .ToArray();
    }
}
