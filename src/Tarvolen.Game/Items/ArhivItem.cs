/*
 * Shows the item's icon on child 0 at start and, when chosen, highlights itself in the reference
 * book and opens its record there.
 */
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>An item's entry in the reference book.</summary>
public sealed class ArhivItem : Component
{
    public AssetItem? assetItem;
    public Spravka? spravka;

    protected override void OnStart()
    {
        var icon = Object.Transform.ChildCount > 0 ? Object.Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (icon != null && assetItem != null) icon.Sprite = assetItem.Icon;
    }

    public void OnSlot()
    {
        if (spravka == null) return;
        spravka.Highlight(Object);
        // Set before ToolItem, which receives no record of its own.
        spravka.assetItem0 = assetItem;
        spravka.ToolItem();
    }
}
