/*
 * Assembles interface elements from the platform's components and gives them the game's shared
 * colours. Element makes the placed object that most builders start from, while Stretched fills
 * its parent instead; Phrase is a Label whose words come from a translation key. Builders return
 * the component a caller is likely to go on with, and its Object leads to the rest. Other code
 * finds parts by child index, so the order in which children are created is part of the contract.
 */
using System.Numerics;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Ui;

/// <summary>Builders for the game's interface elements; positions are canvas units from the anchor.</summary>
public static class UiKit
{
    /// <summary>
    /// Slightly see-through, so the scene still shows behind panels and opened drop-down lists.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.1f, 0.08f, 0.85f);
    public static readonly Color ButtonColor = new(0.55f, 0.42f, 0.25f);
    public static readonly Color TextColor = new(0.96f, 0.93f, 0.85f);

    /// <summary>The least font size of a realm text: 12 px still in a 1024 pixels wide window, where the realm is drawn at 0.8.</summary>
    public const float SmallestFont = 15f;

    /// <summary>A realm canvas: the 1280×720 area its screens are laid out in, centred in any window.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.KeepReferenceArea = true;
        return canvas;
    }

    public static SceneObject Element(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    public static Image Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        // A null colour means the shared PanelColor; pass a colour only to depart from it.
        var image = Element(world, name, parent, anchor, position, size).AddComponent<Image>();
        image.Color = color ?? PanelColor;
        return image;
    }

    public static Image Stretched(World world, string name, Transform parent, Color color)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        // The image is left able to take clicks, which the confirm dialog's cover relies on to
        // block the screen beneath. A caller that wants a mere tint, like the pause veil, turns
        // RaycastTarget off itself.
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Icon(World world, string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite sprite)
    {
        var image = Element(world, name, parent, anchor, position, new Vector2(size)).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // An icon usually lies on something clickable, so it lets clicks through to what is under
        // it.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string content = "", float fontSize = 22f, UiAlignment alignment = UiAlignment.Left)
    {
        var text = Element(world, name, parent, anchor, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = TextColor;
        return text;
    }

    /// <summary>A label showing the phrase of a translation key in the current language.</summary>
    public static Text Phrase(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string key, float fontSize = 22f, UiAlignment alignment = UiAlignment.Center)
    {
        // The content starts empty because LocalizedText supplies it from the key. Callers that
        // change the phrase later fetch that component from the returned text's object.
        var text = Label(world, name, parent, anchor, position, size, "", fontSize, alignment);
        text.Object.AddComponent<LocalizedText>().Key = key;
        return text;
    }

    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string key)
    {
        var obj = Element(world, name, parent, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = obj.AddComponent<Button>();
        button.TargetVisual = image;
        // Must stay the button's first child: the confirm dialog reaches its LocalizedText through
        // GetChild(0) to change the wording.
        var label = world.CreateObject("Label", obj.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        // Alignment is not set, so the Text component's own default applies, not the left
        // alignment that Label gives.
        text.FontSize = 22f;
        text.Color = TextColor;
        label.AddComponent<LocalizedText>().Key = key;
        return button;
    }

    /// <summary>A switch: a box with a tick (child 0) shown while on and a label (child 1) to its right.</summary>
    public static Toggle Toggle(World world, string name, Transform parent, Vector2 anchor, Vector2 position, string key, float labelWidth = 220f)
    {
        var obj = Element(world, name, parent, anchor, position, new Vector2(36, 36));
        var box = obj.AddComponent<Image>();
        box.Sprite = CheckboxArt.Box();
        var toggle = obj.AddComponent<Toggle>();
        toggle.TargetVisual = box;
        // The 26-unit tick centred in the 36-unit box leaves 5 units free on each side. It is
        // created before the label to be child 0.
        var check = Element(world, "Checkmark", obj.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(26, 26)).AddComponent<Image>();
        check.Sprite = CheckboxArt.Tick();
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        // Anchored to the box's right edge, with the pivot moved to the label's own left edge, so
        // the 14 units are the gap between the two and a larger labelWidth grows rightwards. With
        // the default width the whole switch spans 36 + 14 + 220 = 270 units, though its own
        // rectangle is only the box.
        Phrase(world, "Label", obj.Transform, new Vector2(1f, 0.5f), new Vector2(14, 0), new Vector2(labelWidth, 36), key, 22f, UiAlignment.Left)
            .Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        return toggle;
    }

    /// <summary>A drop-down list whose caption (child 0) shows the chosen option.</summary>
    public static Dropdown Dropdown(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        IEnumerable<string> options, bool localized)
    {
        var obj = Element(world, name, parent, anchor, position, size);
        obj.AddComponent<Image>().Color = ButtonColor;
        // Created before the arrow to be child 0. The size given here is provisional, since
        // Stretch then fits the caption to the list with 12 units free at either side.
        var caption = Label(world, "Caption", obj.Transform, Vector2.Zero, Vector2.Zero, size, "", 22f);
        var rect = caption.Object.GetComponent<RectTransform>()!;
        rect.Stretch(left: 12, right: 12);
        // The mark tells a list from a button.
        Label(world, "Arrow", obj.Transform, new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(28, size.Y), "▼", 16f, UiAlignment.Center);
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.Options.AddRange(options);
        dropdown.LocalizeOptions = localized;
        dropdown.CaptionText = caption;
        dropdown.ItemColor = ButtonColor;
        dropdown.ListColor = PanelColor;
        dropdown.ItemTextColor = TextColor;
        // Comes last because the caption is filled from the options, the localisation flag and the
        // caption text set above.
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
