/*
 * Lists the rows of the settings screen and builds those not handled by ComfortSections. The
 * screen builder walks the list, makes a row of the stated height and calls the section's delegate
 * with the row's body and the always active host. Some sections add a component to the host and
 * bind a control to it, two store directly in the world's settings, and Sound and Cloud look up
 * scripts elsewhere in the world. The language switcher must go on the host, because the screen
 * builder fetches it from there afterwards.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Localization;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Settings;

/// <summary>The sections of the settings screen, top to bottom.</summary>
public static class SettingsSections
{
    public const float RowHeight = 60f;
    /// <summary>
    /// The 44 high control sits 8 down in a row of 60, leaving 8 beneath it. ComfortSections places
    /// its own controls from these values too.
    /// </summary>
    public static readonly Vector2 ControlPosition = new(400, 8);
    public static readonly Vector2 ControlSize = new(420, 44);

    /// <summary>Each language's name for itself, so the menu reads the same whatever language is shown.</summary>
    public const string OwnNameKey = "lang.self";

    /// <summary>
    /// One name per render preset, in the presets' order; Quality checks the count but not the
    /// order.
    /// </summary>
    public static readonly string[] QualityKeys = ["ui.settings.quality.low", "ui.settings.quality.medium", "ui.settings.quality.high"];

    public static readonly string[] WindowModeKeys = ["ui.settings.window.windowed", "ui.settings.window.borderless"];

    /// <summary>Every section the screen shows; the long key list comes last, below everything else.</summary>
    public static List<SettingsSection> All() =>
    [
        new("Language", "ui.settings.language", RowHeight, Language),
        new("Quality", "ui.settings.quality", RowHeight, Quality),
        new("Sound", "ui.settings.sound", RowHeight, Sound),
        new("Pause", "ui.settings.pause", RowHeight, Pause),
        new("DamageNumbers", "ui.settings.damage", RowHeight, DamageNumbers),
        new("Palette", "ui.settings.palette", RowHeight, Palette),
        new("Cloud", "ui.cloud.heading", CloudSettingsSection.Size.Y + 16, Cloud),
        new("Volumes", "ui.settings.volumes", 2 * RowHeight, ComfortSections.Volumes),
        new("Window", "ui.settings.window", RowHeight, ComfortSections.Window),
        new("Scale", "ui.settings.scale", RowHeight, ComfortSections.Scale),
        new("Keys", "ui.keys.title", ComfortSections.KeysHeight, ComfortSections.Keys),
    ];

    /// <summary>English first, then the other tables in load order.</summary>
    public static string[] LanguageOrder(Localizer localizer)
    {
        // The fallback goes first only if its table is loaded, and the loop then skips it so that
        // it isn't listed twice. With en as the fallback, tables loaded as de, en, fr come out as
        // en, de, fr.
        var order = new List<string>();
        if (localizer.Languages.Contains(Localizer.FallbackLanguage)) order.Add(Localizer.FallbackLanguage);
        foreach (var code in localizer.Languages)
            if (code != Localizer.FallbackLanguage) order.Add(code);
        return order.ToArray();
    }

    private static void Language(World world, Transform body, SceneObject host)
    {
        var codes = LanguageOrder(world.Localization);
        // Names keep the order of the codes, so a menu place leads back to its code. A language
        // without a phrase for its own name shows its code instead. The texts are already final,
        // hence no localizing by the menu.
        var names = codes.Select(code => world.Localization.PhraseIn(code, OwnNameKey) ?? code);
        var menu = UiKit.Dropdown(world, "Choice", body, Vector2.Zero, ControlPosition, ControlSize, names, localized: false);
        var switcher = host.AddComponent<SwitchLlanguage>();
        switcher._localization = world.Localization;
        switcher._dropdownsLang = menu;
        switcher._languages = codes;
        LanguageBindings.Fill(switcher, ProgramRun.RequireContent());
        menu.OnValueChanged.AddBinding(switcher, nameof(SwitchLlanguage.SetLang));
        // Called last, once the switcher has its localization, menu, codes and record bindings.
        switcher.InitializeDropDown();
    }

    private static void Quality(World world, Transform body, SceneObject host)
    {
        var menu = UiKit.Dropdown(world, "Choice", body, Vector2.Zero, ControlPosition, ControlSize, QualityKeys, localized: true);
        // Stops the build when names and presets have drifted apart, since a menu entry would then
        // have no preset or a preset no entry. Adding a fourth preset alone throws with "3 quality
        // names for 4 presets".
        if (QualityKeys.Length != RenderQuality.Presets.Count)
            throw new InvalidOperationException($"{QualityKeys.Length} quality names for {RenderQuality.Presets.Count} presets");
        var graphics = host.AddComponent<Graphics>();
        graphics.qualityPreset = menu;
        menu.OnValueChanged.AddBinding(graphics, nameof(Graphics.ChangeQuality));
    }

    /// <summary>The cloud folder and the statistics consent; the menu owns the cloud sign-in, so its script is found there.</summary>
    private static void Cloud(World world, Transform body, SceneObject host) =>
        CloudSettingsSection.Build(world, body, ControlPosition, world.FindOfType<StandartGPSscript>(includeInactive: true));

    private static void Pause(World world, Transform body, SceneObject host)
    {
        var toggle = UiKit.Toggle(world, "Choice", body, Vector2.Zero, ControlPosition + new Vector2(0, 4), "ui.settings.pause.focus",
            ControlSize.X + 100);
        var setting = host.AddComponent<PauseOnFocusLoss>();
        setting.toggle = toggle;
        toggle.OnValueChanged.AddBinding(setting, nameof(PauseOnFocusLoss.Set));
    }

    /// <summary>
    /// Needs no component on the host: the stored choice is read once while building, and the
    /// callback writes changes back to the same settings. Palette works the same way.
    /// </summary>
    private static void DamageNumbers(World world, Transform body, SceneObject host) =>
        Switch(world, body, "ui.settings.damage.on", BattleDisplay.DamageNumbers(world.Settings),
            on => BattleDisplay.SetDamageNumbers(world.Settings, on));

    private static void Palette(World world, Transform body, SceneObject host) =>
        Switch(world, body, "ui.settings.palette.safe", BattleDisplay.ColourBlindSafe(world.Settings),
            on => BattleDisplay.SetColourBlindSafe(world.Settings, on));

    private static void Switch(World world, Transform body, string label, bool on, Action<bool> store)
    {
        var toggle = UiKit.Toggle(world, "Choice", body, Vector2.Zero, ControlPosition + new Vector2(0, 4), label, ControlSize.X + 100);
        // Shows the stored state without raising the change event, so that opening the scene
        // doesn't write the setting back.
        toggle.SetIsOnWithoutNotify(on);
        toggle.OnValueChanged.AddListener(store);
    }

    /// <summary>The menu's sound switch, shown here; the menu keeps owning what it does.</summary>
    private static void Sound(World world, Transform body, SceneObject host)
    {
        var toggle = UiKit.Toggle(world, "Choice", body, Vector2.Zero, ControlPosition + new Vector2(0, 4), "ui.settings.sound.on",
            ControlSize.X + 100);
        // Inactive objects are searched too, so a hidden menu is found. It must already be in the
        // world when the sections are built; with no menu the toggle is shown but stays unbound.
        var menu = world.FindOfType<Menu>(includeInactive: true);
        if (menu == null) return;
        menu.toggle = toggle;
        toggle.OnValueChanged.AddBinding(menu, nameof(Menu.Togglle));
    }
}
