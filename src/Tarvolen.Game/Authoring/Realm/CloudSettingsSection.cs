/*
 * Builds the settings section for cloud saves and the analytics permission around one
 * CloudSettings component. Build creates the controls, binds them to that component's methods and
 * stores on it those it must read or update. Loading takes two steps: the Load button just asks,
 * and the load itself is bound to the button on a cover made by Confirmation. The cover is built
 * last, so it draws over the other controls.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The settings screen's section for the cloud folder ("Save to cloud now", "Load from cloud",
/// confirmed first) and the analytics permission. <see cref="Build"/> puts it at a parent's top
/// left; it takes <see cref="Size"/> and keeps itself up to date each time it is shown.
/// </summary>
public static class CloudSettingsSection
{
    public const string Name = "CloudSettings";
    /// <summary>
    /// Must hold the lowest control, the note, which ends at 248 + 36 = 284. The confirmation
    /// stretches over this area too, so a smaller size would leave controls uncovered.
    /// </summary>
    public static readonly Vector2 Size = new(560, 286);

    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>
    /// The cloud object may be null and is passed on unread, so the section is built the same way
    /// with or without it.
    /// </summary>
    public static SceneObject Build(World world, Transform parent, Vector2 position, StandartGPSscript? cloud)
    {
        var root = UiKit.Element(world, Name, parent, TopLeft, position, Size);
        var settings = root.AddComponent<CloudSettings>();
        settings.cloud = cloud;

        UiKit.Phrase(world, "FolderLabel", root.Transform, TopLeft, new Vector2(0, 2), new Vector2(100, 40), "ui.cloud.folder", 20f, UiAlignment.Left);
        settings.folders = FolderChoice(world, root.Transform, settings);
        settings.status = UiKit.Label(world, "Status", root.Transform, TopLeft, new Vector2(0, 50), new Vector2(560, 48), "", 17f);

        var save = UiKit.Button(world, "SaveToCloud", root.Transform, TopLeft, new Vector2(0, 104), new Vector2(270, 44), "ui.cloud.savenow");
        save.OnClick.AddBinding(settings, nameof(CloudSettings.SaveToCloudNow));
        var load = UiKit.Button(world, "LoadFromCloud", root.Transform, TopLeft, new Vector2(290, 104), new Vector2(270, 44), "ui.cloud.load");
        // Bound to the question, not to the load: loading is confirmed first, while saving above
        // runs straight from its button.
        load.OnClick.AddBinding(settings, nameof(CloudSettings.AskLoadFromCloud));

        UiKit.Phrase(world, "StatsHeading", root.Transform, TopLeft, new Vector2(0, 170), new Vector2(560, 36), "ui.stats.heading", 26f, UiAlignment.Left);
        var toggle = UiKit.Toggle(world, "Analytics", root.Transform, TopLeft, new Vector2(0, 210), "ui.stats.allow");
        // Relies on the toggle's child 1 being its label, which is widened so the sentence has
        // room in the section's width of 560.
        toggle.Object.Transform.GetChild(1).Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500, 36);
        toggle.OnValueChanged.AddBinding(settings, nameof(CloudSettings.SetAnalytics));
        settings.analytics = toggle;
        UiKit.Phrase(world, "StatsNote", root.Transform, TopLeft, new Vector2(50, 248), new Vector2(510, 36), "ui.stats.note", 15f, UiAlignment.Left);

        // Must stay after the other controls: later siblings draw on top, and the cover has to
        // hide everything built before it.
        settings.confirm = Confirmation(world, root.Transform, settings);
        return root;
    }

    /// <summary>
    /// Builds the folder dropdown without any choices; these and the current selection are left to
    /// CloudSettings, which keeps the returned control.
    /// </summary>
    private static Dropdown FolderChoice(World world, Transform parent, CloudSettings settings)
    {
        var obj = UiKit.Element(world, "Folder", parent, TopLeft, new Vector2(110, 0), new Vector2(450, 40));
        var image = obj.AddComponent<Image>();
        image.Color = UiKit.ButtonColor;
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.TargetVisual = image;
        dropdown.ItemFontSize = 17f;
        dropdown.ItemHeight = 34f;
        var caption = UiKit.Label(world, "Caption", obj.Transform, TopLeft, Vector2.Zero, Vector2.Zero, "", 17f);
        caption.Object.GetComponent<RectTransform>()!.Stretch(10, 0, 10, 0);
        // A folder's text can be longer than the box, so it stays on one line and is cut at the
        // edge instead of spilling over the row below.
        caption.Wrap = false;
        caption.Overflow = TextOverflow.Clip;
        dropdown.CaptionText = caption;
        dropdown.OnValueChanged.AddBinding(settings, nameof(CloudSettings.ChooseFolder));
        return dropdown;
    }

    /// <summary>
    /// Builds the question with its two answers and returns it hidden; CloudSettings shows it
    /// through its confirm field. Both answers go to the same component, which is responsible for
    /// closing the cover again.
    /// </summary>
    private static SceneObject Confirmation(World world, Transform parent, CloudSettings settings)
    {
        // Covers the whole section, so nothing behind the question competes with it.
        var cover = UiKit.Stretched(world, "ConfirmLoad", parent, new Color(0.14f, 0.11f, 0.08f, 0.98f)).Object;
        UiKit.Phrase(world, "Question", cover.Transform, TopLeft, new Vector2(20, 60), new Vector2(520, 110), "ui.cloud.confirm", 22f, UiAlignment.Left)
            .Wrap = true;
        var yes = UiKit.Button(world, "Load", cover.Transform, TopLeft, new Vector2(20, 190), new Vector2(300, 48), "ui.cloud.confirm.load");
        yes.OnClick.AddBinding(settings, nameof(CloudSettings.ConfirmLoadFromCloud));
        var no = UiKit.Button(world, "Cancel", cover.Transform, TopLeft, new Vector2(340, 190), new Vector2(200, 48), "ui.cloud.confirm.cancel");
        // Escape gives the answer that changes nothing, so leaving by keyboard cannot start a
        // load.
        no.Shortcut = Platform.Hosting.Key.Escape;
        no.OnClick.AddBinding(settings, nameof(CloudSettings.CancelLoadFromCloud));
        cover.SetActive(false);
        return cover;
    }
}
