using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// The card that introduces an enemy type the first time it takes the field. It is copied under
/// the deployment tooltip (child 1 of the battle interface) and reaches from there to the top
/// left, below the player's base bar: the help page and the surrender button hold the top right,
/// the end panels the middle and the hero's buttons the bottom right.
/// Child 0 is the body: 0 the icon, 1 and 2 the health caption and number, 3 and 4 the damage
/// caption and number, 5 the name; child 1 closes the card.
/// </summary>
public static class DarkHintCard
{
    public static readonly Vector2 Size = new(336, 208);

    // The tooltip holder's top-left corner is (460, 530) on the 1280×720 canvas.
    private static readonly Vector2 FromHolder = new(-444, -406);
    private static readonly Vector2 TopLeft = Vector2.Zero;

    private static ObjectTemplate? s_card;

    public static ObjectTemplate Template => s_card ??= Build();

    /// <summary>Gives an enemy unit's template its first-meeting hint.</summary>
    public static void Equip(ObjectTemplate unit, string key)
    {
        var hint = unit.Root.AddComponent<AddTooltipDarkWarrior>();
        hint.NameKey = key;
        hint.PrefabTooltip = Template;
    }

    private static ObjectTemplate Build()
    {
        var root = new SceneObject("DarkHint");
        root.AddComponent<RectTransform>().Place(Vector2.Zero, FromHolder, Size, Vector2.Zero);
        var off = root.AddComponent<OffDarkTool>();

        var body = Element("Body", root.Transform, TopLeft, Vector2.Zero, Size);
        body.GetComponent<RectTransform>()!.Stretch();
        body.AddComponent<Image>().Color = new Color(0.12f, 0.08f, 0.14f);

        var icon = Element("Icon", body.Transform, TopLeft, new Vector2(14, 46), new Vector2(96)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Label("HealthCaption", body.Transform, new Vector2(120, 96), new Vector2(60, 32), 18f).Content = "HP";
        Label("Health", body.Transform, new Vector2(180, 92), new Vector2(100, 36), 28f);
        Label("DamageCaption", body.Transform, new Vector2(120, 128), new Vector2(60, 32), 18f).Content = "DMG";
        Label("Damage", body.Transform, new Vector2(180, 124), new Vector2(100, 36), 28f);
        Label("Name", body.Transform, new Vector2(120, 42), new Vector2(206, 50), 20f).Object.AddComponent<LocalizedText>();
        var title = Label("Title", body.Transform, new Vector2(14, 8), new Vector2(308, 30), 20f);
        title.Color = new Color(0.95f, 0.76f, 0.3f);
        title.Object.AddComponent<LocalizedText>().Key = "battle.newenemy";

        var close = Element("Close", root.Transform, TopLeft, new Vector2(88, 160), new Vector2(160, 40));
        var face = close.AddComponent<Image>();
        face.Color = UiKit.ButtonColor;
        var button = close.AddComponent<Button>();
        button.TargetVisual = face;
        button.OnClick.AddBinding(off, nameof(OffDarkTool.Off));
        var label = Label("Label", close.Transform, Vector2.Zero, Vector2.Zero, 20f, UiAlignment.Center);
        label.Object.GetComponent<RectTransform>()!.Stretch();
        label.Object.AddComponent<LocalizedText>().Key = "battle.newenemy.close";
        return new ObjectTemplate(root);
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, UiAlignment alignment = UiAlignment.Left)
    {
        var text = Element(name, parent, TopLeft, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = UiKit.TextColor;
        return text;
    }
}
