/*
 * Builds the hidden reference book panel and hands its parts to one Spravka component, which the
 * tabs and entries call back into when clicked. Build makes the three tabs, then a scrolling page
 * per tab through Page, and fills the pages with cards from Entry. A card carries its own
 * component, which holds the content record and a reference to the shared book. Info adds the
 * detail panel at the right last. Content must be loaded before Build runs, and a tab's position
 * in Tabs must match the index given to Page.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>The reference book: three tabs of entries on the left, the chosen entry's page on the right.</summary>
internal static class BookScreen
{
    /// <summary>
    /// Passed as the anchor to the UiKit calls: zero is the parent's top left corner, with x
    /// growing right and y growing down.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 CardSize = new(100, 112);
    /// <summary>
    /// The order is a contract: position 0, 1 or 2 is the argument sent to OpenVkladka and the
    /// index of the page in Str. The lower-cased name also ends the text key, so "Enemies" needs
    /// the key "book.tab.enemies".
    /// </summary>
    private static readonly string[] Tabs = ["Enemies", "Buildings", "Items"];

    public static SceneObject Build(World world, Transform canvas)
    {
        var content = ProgramRun.RequireContent();
        var panel = UiKit.Panel(world, "BookScreen", canvas, TopLeft, new Vector2(100, 62), new Vector2(1172, 652), WorldMapScreen.Opaque).Object;
        var book = panel.AddComponent<Spravka>();
        UiKit.Phrase(world, "Title", panel.Transform, TopLeft, new Vector2(20, 14), new Vector2(500, 44), "book.title", 30f, UiAlignment.Left);
        for (var i = 0; i < Tabs.Length; i++)
        {
            var tab = UiKit.Button(world, Tabs[i], panel.Transform, TopLeft, new Vector2(20 + i * 182, 66), new Vector2(174, 44), "book.tab." + Tabs[i].ToLowerInvariant());
            // Relies on UiKit.Button putting its label at child 0; another child placed before it
            // would break this lookup.
            tab.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.Color = Color.FromHex("#2B2118");
            // The binding carries its argument as text, so the tab index is written in the
            // invariant culture.
            tab.OnClick.AddBinding(book, nameof(Spravka.OpenVkladka), i.ToString(CultureInfo.InvariantCulture));
            // The array is not created here: Spravka must already hold one with a slot for each
            // name in Tabs.
            book.tabs[i] = tab.Object;
        }

        var enemies = Page(world, panel.Transform, book, 0);
        // Page has just filled Str[0], so this has to follow that call. The parent of that page is
        // the book panel itself, so the hint uses panel coordinates and lies below the page, which
        // ends at 122 + 470 = 592.
        UiKit.Phrase(world, "Hint", book.Str[0]!.Transform.Parent!, TopLeft, new Vector2(20, 600), new Vector2(540, 40), "book.enemies.hint", 16f, UiAlignment.Left);
        book.enemyEntries = enemies;
        // Runs parallel to content.Enemies and to the cards under enemyEntries: NameKey[i] belongs
        // to child i. Skipping or reordering an enemy in the loop would break that match.
        book.NameKey = new string[content.Enemies.Count];
        for (var i = 0; i < content.Enemies.Count; i++)
        {
            var record = content.Enemies[i];
            var entry = Entry(world, enemies, "Enemy" + record.Id, record.Name);
            var dark = entry.AddComponent<DarkWarrior>();
            dark.assetWarrior = record;
            dark.spravka = book;
            entry.GetComponent<Button>()!.OnClick.AddBinding(dark, nameof(DarkWarrior.OnSlot));
            book.NameKey[i] = DarkWarrior.MetKey(record);
            // Enemy cards start hidden, while building and item cards are left active.
            entry.SetActive(false);
        }
        var buildings = Page(world, panel.Transform, book, 1);
        foreach (var record in content.Buildings)
        {
            var entry = Entry(world, buildings, "Building" + record.ID, record.Name);
            var arhiv = entry.AddComponent<ArhivBuild>();
            arhiv.assetsBuilding = record;
            arhiv.spravka = book;
            entry.GetComponent<Button>()!.OnClick.AddBinding(arhiv, nameof(ArhivBuild.OnSlot));
        }
        var items = Page(world, panel.Transform, book, 2);
        // Chests first: what a chest may hold is what a player most often looks up.
        foreach (var record in content.Items.Where(i => i.Box || i.Syndyc).Concat(content.Items.Where(i => !i.Box && !i.Syndyc)))
        {
            // The record with Id 0 gets no card, so positions in the item page do not match
            // positions in content.Items.
            if (record.Id == 0) continue;
            var entry = Entry(world, items, "Item" + record.Id, record.Name);
            var arhiv = entry.AddComponent<ArhivItem>();
            arhiv.assetItem = record;
            arhiv.spravka = book;
            entry.GetComponent<Button>()!.OnClick.AddBinding(arhiv, nameof(ArhivItem.OnSlot));
        }
        Info(world, panel.Transform, book, content);
        RealmScreens.CloseButton(world, panel);
        // Hidden once everything is in place; the caller gets the panel back and decides when to
        // show it.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes one scrolling page, stores its outer view in Str[index] so the book can switch it, and
    /// returns the inner list, which is where the caller must add cards.
    /// </summary>
    private static Transform Page(World world, Transform panel, Spravka book, int index)
    {
        var view = UiKit.Element(world, "Page" + index, panel, TopLeft, new Vector2(20, 122), new Vector2(540, 470));
        view.AddComponent<ScrollView>();
        var list = UiKit.Element(world, "List", view.Transform, TopLeft, Vector2.Zero, new Vector2(540, 470));
        view.GetComponent<ScrollView>()!.Content = list.GetComponent<RectTransform>();
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(8);
        // Five cards of 100 with four gaps of 8 take 532, which fits the page width of 540. A
        // wider card or gap needs this count checked again.
        grid.Columns = 5;
        book.Str[index] = view;
        return list.Transform;
    }

    /// <summary>An entry: child 0 its picture (set by the entry when it starts), child 1 its name.</summary>
    private static SceneObject Entry(World world, Transform page, string name, string nameKey)
    {
        var card = UiKit.Element(world, name, page, TopLeft, Vector2.Zero, CardSize);
        card.AddComponent<Image>().Color = Spravka.IdleColor;
        card.AddComponent<Button>();
        // Anchored at the middle of the top edge. The picture spans 6 to 66 down the card, leaving
        // the name its strip from 70 to 110 within the height of 112.
        var icon = UiKit.Element(world, "Icon", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(60)).AddComponent<Image>();
        icon.PreserveAspect = true;
        // The picture takes no pointer hits, so a click on it reaches the card's button.
        icon.RaycastTarget = false;
        UiKit.Phrase(world, "Name", card.Transform, TopLeft, new Vector2(2, 70), new Vector2(CardSize.X - 4, 40), nameKey, 13f).Color = Color.FromHex("#2B2118");
        return card;
    }

    /// <summary>
    /// Builds the right side in two layers and stores the parts an entry fills in on the book. The
    /// "choose" prompt lies underneath; the Info panel has the same size and color, so switching it
    /// on covers the prompt without hiding it.
    /// </summary>
    private static void Info(World world, Transform panel, Spravka book, ContentLibrary content)
    {
        var side = UiKit.Panel(world, "Side", panel, TopLeft, new Vector2(580, 122), new Vector2(572, 514), Color.FromHex("#2B2118")).Object;
        UiKit.Phrase(world, "Choose", side.Transform, TopLeft, new Vector2(20, 200), new Vector2(532, 80), "book.choose", 20f);
        var info = UiKit.Panel(world, "Info", side.Transform, TopLeft, Vector2.Zero, new Vector2(572, 514), Color.FromHex("#2B2118")).Object;
        book.info = info;
        var t = info.Transform;
        book.picture = UiKit.Icon(world, "Picture", t, TopLeft, new Vector2(20, 20), 96, RealmSprites.Badge());
        book.nameText = UiKit.Label(world, "Name", t, TopLeft, new Vector2(132, 20), new Vector2(420, 36), "", 26f);
        book.descriptionText = UiKit.Label(world, "Description", t, TopLeft, new Vector2(132, 60), new Vector2(420, 80), "", 17f);

        var figures = UiKit.Element(world, "Figures", t, TopLeft, new Vector2(20, 150), new Vector2(532, 32));
        UiKit.Label(world, "HealthIcon", figures.Transform, TopLeft, Vector2.Zero, new Vector2(44, 32), "HP", 16f);
        book.healthText = UiKit.Label(world, "Health", figures.Transform, TopLeft, new Vector2(40, 0), new Vector2(100, 32), "", 20f);
        UiKit.Label(world, "DamageIcon", figures.Transform, TopLeft, new Vector2(160, 0), new Vector2(50, 32), "DMG", 16f);
        book.damageText = UiKit.Label(world, "Damage", figures.Transform, TopLeft, new Vector2(210, 0), new Vector2(100, 32), "", 20f);
        book.figures = figures;

        var ability = UiKit.Element(world, "Ability", t, TopLeft, new Vector2(20, 192), new Vector2(532, 64));
        book.abilityPicture = UiKit.Icon(world, "Picture", ability.Transform, TopLeft, Vector2.Zero, 56, RealmSprites.Badge());
        book.abilityText = UiKit.Label(world, "Text", ability.Transform, TopLeft, new Vector2(66, 0), new Vector2(466, 64), "", 16f);
        book.ability = ability;

        // Starts at 150, the same height as the figures row, and reaches 206, into the ability row
        // that starts at 192. The search text and those two rows would overlap if shown together.
        book.poiskText = UiKit.Label(world, "Poisk", t, TopLeft, new Vector2(20, 150), new Vector2(532, 56), "", 17f);
        book.poiskText.Color = Color.FromHex("#F2C14E");

        var chest = UiKit.Element(world, "Chest", t, TopLeft, new Vector2(20, 216), new Vector2(532, 200));
        UiKit.Phrase(world, "Label", chest.Transform, TopLeft, Vector2.Zero, new Vector2(532, 28), "book.chest", 18f, UiAlignment.Left);
        // One set of icon slots serves whichever item is chosen, so it is sized by the item with
        // the longest assetItemsInBox. If no item holds anything, the array is empty and the loop
        // makes no icons.
        var largest = 0;
        foreach (var item in content.Items) largest = Math.Max(largest, item.assetItemsInBox.Length);
        book.chestIcons = new Image?[largest];
        for (var i = 0; i < largest; i++)
        {
            // Eight icons to a row, 64 apart, starting under the label. Icon 9 gets x = 1 * 64 =
            // 64 and y = 34 + 1 * 64 = 98.
            var icon = UiKit.Icon(world, "Content" + i, chest.Transform, TopLeft, new Vector2(i % 8 * 64, 34 + i / 8 * 64), 56, RealmSprites.Badge());
            icon.Object.SetActive(false);
            book.chestIcons[i] = icon;
        }
        book.chestRow = chest;
        // Starts off, so the prompt beneath is what a freshly built book shows.
        info.SetActive(false);
    }
}
