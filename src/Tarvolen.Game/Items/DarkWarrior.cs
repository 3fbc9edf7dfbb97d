using System.Globalization;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>An enemy type's entry in the reference book, shown once the player has met that enemy.</summary>
public sealed class DarkWarrior : Component
{
    public AssetWarrior? assetWarrior;
    [Runtime] public Image? UnitIcon;
    public Spravka? spravka;

    /// <summary>The settings key stored when the player first meets the enemy type.</summary>
    public static string MetKey(AssetWarrior enemy) => "enemy.met." + enemy.Id.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        spravka ??= World.FindOfType<Spravka>(includeInactive: true);
        UnitIcon = Object.Transform.ChildCount > 0 ? Object.Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (UnitIcon != null && assetWarrior != null) UnitIcon.Sprite = assetWarrior.Icon;
    }

    public void OnSlot()
    {
        if (spravka == null) return;
        spravka.Highlight(Object);
        spravka.assetWarrior0 = assetWarrior;
        spravka.Tooltip();
    }
}
