/*
 * Fills and places the tooltip card for one building site, and takes it down again. Show remembers
 * the site, moves the card near the pointer, hides all markers left from the last site, then turns
 * on just those that apply to this record. The prices are checked against the save's resources,
 * and the result decides whether the buy button responds. OffTooltip undoes this; a set _site is
 * what counts as open, and TooltipCard relies on that when the card is disabled.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>
/// The building tooltip of an empty site: what the building yields, what it costs (a price the
/// player cannot pay in the warning colour, with its warning icon and what is missing), what it opens.
/// </summary>
public sealed class TooltipBuild : Component
{
    public static readonly Vector2 HiddenPosition = new(0, -500);

    public Text? NameBuild;
    public Text? DescrBuild;
    public Image? IconBuild;
    public RectTransform? BuyButtonPosition;
    public SceneObject? _border;
    public Text?[] Dohod = new Text?[4];
    public SceneObject? _yieldTitle;
    public Text? PriceD;
    public Text? PriceK;
    public SceneObject?[] Tehn = new SceneObject?[5];
    public SceneObject?[] Soldiers = new SceneObject?[15];
    public Color _priceColor = Color.White;
    public Color _missingColor = new(1f, 0.35f, 0.3f);

    [Runtime] public AddBuild? _site;

    public bool IsOpen => _site != null;

    public void Show(AddBuild site, Vector2 pointer)
    {
        _site = site;
        var record = site._assetsBuilding!;
        if (BuyButtonPosition != null)
        {
            BuyButtonPosition.Object.SetActive(true);
            BuyButtonPosition.AnchoredPosition = CardPosition(pointer);
        }
        _border?.SetActive(true);
        if (NameBuild != null) NameBuild.Content = World.Localization.Get(record.Name);
        if (DescrBuild != null) DescrBuild.Content = record.Description.Length == 0 ? "" : World.Localization.Get(record.Description);
        if (IconBuild != null) IconBuild.Sprite = record.Icon;

        // The markers are shared between sites, so the last site's must go before this one's are
        // turned on.
        HideMarkers();
        // A single yield is shown: with wood 0, food 5 and stone 3 the result is (2, 5), so marker
        // 2 reads "5+".
        var yield = YieldOf(record._derevo, record._eda, record._kamen, record._troops);
        _yieldTitle?.SetActive(yield.Marker >= 0);
        if (yield.Marker >= 0 && yield.Marker < Dohod.Length && Dohod[yield.Marker] is { } marker)
        {
            marker.Object.SetActive(true);
            marker.Content = yield.Amount.ToString(CultureInfo.InvariantCulture) + "+";
        }
        var oll = StaticSinglton.Save!.oll;
        // The single & runs both calls even when the first returns false; with && a shortage of
        // wood would leave the stone price hidden.
        var affordable = ShowPrice(PriceD, record.PriceDerevo, oll.Res[0]) & ShowPrice(PriceK, record.PriceKamen, oll.Res[1]);
        if (World.FindOfType<BuildId>()?.ButtonUI() is { } button) button.Interactable = affordable;

        // A unit marker is looked up for building type 1 alone; castle 10 at site 0 gives unit 9.
        var unit = record.ID == 1 ? OpenedUnit(site.IDCASTLE, site.ID) : -1;
        if (unit >= 0 && unit < Soldiers.Length) Soldiers[unit]?.SetActive(true);
        var tab = TechnologyTab(site.IDCASTLE, record.ID);
        if (tab >= 0 && tab < Tehn.Length) Tehn[tab]?.SetActive(true);
    }

    public void OffTooltip()
    {
        // Cleared before the card is deactivated: TooltipCard.OnDisable calls back here while
        // IsOpen is true, so the order prevents a second pass.
        _site = null;
        if (BuyButtonPosition != null)
        {
            BuyButtonPosition.AnchoredPosition = HiddenPosition;
            BuyButtonPosition.Object.SetActive(false);
        }
        HideMarkers();
        _border?.SetActive(false);
        World.FindOfType<BuildId>()?.RemoveListenerButtonBuild();
    }

    /// <summary>The yield shown: the first non-zero of wood, food, stone and troops, on its marker (0 wood, 1 stone, 2 food, 3 troops).</summary>
    public static (int Marker, int Amount) YieldOf(int derevo, int eda, int kamen, int troops) =>
        derevo != 0 ? (0, derevo)
        : eda != 0 ? (2, eda)
        : kamen != 0 ? (1, kamen)
        : troops != 0 ? (3, troops)
        : (-1, 0);

    /// <summary>The unit type a barracks on this site opens, or -1.</summary>
    public static int OpenedUnit(int castle, int site) => castle switch
    {
        >= 0 and <= 8 when site == 0 => castle,
        >= 10 and <= 13 when site == 0 => castle - 1,
        14 when site == 2 => 13,
        14 when site == 3 => 14,
        _ => -1,
    };

    /// <summary>The technology tab a building type opens, or -1.</summary>
    public static int TechnologyTab(int castle, int buildingType) => (castle, buildingType) switch
    {
        (0, 2) => 0,
        (0, 4) => 1,
        (0, 8) => 3,
        (0, 7) => 4,
        (2, 3) => 2,
        _ => -1,
    };

    /// <summary>
    /// Shows one price and returns whether it can be paid. Price 50 with 30 held gives missing 20,
    /// the warning colour and false; with 50 held, missing is 0 and the result is true.
    /// </summary>
    private bool ShowPrice(Text? marker, int price, int held)
    {
        // A zero price leaves its marker hidden, as HideMarkers set it, but the answer still
        // counts towards affordability.
        if (marker == null || price == 0) return held >= price;
        marker.Object.SetActive(true);
        var missing = price - held;
        var culture = CultureInfo.InvariantCulture;
        marker.Content = missing > 0
            ? string.Format(culture, World.Localization.Get("ui.build.missing"), price, missing)
            : price.ToString(culture);
        marker.Color = missing > 0 ? _missingColor : _priceColor;
        // The warning icon is the marker's last child, so a shortfall never rests on colour alone.
        var t = marker.Transform;
        if (t.ChildCount > 1) t.GetChild(t.ChildCount - 1).Object.SetActive(missing > 0);
        return missing <= 0;
    }

    private void HideMarkers()
    {
        for (var i = 0; i < Dohod.Length; i++) Dohod[i]?.Object.SetActive(false);
        PriceD?.Object.SetActive(false);
        PriceK?.Object.SetActive(false);
        for (var i = 0; i < Soldiers.Length; i++) Soldiers[i]?.SetActive(false);
        for (var i = 0; i < Tehn.Length; i++) Tehn[i]?.SetActive(false);
    }

    /// <summary>
    /// Places the card 24 right of the pointer and centred on it vertically, kept inside the
    /// canvas. On 1280 by 720 with a 300 by 200 card, pointer (1200, 50) gives (972, 64). The inner
    /// Math.Max keeps the upper bound from falling below the lower one, which would make Math.Clamp
    /// throw.
    /// </summary>
    private Vector2 CardPosition(Vector2 pointer)
    {
        var canvas = BuyButtonPosition!.LaidOutCanvas;
        var point = canvas?.ScreenToCanvas(pointer) ?? pointer;
        var size = BuyButtonPosition.SizeDelta;
        var limit = canvas?.Size ?? new Vector2(1280, 720);
        return new Vector2(Math.Clamp(point.X + 24, 100, Math.Max(100, limit.X - size.X - 8)), Math.Clamp(point.Y - size.Y / 2, 64, Math.Max(64, limit.Y - size.Y - 8)));
    }
}
