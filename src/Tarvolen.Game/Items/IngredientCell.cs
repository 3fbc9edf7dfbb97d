using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>One ingredient of a recipe's tooltip: its picture, a tick or a cross, and a frame in the matching colour.</summary>
public sealed class IngredientCell : Component
{
    public static readonly Color HeldColor = Color.FromHex("#3E8E41");
    public static readonly Color MissingColor = Color.FromHex("#B8322A");

    public Image? frame;
    public Image? picture;
    public Image? held;
    public Image? missing;
    public Text? name;
    [Runtime] public AssetItem? assetItem;

    public void Show(AssetItem ingredient, bool isHeld)
    {
        assetItem = ingredient;
        Object.SetActive(true);
        if (picture != null) picture.Sprite = ingredient.Icon;
        if (frame != null) frame.Color = isHeld ? HeldColor : MissingColor;
        held?.Object.SetActive(isHeld);
        missing?.Object.SetActive(!isHeld);
        if (name != null) name.Content = World.Localization.Get(ingredient.Name);
    }
}
