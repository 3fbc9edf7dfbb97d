using System.Collections;
using System.Globalization;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// On an enemy unit: the first time the player meets its type, a card with the type's icon,
/// name, health and damage shows 3 s later under child 1 of the "Canvas", or waits its turn behind
/// a card already shown. The key is stored at once, so the card shows once per type even when the
/// unit falls before it could show.
/// </summary>
public sealed class AddTooltipDarkWarrior : Component
{
    public const string CanvasTag = "Canvas";
    public const float Delay = 3f;

    /// <summary>Inside the card's child 0: the icon, the health text, the damage text and the name.</summary>
    public const int IconChild = 0;
    public const int HealthChild = 2;
    public const int DamageChild = 4;
    public const int NameChild = 5;

    public string NameKey = "";
    public ObjectTemplate? PrefabTooltip;

    protected override void OnStart() => PlayerPr();

    public void PlayerPr()
    {
        // A scene with no place for the card (the arena) is no first meeting: the card would be lost.
        if (NameKey.Length == 0 || World.Settings.HasKey(NameKey) || HintParent() == null) return;
        World.Settings.SetString(NameKey, NameKey);
        StartRoutine(Show());
    }

    private Transform? HintParent() =>
        World.FindWithTag(CanvasTag) is { Transform.ChildCount: >= 2 } canvas ? canvas.Transform.GetChild(1) : null;

    private IEnumerator Show()
    {
        yield return Wait.Seconds(Delay);
        var record = GetComponent<WarriorAttack>()?.assetWarrior;
        var parent = HintParent();
        if (record == null || PrefabTooltip == null || parent == null) yield break;
        var body = PrefabTooltip.Root.Transform.ChildCount > 0 ? PrefabTooltip.Root.Transform.GetChild(0) : null;
        if (body == null) yield break;
        if (Part<Image>(body, IconChild) is { } icon) icon.Sprite = record.Icon;
        if (Part<Text>(body, HealthChild) is { } health) health.Content = record.Health.ToString(CultureInfo.InvariantCulture);
        if (Part<Text>(body, DamageChild) is { } damage) damage.Content = record.Damage.ToString(CultureInfo.InvariantCulture);
        if (Part<LocalizedText>(body, NameChild) is { } name) name.Key = record.Name;
        OffDarkTool.Open(World, PrefabTooltip, parent);
    }

    private static T? Part<T>(Transform body, int child) where T : Component =>
        child < body.ChildCount ? body.GetChild(child).Object.GetComponent<T>() : null;
}
