/*
 * Fills the settings rows for volumes, window mode, interface scale and key bindings. The public
 * builders share the signature the section list expects: controls go into the row's body, while
 * the component that acts on them goes on the host, which stays active when the screen is closed.
 * Controls reach their component through bindings that name a method. The key list is laid out
 * from the GameAction values, so its height and its rows grow with that enum.
 */
using System.Numerics;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Settings;

/// <summary>The settings screen's sections for the desktop: volumes, window mode, interface scale and keys.</summary>
public static class ComfortSections
{
    private const float KeyRow = 46f;
    /// <summary>
    /// Leaves room for the reset button, which ends at 52, and the message, which runs from 58 to
    /// 98.
    /// </summary>
    private const float KeysTop = 104f;
    private static readonly Vector2 KeyButton = new(200, 40);

    /// <summary>
    /// Keeps the order of Percentages, so an entry's place in the menu is also its place there. A
    /// percentage of 0 becomes the automatic choice, and 125 would give ui.settings.scale.125.
    /// </summary>
    public static readonly string[] ScaleKeys =
        InterfaceScale.Percentages.Select(p => p == 0 ? "ui.settings.scale.auto" : $"ui.settings.scale.{p}").ToArray();

    /// <summary>
    /// Grows by one row per action: ten actions would give 104 + 460 + 8 = 572. The section list
    /// uses it as the row's height.
    /// </summary>
    public static float KeysHeight => KeysTop + Enum.GetValues<GameAction>().Length * KeyRow + 8;

    /// <summary>
    /// Both sliders drive one component. The second sits a full row lower, which is why this
    /// section is given twice the usual height.
    /// </summary>
    public static void Volumes(World world, Transform body, SceneObject host)
    {
        var volumes = host.AddComponent<SoundVolumes>();
        volumes.music = Volume(world, body, "Music", "ui.settings.volume.music", 0, volumes, nameof(SoundVolumes.SetMusic));
        volumes.effects = Volume(world, body, "Effects", "ui.settings.volume.effects", SettingsSections.RowHeight, volumes, nameof(SoundVolumes.SetEffects));
    }

    public static void Window(World world, Transform body, SceneObject host)
    {
        var menu = UiKit.Dropdown(world, "Choice", body, Vector2.Zero, SettingsSections.ControlPosition, SettingsSections.ControlSize,
            SettingsSections.WindowModeKeys, localized: true);
        var mode = host.AddComponent<WindowModeMenu>();
        mode.menu = menu;
        menu.OnValueChanged.AddBinding(mode, nameof(WindowModeMenu.Choose));
    }

    public static void Scale(World world, Transform body, SceneObject host)
    {
        var menu = UiKit.Dropdown(world, "Choice", body, Vector2.Zero, SettingsSections.ControlPosition, SettingsSections.ControlSize, ScaleKeys, localized: true);
        var scale = host.AddComponent<InterfaceScale>();
        scale.menu = menu;
        menu.OnValueChanged.AddBinding(scale, nameof(InterfaceScale.Choose));
    }

    /// <summary>Reset and the message on top, then a row per action: its name, its key and its second key.</summary>
    public static void Keys(World world, Transform body, SceneObject host)
    {
        var screen = host.AddComponent<KeyBindingScreen>();
        var reset = UiKit.Button(world, "Reset", body, Vector2.Zero, SettingsSections.ControlPosition, SettingsSections.ControlSize, "ui.keys.reset");
        reset.OnClick.AddBinding(screen, nameof(KeyBindingScreen.ResetToDefaults));
        screen.message = UiKit.Label(world, "Message", body, Vector2.Zero, new Vector2(16, 58), new Vector2(900, 40), "", 20f);
        screen.message.Color = Color.FromHex("#FFB36B");

        var actions = Enum.GetValues<GameAction>();
        // A flat array with two places per action, found as action * 2 + slot: the action with
        // value 3 owns 6 and 7. This holds only while the enum's values run from 0 without gaps; a
        // larger value would index past the end.
        screen.captions = new Text?[actions.Length * 2];
        foreach (var action in actions)
        {
            var top = KeysTop + (int)action * KeyRow;
            var row = UiKit.Element(world, action.ToString(), body, Vector2.Zero, new Vector2(0, top), new Vector2(SettingsScreenBuilder.PanelSize.X - 48, KeyRow));
            // The phrase key is the prefix followed by the action's name, so a new or renamed
            // action needs a matching phrase.
            UiKit.Phrase(world, "Name", row.Transform, Vector2.Zero, new Vector2(16, 0), new Vector2(370, KeyButton.Y), KeyBindingScreen.PhrasePrefix + action,
                20f, UiAlignment.Left);
            for (var slot = 0; slot < 2; slot++)
            {
                // The second button starts 12 after the first one ends: 400 for slot 0 and 612 for
                // slot 1.
                var x = SettingsSections.ControlPosition.X + slot * (KeyButton.X + 12);
                var obj = UiKit.Element(world, slot == 0 ? "Primary" : "Secondary", row.Transform, Vector2.Zero, new Vector2(x, 0), KeyButton);
                var face = obj.AddComponent<Image>();
                face.Color = UiKit.ButtonColor;
                var button = obj.AddComponent<Button>();
                button.TargetVisual = face;
                var caption = UiKit.Label(world, "Label", obj.Transform, Vector2.Zero, Vector2.Zero, KeyButton, "", 20f, UiAlignment.Center);
                screen.captions[(int)action * 2 + slot] = caption;
                // One method serves all the buttons, told apart by the text argument: the action's
                // name, a colon and the slot, 0 or 1. The format must match what Capture reads.
                button.OnClick.AddBinding(screen, nameof(KeyBindingScreen.Capture), $"{action}:{slot}");
            }
        }
    }

    private static Slider Volume(World world, Transform body, string name, string labelKey, float top, Component target, string method)
    {
        var position = SettingsSections.ControlPosition + new Vector2(0, top);
        UiKit.Phrase(world, name + "Label", body, Vector2.Zero, position, new Vector2(140, SettingsSections.ControlSize.Y), labelKey, 20f, UiAlignment.Left);
        // Shifted by 150 to clear the label, the track ends at 820, level with the right edge of
        // the other controls. The 10 centres its height of 24 within 44.
        var track = UiKit.Panel(world, name, body, Vector2.Zero, position + new Vector2(150, 10), new Vector2(270, 24), Color.FromHex("#1E1710"));
        var slider = track.Object.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 1;
        var fill = UiKit.Panel(world, "Fill", track.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, UiKit.ButtonColor);
        // Fill and handle ignore the pointer, so that presses land on the track, which carries the
        // slider.
        fill.RaycastTarget = false;
        slider.FillRect = fill.Object.GetComponent<RectTransform>();
        var handle = UiKit.Panel(world, "Handle", track.Transform, Vector2.Zero, Vector2.Zero, new Vector2(14, 0), UiKit.TextColor);
        handle.RaycastTarget = false;
        slider.HandleRect = handle.Object.GetComponent<RectTransform>();
        // Set before the binding is added, so this starting value does not call the target's
        // method.
        slider.Value = 1f;
        slider.OnValueChanged.AddBinding(target, method);
        return slider;
    }
}
