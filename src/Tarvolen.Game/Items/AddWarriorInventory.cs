using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>
/// The five panel slots of the realm: four unit types and the hero taken into battle. Slot
/// child 0 is the unit picture, child 1 the price object with its text among its children.
/// </summary>
public sealed class AddWarriorInventory : Component
{
    public const int HeroSlot = 4;

    public static readonly Color IdleColor = Color.FromBytes(238, 200, 140);
    public static readonly Color ActiveColor = Color.FromBytes(79, 165, 63);

    public SceneObject?[] Slots = new SceneObject?[5];
    public Tooltip? tooltip;
    [Runtime] public int NomerSlots;

    // The saved choice is kept: slots name their records by a number that holds across runs.
    protected override void OnCreate() => ProverkaSlotov();

    public void ProverkaSlotov()
    {
        for (var i = 0; i < Slots.Length; i++)
        {
            Paint(i, IdleColor);
            ProverkaSlota(i);
        }
    }

    public void ProverkaSlota(int n)
    {
        var slot = n < Slots.Length ? Slots[n] : null;
        if (slot == null || slot.Transform.ChildCount < 2) return;
        var record = StaticSinglton.Save!.oll.assetWarriorIn[n];
        var picture = slot.Transform.GetChild(0).Object;
        var price = slot.Transform.GetChild(1).Object;
        picture.SetActive(record != null);
        price.SetActive(record != null);
        if (record == null) return;
        var image = picture.GetComponent<Image>();
        if (image != null) image.Sprite = record.Icon;
        var text = price.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Content = record.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ActiveSlot(int n)
    {
        NomerSlots = n;
        ProverkaSlotov();
        ProverkaSlota(n);
        Paint(n, ActiveColor);
        tooltip?.AddToolisActiveSlot(n);
    }

    private void Paint(int n, Color color)
    {
        var image = n < Slots.Length ? Slots[n]?.GetComponent<Image>() : null;
        if (image != null) image.Color = color;
    }
}
