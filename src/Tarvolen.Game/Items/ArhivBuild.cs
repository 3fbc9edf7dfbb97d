/*
 * Shows the building's icon on child 0 at start and, when chosen, highlights itself in the
 * reference book and opens its record there.
 */
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>A building's entry in the reference book.</summary>
public sealed class ArhivBuild : Component
{
    public AssetsBuilding? assetsBuilding;
    public Spravka? spravka;

    protected override void OnStart()
    {
        var icon = Object.Transform.ChildCount > 0 ? Object.Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (icon != null && assetsBuilding != null) icon.Sprite = assetsBuilding.Icon;
    }

    public void OnSlot()
    {
        if (spravka == null) return;
        spravka.Highlight(Object);
        // Toolbuilds takes no argument, so the record has to be handed over first.
        spravka.assetBuilding0 = assetsBuilding;
        spravka.Toolbuilds();
    }
}
