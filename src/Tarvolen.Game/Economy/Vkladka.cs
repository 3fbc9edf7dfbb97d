/*
 * Refills the technology detail panel on each call: old icons are removed, the panel is shown, and
 * a new icon is created from the template under the spawner. Price and description follow, and
 * unset references are skipped.
 */
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>The technology detail panel: the chosen technology's icon, description and price.</summary>
public sealed class Vkladka : Component
{
    public Text? _price;
    public LocalizedText? _description;
    public ObjectTemplate? p_Icon;
    public Transform? _spawnerIcon;

    public void OnTooltipTechnology(AssetBonus? bonus, string entry, int price)
    {
        if (_spawnerIcon != null)
        {
            // Counting down keeps the remaining indexes valid even if a removal shrinks the list.
            for (var i = _spawnerIcon.ChildCount - 1; i >= 0; i--) World.Remove(_spawnerIcon.GetChild(i).Object);
        }
        Object.SetActive(true);
        if (p_Icon != null && _spawnerIcon != null)
        {
            var icon = World.Instantiate(p_Icon, _spawnerIcon);
            if (icon.GetComponent<Image>() is { } image) image.Sprite = bonus?.Icon;
        }
        if (_price != null)
        {
            // A PriceMark on the text's parent takes over the display; otherwise the formatted
            // number is written directly.
            if (_price.Transform.Parent?.Object.GetComponent<PriceMark>() is { } mark) mark.Show(price);
            else _price.Content = PriceMark.Number(price);
        }
        if (_description != null) _description.Key = entry;
    }
}
