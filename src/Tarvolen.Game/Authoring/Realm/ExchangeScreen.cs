/*
 * Builds the exchange panel out of UI objects and wires it to an Obmennik component, which
 * receives the button clicks. Build creates the panel first and adds Obmennik to it, then hands it
 * the bar and percent label, the two trade boxes and the coin template, and returns the panel
 * hidden. Open later finds that same panel by its path and shows it. The trading itself is in
 * Obmennik; here its methods are only bound by name, with the step passed as text.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Combat;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>The exchange over the map: a trade button for wood and one for stone, the progress bar and the gold it pays.</summary>
public static class ExchangeScreen
{
    public const string Name = "Exchange";

    private static readonly Vector2 TopLeft = Vector2.Zero;

    public static SceneObject Build(World world, Transform parent)
    {
        var library = ProgramRun.RequireContent();
        var screen = UiKit.Panel(world, Name, parent, TopLeft, WorldMapScreen.FramePosition - new Vector2(6), new Vector2(812, 512), Color.FromHex("#2A2016"));
        UiKit.Phrase(world, "Title", screen.Transform, TopLeft, new Vector2(20, 10), new Vector2(500, 40), "ui.exchange.title", 28f, UiAlignment.Left);
        UiKit.Phrase(world, "Hint", screen.Transform, TopLeft, new Vector2(20, 52), new Vector2(770, 30), "ui.exchange.hint", 17f, UiAlignment.Left);
        var close = UiKit.Button(world, "Close", screen.Transform, TopLeft, new Vector2(680, 14), new Vector2(118, 44), "ui.exchange.close");
        // PanelSwitch needs its target set, and that is the whole screen rather than the button,
        // so a click on Close hides everything.
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = screen.Object;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));

        var exchange = screen.Object.AddComponent<Obmennik>();
        exchange.slider = Bar(world, screen.Transform);
        // The label is a child of the bar and has its size of 632 by 30, so the slider must be
        // assigned before this line reads its Transform.
        exchange.progressText = UiKit.Label(world, "Percent", exchange.slider.Transform, TopLeft, Vector2.Zero, new Vector2(632, 30), "0%", 18f, UiAlignment.Center);
        // The boxes line up with the bar: the left one starts at 90 like the bar, and the right
        // one ends at 442 + 280 = 722, which is 90 + 632.
        Trade(world, screen.Transform, exchange, "Wood", nameof(Obmennik.Derevo), library.ExchangeWoodStep, 0, new Vector2(90, 250));
        Trade(world, screen.Transform, exchange, "Stone", nameof(Obmennik.Kamen), library.ExchangeStoneStep, 1, new Vector2(442, 250));

        // Centred on the panel: 382 + 24 = 406, half of 812. The object carries the name
        // Obmennik.SpawnName, so renaming it here alone would break a lookup by that constant.
        var spawn = UiKit.Element(world, Obmennik.SpawnName, screen.Transform, TopLeft, new Vector2(382, 110), new Vector2(48, 48));
        exchange.CristalAddprefab = GainEffect();
        screen.Object.SetActive(false);
        return screen.Object;
    }

    /// <summary>
    /// The panel is inactive after Build, so the search has to include inactive objects. It must
    /// sit directly under MapCanvas; if the path finds nothing, the call does nothing.
    /// </summary>
    public static void Open(World world) => world.Objects.FindPath("MapCanvas/" + Name, includeInactive: true)?.SetActive(true);

    private static Slider Bar(World world, Transform parent)
    {
        var bar = UiKit.Panel(world, "Progress", parent, TopLeft, new Vector2(90, 170), new Vector2(632, 30), Color.FromHex("#1B140E"));
        var slider = bar.Object.AddComponent<Slider>();
        // The bar only displays progress: the player can't drag it, and its range of 0 to 100 in
        // whole numbers matches the percent steps.
        slider.Interactable = false;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var fillArea = UiKit.Element(world, "Fill", bar.Transform, TopLeft, Vector2.Zero, new Vector2(632, 30));
        fillArea.AddComponent<Image>().Color = Color.FromHex("#E5B73B");
        slider.FillRect = fillArea.GetComponent<RectTransform>();
        UiKit.Icon(world, "Coin", parent, TopLeft, new Vector2(730, 166), 38, ResourceIcons.Gold());
        return slider;
    }

    /// <summary>
    /// The resource number picks the pictures and is passed on to the price: 0 gives wood, any
    /// other value stone. The name becomes the object name and, in lower case, the end of the text
    /// key, so "Wood" reads "ui.exchange.wood".
    /// </summary>
    private static void Trade(World world, Transform parent, Obmennik exchange, string name, string method, int step, int resource, Vector2 at)
    {
        var box = UiKit.Panel(world, name, parent, TopLeft, at, new Vector2(280, 190), Color.FromHex("#3A2D20"));
        UiKit.Icon(world, "Icon", box.Transform, TopLeft, new Vector2(20, 16), 48, resource == 0 ? ResourceIcons.Wood() : ResourceIcons.Stone());
        UiKit.Label(world, "Gain", box.Transform, TopLeft, new Vector2(80, 16), new Vector2(190, 48),
            string.Format(CultureInfo.InvariantCulture, "10 → +{0}%", step), 24f);
        var button = UiKit.Button(world, "Trade", box.Transform, TopLeft, new Vector2(20, 80), new Vector2(240, 48), "ui.exchange." + name.ToLowerInvariant());
        // The binding carries its argument as a string, so the step is written
        // culture-independently, for example 5 as "5".
        button.OnClick.AddBinding(exchange, method, step.ToString(CultureInfo.InvariantCulture));
        var price = ResearchScreen.Price(world, box.Transform, "Price", new Vector2(20, 136));
        price.Resource = resource;
        // This relies on the price row's first child holding an Image; its picture is replaced by
        // the resource being paid.
        var coin = price.Transform.GetChild(0).Object.GetComponent<Image>()!;
        coin.Sprite = resource == 0 ? ResourceIcons.Wood() : ResourceIcons.Stone();
        price.Cost = Obmennik.Lot;
        price.text!.Content = Obmennik.Lot.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A gold coin that shows for a moment where the gold was gained.</summary>
    private static ObjectTemplate GainEffect()
    {
        var root = new SceneObject("GoldGain");
        // Stretching makes the coin take its size from whatever parent it is created under.
        root.AddComponent<RectTransform>().Stretch();
        var image = root.AddComponent<Image>();
        image.Sprite = ResourceIcons.Gold();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        root.AddComponent<Destr>().time = 1.2f;
        return new ObjectTemplate(root);
    }
}
