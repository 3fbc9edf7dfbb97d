/*
 * Looks up the hero's record once at start through the WarriorAttack at or above this object, then
 * copies its ability texts and icons to the panel's children; UpTool repeats the copy from that
 * stored record.
 */
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>The hero's ability description panel: children 0 and 1 the two descriptions, 2 and 3 the two icons.</summary>
public sealed class ToolCast : Component
{
    [Runtime] public WarriorAttack? warriorAttack;
    [Runtime] public AssetWarrior? assetWarrior;

    protected override void OnStart()
    {
        warriorAttack = Object.GetComponentInParent<WarriorAttack>();
        assetWarrior = warriorAttack?.assetWarrior;
        ToolGeneralUpdate();
    }

    public void UpTool() => ToolGeneralUpdate();

    public void ToolGeneralUpdate()
    {
        var record = assetWarrior;
        // The loop reaches child 2 + 1 = 3, so with fewer than four children nothing is filled in.
        if (record == null || Transform.ChildCount < 4) return;
        for (var i = 0; i < 2; i++)
        {
            var phrase = Transform.GetChild(i).Object.GetComponent<LocalizedText>();
            // A short array leaves its slot unchanged: with one description, child 1 keeps its
            // key.
            if (phrase != null && i < record.AbilityDescription.Length) phrase.Key = record.AbilityDescription[i];
            var image = Transform.GetChild(2 + i).Object.GetComponent<Image>();
            if (image != null && i < record.AbilityIcons.Length) image.Sprite = record.AbilityIcons[i];
        }
    }
}
