using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// Greys a deployment button while the troop cap, the food or the one-mage rule forbids it. The
/// button stays pressable, so a refused press can say why.
/// </summary>
public sealed class DeployLook : Component
{
    public static readonly Color Usable = Color.White;
    public static readonly Color Unusable = new(0.4f, 0.4f, 0.4f, 0.75f);

    [Runtime] public bool IsUsable = true;
    private Button? _button;
    private Image? _icon;
    private AddWarrior? _unit;
    private AddGeneral? _hero;

    protected override void OnStart()
    {
        _button = GetComponent<Button>();
        _unit = GetComponent<AddWarrior>();
        _hero = GetComponent<AddGeneral>();
        _icon = Transform.ChildCount > 0 ? Transform.GetChild(0).Object.GetComponent<Image>() : null;
    }

    protected override void OnFrame()
    {
        var record = _unit != null ? _unit.assetWarrior : _hero?.assetWarrior;
        var food = StaticSinglton.Save?.oll.Res[2] ?? 0;
        var block = DeployRule.Check(record, StaticSinglton.Att, food, _hero != null ? _hero.General.Exists() : null);
        var usable = block is DeployBlock.None or DeployBlock.Empty or DeployBlock.HeroOnField;
        if (usable == IsUsable) return;
        IsUsable = usable;
        var tint = usable ? Usable : Unusable;
        if (_button != null) _button.NormalColor = tint;
        if (_icon != null) _icon.Color = tint;
    }
}
