/*
 * Times the interface over one sample scene run by two hosts in turn. Run builds a world with
 * MakeWorld for the headless host, reports its figures, then tries to open a window and repeats
 * the work with a second world. MakeWorld only registers Build in the scene catalog, so the
 * objects come into being when a host starts scene 0. Frames must run after that start and before
 * anything is counted, timed or saved. The two worlds share only the static Shield sprite.
 */
using System.Numerics;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Raylib;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Ui;
using Color = Tarvolen.Platform.Rendering.Color;
using Image = Tarvolen.Platform.Ui.Image;

namespace Tarvolen.Bench;

/// <summary>
/// The interface's per-frame cost: the input phase's layout and hit test over a panel of a few
/// hundred elements (headless), and, given a display (xvfb-run), whole frames with the painter,
/// plus a screenshot of a sample screen to look at.
/// </summary>
public sealed class UiBench : IBench
{
    public string Name => "ui";
    public string Description => "UI layout, hit test and painting per frame (painting needs a display; use xvfb-run)";

    public void Run(BenchReport report)
    {
        var headless = new GameHost(MakeWorld(), new HeadlessBackend());
        headless.Start(0);
        headless.RunFrames(5);
        // Counted once the scene is up, because the world is empty before Start. Build itself adds
        // 81 RectTransforms: 15 in the unit bars, 3 in the top bar, 21 in the troop panel and 42
        // in the log.
        var elements = headless.World.FindAllOfType<RectTransform>().Count;
        // The pointer stays at one fixed point, so each timed call tests the same position.
        headless.Script.MovePointer(new Vector2(700, 400));
        headless.RunFrames(2);
        // ProcessInput is timed alone here and the whole Step below, so the two figures show how
        // much of a headless frame the interface input takes.
        report.Measure($"layout + hit test of {elements} elements", 5000, headless.World.Ui.ProcessInput);
        report.Measure("headless frame with the interface", 2000, headless.Step);

        RaylibBackend backend;
        try
        {
            // Without a display the constructor throws. The headless figures are already in the
            // report by then, so only the painting part is lost.
            backend = new RaylibBackend(new RaylibOptions { TargetFps = 0, Resizable = false, Mute = true });
        }
        catch (DisplayUnavailableException e)
        {
            report.Line("painting skipped: " + e.Message);
            return;
        }
        using (backend)
        {
            // A fresh world, so nothing the headless run did to its scene, pointer or scroll state
            // carries over.
            var host = new GameHost(MakeWorld(), backend);
            host.Start(0);
            host.RunFrames(30);
            // The file name is fixed, so each run writes to the same path. The picture is taken
            // before the measurement to keep the saving out of the timed frames.
            var path = Path.Combine(Path.GetTempPath(), "tarvolen-ui-check.png");
            backend.SaveScreenshot(path);
            report.Line($"sample screen saved to {path}");
            report.Measure("window frame with the interface", 600, host.Step, warmup: 60);
        }
    }

