using Tarvolen.Platform.Localization;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Settings;

/// <summary>
/// The language menu of the settings screen, and the one-time binding of content records to their
/// phrases on the first start of an install.
/// </summary>
public sealed class SwitchLlanguage : Component
{
    public const string LangKey = "Lang";

    public Localizer? _localization;
    public Dropdown? _dropdownsLang;
    public List<string> _data = new();

    /// <summary>Language codes in menu order, as the localiser names them.</summary>
    public string[] _languages = [];

    public LangBuild[] _langBuild = [];
    public LangUnit[] _langUnit = [];
    public LangItem[] _langItem = [];

    protected override void OnStart()
    {
        if (World.Settings.HasKey(LangKey)) return;
        World.Settings.SetString(LangKey, "Save");
        SetLangBuild();
        SetLangUnit();
        SetLangItem();
    }

    public void SetLang(int idLang)
    {
        World.Log.Info("Change Lang ");
        if (idLang < 0 || idLang >= _languages.Length) return;
        (_localization ?? World.Localization).CurrentLanguage = _languages[idLang];
    }

    public void InitializeDropDown()
    {
        if (_dropdownsLang == null) return;
        var current = (_localization ?? World.Localization).CurrentLanguage;
        for (var i = 0; i < _languages.Length; i++)
            if (_languages[i] == current) _dropdownsLang.SetValueWithoutNotify(i);
    }

    public void SetLangBuild()
    {
        foreach (var binding in _langBuild) binding.SetEntries();
    }

    public void SetLangUnit()
    {
        foreach (var binding in _langUnit) binding.SetEntries();
    }

    public void SetLangItem()
    {
        foreach (var binding in _langItem) binding.SetEntries();
    }
}
