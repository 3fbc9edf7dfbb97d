/*
 * Handles the choice of one technology button. At start the button turns gold if the save marks it
 * researched. OnVkladka then passes its Id to the owning section, shows its price and details, and
 * leaves section, button and price in Technology's static fields, where the latest choice replaces
 * the one before.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>One technology's button: child 1 is the image that turns gold once it is researched.</summary>
public sealed class TehnVkladka : Component
{
    public static readonly Color Researched = new(1f, 0.9411765f, 0.44705883f, 1f);

    public AssetBonus? _assetBonus;
    public TehnRazdel? tehnRazdel;
    public Vkladka? _vkladka;
    public string description = "";
    public int Cena;
    public int Id;

    public AssetBonus? AssetsBonus => _assetBonus;

    protected override void OnStart()
    {
        // Nomer picks the section in the save and Id the flag within it, so both must match the
        // save's order.
        if (tehnRazdel != null && StaticSinglton.Save!.oll.tehnInfos[tehnRazdel.Nomer].RazdelTehn[Id]) Gild(this);
    }

    public void OnVkladka()
    {
        if (tehnRazdel == null) return;
        tehnRazdel.BlocButton(Id);
        tehnRazdel.Choose(Id);
        if (tehnRazdel.cenaImage?.GetComponent<PriceMark>() is { } price) price.Show(Cena);
        _vkladka?.OnTooltipTechnology(_assetBonus, description, Cena);
        Technology.numberRazdel = tehnRazdel.Nomer;
        Technology.numberVkladka = Id;
        Technology.valueCena = Cena;
    }

    internal static void Gild(TehnVkladka? button)
    {
        if (button == null || button.Transform.ChildCount < 2) return;
        if (button.Transform.GetChild(1).Object.GetComponent<Image>() is { } image) image.Color = Researched;
    }
}
