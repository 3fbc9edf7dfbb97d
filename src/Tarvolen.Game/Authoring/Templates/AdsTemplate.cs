/*
 * Assembles the advertising object from the ads content: a root with the Ads component, one child
 * per placement with a RewardedAds, and a sponsor card on its own canvas. Create wires these parts
 * into the fields of Ads, and BuildCard does the same for the texts and picture that SponsorCard
 * holds. Element, Label and Phrase build on one another: rectangle, styled text, text with a
 * localisation key. The card's overlay is left inactive at the end.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// The advertising object: created once per run, it outlives every scene. It carries one
/// rewarded unit per placement of content/ads.json and the sponsor card they show.
/// </summary>
public static class AdsTemplate
{
    /// <summary>
    /// Spells out the object names used in Create and BuildCard; renaming one of those objects
    /// without changing this breaks a lookup by path.
    /// </summary>
    public const string CardPath = "Advertising/SponsorCanvas/SponsorCard";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>
    /// Takes the placements from the running program's content, which must be available by now; the
    /// other overload accepts any content.
    /// </summary>
    public static ObjectTemplate Create() => Create(ProgramRun.RequireContent().Ads);

    public static ObjectTemplate Create(AdsContent content)
    {
        var root = new SceneObject("Advertising");
        var ads = root.AddComponent<Ads>();
        ads._interstitialAds = root.AddComponent<InterstitialAds>();
        // ToArray makes a separate array, so later changes to the content's list don't reach the
        // component.
        ads._testDevices = content.TestDevices.ToArray();
        // Index i here is placement i of the content, so the order of placements matters. No
        // placements gives an empty array.
        ads._rewardedAds = new RewardedAds?[content.Placements.Count];
        for (var i = 0; i < content.Placements.Count; i++)
        {
            var unit = new SceneObject("Rewarded" + i);
            unit.Transform.SetParent(root.Transform);
            var rewarded = unit.AddComponent<RewardedAds>();
            rewarded.rewardedAd_ID = content.Placements[i].Id;
            ads._rewardedAds[i] = rewarded;
        }
        ads._sponsorCard = BuildCard(root.Transform, content);
        return new ObjectTemplate(root);
    }

    private static SponsorCard BuildCard(Transform root, AdsContent content)
    {
        var holder = new SceneObject("SponsorCanvas");
        holder.Transform.SetParent(root);
        // Far higher than the ability interface's 5, so that the card is drawn over it.
        holder.AddComponent<Canvas>().SortOrder = 200;
        // Sits on the holder and not on the overlay, so the component's object stays active while
        // the overlay is switched off.
        var card = holder.AddComponent<SponsorCard>();
        card._loadSeconds = content.LoadSeconds;
        card._tips = content.Tips.ToArray();

        var overlay = Element("SponsorCard", holder.Transform, TopLeft, Vector2.Zero, Vector2.Zero);
        // Replaces the zero-sized rectangle from the line above with one that fills the canvas.
        overlay.GetComponent<RectTransform>()!.Stretch();
        overlay.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        card._card = overlay;

        // Children are measured from the panel's top-left corner with a side margin of 24, hence
        // text widths of 592 = 640 - 48.
        var panel = Element("Panel", overlay.Transform, Middle, Vector2.Zero, new Vector2(640, 380));
        panel.AddComponent<Image>().Color = new Color(0.16f, 0.12f, 0.08f, 0.98f);
        Phrase("Title", panel.Transform, new Vector2(24, 16), new Vector2(592, 28), "ads.card.title", 18f, UiAlignment.Left)
            .Color = new Color(0.85f, 0.72f, 0.45f);
        // Heading, picture, body and countdown are made without content and handed to the card,
        // whereas the title and the close label get fixed localisation keys.
        card._heading = Label("Heading", panel.Transform, new Vector2(24, 50), new Vector2(592, 40), 30f, UiAlignment.Left);
        var picture = Element("Picture", panel.Transform, TopLeft, new Vector2(24, 104), new Vector2(112, 112)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        card._picture = picture;
        // Starts 20 to the right of the picture, which ends at 136, and ends at 616, the panel's
        // right margin.
        card._body = Label("Body", panel.Transform, new Vector2(156, 104), new Vector2(460, 170), 22f, UiAlignment.Left);
        card._countdown = Label("Countdown", panel.Transform, new Vector2(24, 318), new Vector2(300, 40), 26f, UiAlignment.Left);

        var close = Element("Close", panel.Transform, TopLeft, new Vector2(356, 314), new Vector2(260, 48));
        var image = close.AddComponent<Image>();
        image.Color = UiKit.ButtonColor;
        var button = close.AddComponent<Button>();
        button.TargetVisual = image;
        // Gives the button a key as well, so Escape and a click both lead to SponsorCard.Close.
        button.Shortcut = Platform.Hosting.Key.Escape;
        button.OnClick.AddBinding(card, nameof(SponsorCard.Close));
        var label = Phrase("Label", close.Transform, Vector2.Zero, Vector2.Zero, "ads.card.close", 20f, UiAlignment.Center);
        label.Object.GetComponent<RectTransform>()!.Stretch();

        // Comes after the wiring; the card's _card field keeps the reference needed to show the
        // overlay again.
        overlay.SetActive(false);
        return card;
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, UiAlignment alignment)
    {
        var text = Element(name, parent, TopLeft, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = UiKit.TextColor;
        return text;
    }

    /// <summary>
    /// Sets a key and no content, leaving the wording to LocalizedText.
    /// </summary>
    private static Text Phrase(string name, Transform parent, Vector2 position, Vector2 size, string key, float fontSize, UiAlignment alignment)
    {
        var text = Label(name, parent, position, size, fontSize, alignment);
        text.Object.AddComponent<LocalizedText>().Key = key;
        return text;
    }
}
