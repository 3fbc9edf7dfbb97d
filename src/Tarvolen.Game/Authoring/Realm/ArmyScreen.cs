using System.Globalization;
using System.Numerics;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The army: the strip of five panel slots under the map (four unit types, then the hero), and
/// the army screen over the map where a tap on a card puts that unit type or hero into the
/// chosen slot.
/// </summary>
public static class ArmyScreen
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color BadgeColor = Color.FromHex("#2B2118");

    public static AddWarriorInventory BuildStrip(World world, Transform parent, SceneObject picker)
    {
        var strip = UiKit.Panel(world, "Army", parent, TopLeft, new Vector2(98, 616), new Vector2(812, 96), WorldMapScreen.Opaque);
        UiKit.Phrase(world, "Title", strip.Transform, TopLeft, new Vector2(10, 8), new Vector2(150, 80), "ui.army.strip", 20f);
        var panel = strip.Object.AddComponent<AddWarriorInventory>();
        for (var i = 0; i < panel.Slots.Length; i++)
        {
            var x = 170 + i * 96 + (i == AddWarriorInventory.HeroSlot ? 24 : 0);
            panel.Slots[i] = Slot(world, strip.Transform, panel, picker, i, new Vector2(x, 6));
        }
        var open = UiKit.Button(world, "Choose", strip.Transform, TopLeft, new Vector2(682, 22), new Vector2(118, 52), "ui.army.open");
        var opens = open.Object.AddComponent<PanelSwitch>();
        opens.panel = picker;
        open.OnClick.AddBinding(opens, nameof(PanelSwitch.Show));
        return panel;
    }

    /// <summary>The army screen over the map: a card per unit type and hero; hidden until opened.</summary>
    public static SceneObject BuildPicker(World world, Transform parent)
    {
        var picker = UiKit.Panel(world, "ArmyScreen", parent, TopLeft, WorldMapScreen.FramePosition - new Vector2(6), new Vector2(812, 512),
            Color.FromHex("#2A2016").WithAlpha(0.96f));
        UiKit.Phrase(world, "Title", picker.Transform, TopLeft, new Vector2(20, 10), new Vector2(560, 40), "ui.army.title", 28f, UiAlignment.Left);
        UiKit.Phrase(world, "Hint", picker.Transform, TopLeft, new Vector2(20, 50), new Vector2(660, 30), "ui.army.hint", 17f, UiAlignment.Left);
        var close = UiKit.Button(world, "Close", picker.Transform, TopLeft, new Vector2(680, 14), new Vector2(118, 44), "ui.army.close");
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = picker.Object;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        close.Shortcut = Platform.Hosting.Key.Escape;
        var cards = UiKit.Element(world, "Cards", picker.Transform, TopLeft, new Vector2(20, 92), new Vector2(772, 404));
        var grid = cards.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(120, 128);
        grid.Spacing = new Vector2(10);
        grid.Columns = 6;
        picker.Object.SetActive(false);
        return picker.Object;
    }

    /// <summary>A slot: child 0 the unit picture, child 1 the price badge with its text.</summary>
    private static SceneObject Slot(World world, Transform parent, AddWarriorInventory panel, SceneObject picker, int index, Vector2 at)
    {
        var slot = UiKit.Element(world, "Slot" + index, parent, TopLeft, at, new Vector2(84));
        var frame = slot.AddComponent<Image>();
        frame.Color = AddWarriorInventory.IdleColor;
        var button = slot.AddComponent<Button>();
        button.OnClick.AddBinding(panel, nameof(AddWarriorInventory.ActiveSlot), index.ToString(CultureInfo.InvariantCulture));
        var opens = slot.AddComponent<PanelSwitch>();
        opens.panel = picker;
        button.OnClick.AddBinding(opens, nameof(PanelSwitch.Show));

        var picture = UiKit.Element(world, "Picture", slot.Transform, TopLeft, new Vector2(8), new Vector2(68)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var badge = UiKit.Panel(world, "Price", slot.Transform, new Vector2(1f, 1f), new Vector2(2, 2), new Vector2(34, 24), BadgeColor);
        badge.RaycastTarget = false;
        UiKit.Label(world, "Text", badge.Transform, TopLeft, Vector2.Zero, new Vector2(34, 24), "", 16f, UiAlignment.Center);
        UiKit.Phrase(world, "Caption", slot.Transform, new Vector2(0.5f, 0f), new Vector2(0, -2), new Vector2(84, 18),
            index == AddWarriorInventory.HeroSlot ? "ui.army.hero" : "", 13f).Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        return slot;
    }
}