    /// <summary>
    /// Returns a world whose scene 0 is Build. Both languages define the same key, and choosing
    /// "ru" makes the title resolve to the Cyrillic text, so painting has to handle more than Latin
    /// letters.
    /// </summary>
    private static World MakeWorld()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "ui bench", Build);
        var world = new World(new WorldOptions { Scenes = catalog });
        world.Localization.AddTable("en", new Dictionary<string, string> { ["Title"] = "Realm of the North" });
        world.Localization.AddTable("ru", new Dictionary<string, string> { ["Title"] = "Северное королевство" });
        world.Localization.CurrentLanguage = "ru";
        return world;
    }

    /// <summary>
    /// The coordinates all lie between 0 and 1, independent of the size the icon is drawn at. One
    /// instance serves all five slots.
    /// </summary>
    private static readonly Sprite Shield = new("bench-shield", new SpriteArt()
        .RoundedRectangle(new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.95f), 0.2f, Color.FromHex("#2E3A59"))
        .Polygon(Color.FromHex("#C9A227"), new(0.5f, 0.15f), new(0.82f, 0.3f), new(0.75f, 0.7f), new(0.5f, 0.88f), new(0.25f, 0.7f), new(0.18f, 0.3f))
        .Ring(new Vector2(0.5f, 0.5f), 0.2f, 0.06f, Color.White)
        .Line(new Vector2(0.3f, 0.8f), new Vector2(0.7f, 0.2f), 0.05f, Color.Red));

    /// <summary>
    /// Fills the world with a camera, five units carrying world-space bars, and one canvas with a
    /// title bar, a troop panel and a log. Parents are created before their children, because
    /// CreateObject takes the parent's transform.
    /// </summary>
    private static void Build(World w)
    {
        var cam = w.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(0, 3, -8);
        cam.Transform.LocalRotation = Rotations.Euler(15, 0, 0);
        cam.AddComponent<Camera>().Background = Color.FromHex("#6D8FB0");
        for (var i = 0; i < 5; i++)
        {
            var unit = w.CreateObject("Unit " + i);
            // The five units stand at x = -4, -2, 0, 2 and 4, centred on the camera's x of 0.
            unit.Transform.LocalPosition = new Vector3(-4 + i * 2, 0.5f, 0);
            unit.AddComponent<MeshRenderer>().Shape = Shape.Capsule;
            // The bar is a child of its unit and has a canvas of its own, so the scene holds five
            // world-space canvases besides the main one.
            var bar = w.CreateObject("Bar", unit.Transform);
            bar.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
            var barCanvas = bar.AddComponent<Canvas>();
            barCanvas.Mode = CanvasMode.WorldSpace;
            barCanvas.WorldSize = new Vector2(1.2f, 0.16f);
            bar.AddComponent<RectTransform>();
            var back = w.CreateObject("Back", bar.Transform);
            back.AddComponent<RectTransform>().Stretch();
            back.AddComponent<Image>().Color = Color.FromHex("#301010");
            var fill = w.CreateObject("Fill", back.Transform);
            fill.AddComponent<RectTransform>();
            fill.AddComponent<Image>().Color = Color.FromHex("#40C040");
            var slider = back.AddComponent<Slider>();
            slider.Interactable = false;
            slider.FillRect = fill.GetComponent<RectTransform>();
            // The maximum is set before the value, so 5 is within range when the last unit gets
            // it. The bars show 1 to 5 out of 5.
            slider.MaxValue = 5;
            slider.Value = i + 1;
        }

        var canvas = w.CreateObject("Interface").AddComponent<Canvas>();
        var top = w.CreateObject("Top", canvas.Transform);
        var topRt = top.AddComponent<RectTransform>();
        // The anchors span the parent's whole width, so the 0 in SizeDelta adds nothing to it and
        // 60 is the bar's height.
        topRt.AnchorMin = Vector2.Zero;
        topRt.AnchorMax = new Vector2(1, 0);
        topRt.Pivot = Vector2.Zero;
        topRt.SizeDelta = new Vector2(0, 60);
        top.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        var title = w.CreateObject("Title", top.Transform);
        title.AddComponent<RectTransform>().Stretch(left: 20);
        // No Content is set here: the LocalizedText below supplies it from the "Title" key.
        var titleText = title.AddComponent<Text>();
        titleText.FontSize = 30;
        titleText.Alignment = UiAlignment.Left;
        title.AddComponent<LocalizedText>().Key = "Title";
        var res = w.CreateObject("Wood", top.Transform);
        res.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(300, 40));
        var resText = res.AddComponent<Text>();
        // Mixes a named colour, a hex colour and untagged text, so one string covers each of these
        // forms.
        resText.Content = "120<color=green> + 15</color>  <color=#FFD040>Gold 7</color>";
        resText.Alignment = UiAlignment.Right;

        var panel = w.CreateObject("Troops", canvas.Transform);
        // The size fits the row: five 110-wide slots, four gaps of 10 and 10 of padding on both
        // sides need 610 of the 620, and 110 plus 20 fills the height of 130. Recheck this sum
        // when changing the slot count.
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(620, 130));
        panel.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.12f, 0.85f);
        var row = panel.AddComponent<HorizontalLayoutGroup>();
        row.Padding = UiPadding.All(10);
        row.Spacing = 10;
        row.ChildAlignment = UiAlignment.Center;
        for (var i = 0; i < 5; i++)
        {
            var button = w.CreateObject("Slot " + i, panel.Transform);
            // Only the size is given, as the layout group on the panel places the slots.
            button.AddComponent<RectTransform>().SizeDelta = new Vector2(110, 110);
            button.AddComponent<Image>().Color = Color.FromHex("#5A4A3A");
            button.AddComponent<Button>();
            var icon = w.CreateObject("Icon", button.Transform);
            icon.AddComponent<RectTransform>().Stretch(8, 8, 8, 8);
            var iconImage = icon.AddComponent<Image>();
            iconImage.Sprite = Shield;
            iconImage.PreserveAspect = true;
            var cool = w.CreateObject("Cooldown", button.Transform);
            cool.AddComponent<RectTransform>().Stretch();
            var coolImage = cool.AddComponent<Image>();
            coolImage.Color = new Color(0, 0, 0, 0.55f);
            coolImage.FillMethod = ImageFillMethod.Radial360;
            coolImage.FillOrigin = 2;
            // The slots show 0, 0.2, 0.4, 0.6 and 0.8 of a full turn. The overlay covers the whole
            // button, so it is taken out of the hit test to leave the pointer to the button.
            coolImage.FillAmount = i * 0.2f;
            coolImage.RaycastTarget = false;
            var price = w.CreateObject("Price", button.Transform);
            price.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(110, 26));
            var priceText = price.AddComponent<Text>();
            priceText.Content = (30 + i * 15).ToString(System.Globalization.CultureInfo.InvariantCulture);
            priceText.FontSize = 20;
        }

        var log = w.CreateObject("Log", canvas.Transform);
        log.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(360, 300));
        log.AddComponent<Image>().Color = new Color(0, 0, 0, 0.4f);
        var view = log.AddComponent<ScrollView>();
        var list = w.CreateObject("Lines", log.Transform);
        view.Content = list.AddComponent<RectTransform>();
        view.Content.Stretch();
        // Forty lines of 22 with gaps of 4 and padding of 8 need 1052 units against a log height
        // of 300, so most lines lie outside it. Lines repeat every 26 units, so an offset of 37
        // falls inside a line, not between two.
        view.Offset = new Vector2(0, 37);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Padding = UiPadding.All(8);
        column.Spacing = 4;
        column.StretchWidth = true;
        for (var i = 0; i < 40; i++)
        {
            var line = w.CreateObject("Line " + i, list.Transform);
            // The width of 0 is filled in by the column's StretchWidth.
            line.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 22);
            var text = line.AddComponent<Text>();
            text.FontSize = 16;
            text.Alignment = UiAlignment.Left;
            text.Overflow = TextOverflow.Clip;
            // Even lines carry Cyrillic text with a colour tag, odd ones a longer plain sentence,
            // so neighbouring lines differ in script, markup and length.
            text.Content = i % 2 == 0 ? $"Волна {i}: <color=red>враги</color> идут" : $"Wave {i} repelled, a long line that wraps inside the log";
        }
    }
}
