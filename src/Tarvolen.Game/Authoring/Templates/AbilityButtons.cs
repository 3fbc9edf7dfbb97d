/*
 * Builds the hero's screen interface as a tree of scene objects under the hero's transform and
 * wires its clicks by method name. Build makes the canvas, then one button per ability slot, then
 * the description panel, and lastly the info button that opens that panel. The slot number n ties
 * a button to its entry in Actions, its value in coolDowns and its CastGeneral. Element and Label
 * supply the rectangles and texts, with a first placement that callers may replace through Place
 * or Stretch.
 */
using Tarvolen.Settings;
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// The hero's own interface, built into the hero's template so it comes and goes with the hero:
/// two ability buttons at the bottom right (Q and E; child 0 icon, 1 key, 2 cool-down overlay
/// with its seconds), an info button and the ability description panel.
/// </summary>
public static class AbilityButtons
{
    /// <summary>
    /// The side of a square ability button. The info button and the description panel derive their
    /// vertical offsets from it, so they move along when it changes.
    /// </summary>
    public const float Size = 92f;
    public static readonly GameAction[] Actions = [GameAction.Ability1, GameAction.Ability2];

    private static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>
    /// coolDowns is read at indexes 0 and 1, so it needs at least two entries; a shorter array
    /// throws here.
    /// </summary>
    public static SceneObject Build(Transform hero, float[] coolDowns)
    {
        var ui = new SceneObject("AbilityUI");
        ui.Transform.SetParent(hero, worldPositionStays: false);
        ui.AddComponent<Canvas>().SortOrder = 5;
        for (var n = 0; n < 2; n++) AbilityButton(ui.Transform, n, coolDowns[n]);

        // Made before the info button because the PanelSwitch below needs a reference to it.
        var panel = DescriptionPanel(ui.Transform);
        // With Size 92 the y offset is -116, which is 100 beyond the ability buttons' -16 and so
        // leaves a gap of 8 above them.
        var info = Element(ui.Transform, "Info", BottomRight, new Vector2(-16, -Size - 24), new Vector2(40, 40));
        var infoImage = info.AddComponent<Image>();
        infoImage.Color = UiKit.ButtonColor;
        var infoButton = info.AddComponent<Button>();
        infoButton.TargetVisual = infoImage;
        BoundShortcut.Add(infoButton, GameAction.AbilityInfo);
        Label(info.Transform, "Label", "?", 24f).Object.GetComponent<RectTransform>()!.Stretch();
        var show = info.AddComponent<PanelSwitch>();
        show.panel = panel;
        infoButton.OnClick.AddBinding(show, nameof(PanelSwitch.Show));
        // Relies on DescriptionPanel having put a ToolCast on the panel object itself; one click
        // both shows the panel and calls UpTool.
        infoButton.OnClick.AddBinding(panel.GetComponent<ToolCast>()!, nameof(ToolCast.UpTool));
        return ui;
    }

    private static void AbilityButton(Transform ui, int n, float coolDown)
    {
        // Slot 1 sits at the right edge and slot 0 to its left: n = 1 gives -16, n = 0 gives -16 -
        // 104 = -120, a gap of 12 between the buttons.
        var x = -16f - (1 - n) * (Size + 12f);
        var obj = Element(ui, "Ability" + n, BottomRight, new Vector2(x, -16), new Vector2(Size));
        var frame = obj.AddComponent<Image>();
        frame.Color = UiKit.ButtonColor;
        var button = obj.AddComponent<Button>();
        button.TargetVisual = frame;
        var bound = BoundShortcut.Add(button, Actions[n]);
        var cast = obj.AddComponent<CastGeneral>();
        cast.NomerSposobnosti = n;
        cast.Timer = coolDown;
        // The slot number goes in as text, formatted with the invariant culture so that it doesn't
        // vary with the player's locale. It must agree with NomerSposobnosti above.
        button.OnClick.AddBinding(cast, nameof(CastGeneral.Cast), n.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Icon, key and overlay are parented in this order to get their child numbers; a new child
        // belongs after them.
        var icon = Element(obj.Transform, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(Size - 10));
        var picture = icon.AddComponent<Image>();
        picture.PreserveAspect = true;
        // Keeps the picture from taking pointer hits meant for the button's frame beneath it.
        picture.RaycastTarget = false;

        var key = Label(obj.Transform, "Key", "", 18f);
        key.Object.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(4, 2), new Vector2(Size - 8, 22));
        key.Alignment = UiAlignment.Left;
        bound.KeyLabel = key;

        var load = Element(obj.Transform, "Load", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        load.GetComponent<RectTransform>()!.Stretch();
        var shade = load.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.62f);
        shade.FillMethod = ImageFillMethod.Vertical;
        // Starts empty, so the button isn't shaded until the fill is raised.
        shade.FillAmount = 0f;
        shade.RaycastTarget = false;
        var seconds = Label(load.Transform, "Seconds", "", 34f);
        seconds.Object.GetComponent<RectTransform>()!.Stretch();
    }

    /// <summary>Children 0 and 1 the two descriptions, 2 and 3 their icons, 4 the close button.</summary>
    private static SceneObject DescriptionPanel(Transform ui)
    {
        // y is -92 - 72 = -164, which is 48 beyond the info button and clears its height of 40 by
        // 8.
        var panel = Element(ui, "ToolCast", BottomRight, new Vector2(-16, -Size - 72), new Vector2(420, 190));
        panel.AddComponent<Image>().Color = UiKit.PanelColor;
        panel.AddComponent<ToolCast>();
        for (var i = 0; i < 2; i++)
        {
            var text = Label(panel.Transform, "Description" + i, "", 19f);
            text.Alignment = UiAlignment.Left;
            // The two rows start at y 12 and 98. The second ends at 178 inside a panel 190 high,
            // and x 84 leaves 10 beside the icons, which end at 74.
            text.Object.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(84, 12 + i * 86), new Vector2(320, 80));
            text.Object.AddComponent<LocalizedText>();
        }
        // A second loop on purpose: making text and icon together in one loop would interleave
        // them and change the child numbers.
        for (var i = 0; i < 2; i++)
        {
            var icon = Element(panel.Transform, "Icon" + i, Vector2.Zero, new Vector2(10, 12 + i * 86), new Vector2(64, 64)).AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
        }
        var close = Element(panel.Transform, "Close", new Vector2(1f, 0f), new Vector2(-4, 4), new Vector2(28, 28));
        var closeImage = close.AddComponent<Image>();
        closeImage.Color = UiKit.ButtonColor;
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetVisual = closeImage;
        Label(close.Transform, "Label", "x", 20f).Object.GetComponent<RectTransform>()!.Stretch();
        var hide = close.AddComponent<PanelSwitch>();
        hide.panel = panel;
        closeButton.OnClick.AddBinding(hide, nameof(PanelSwitch.Hide));
        // Hidden once fully wired. The info button lies outside the panel, so it stays clickable
        // while the panel is inactive.
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>
    /// Starts as a centred square of side Size; callers that need another rectangle stretch or
    /// place the text afterwards.
    /// </summary>
    private static Text Label(Transform parent, string name, string content, float fontSize)
    {
        var text = Element(parent, name, new Vector2(0.5f), Vector2.Zero, new Vector2(Size)).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = UiKit.TextColor;
        return text;
    }
}
