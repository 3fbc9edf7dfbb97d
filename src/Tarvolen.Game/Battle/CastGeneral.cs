using System.Globalization;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// One of the hero's two ability buttons, below the hero's object: child 0 shows the ability's
/// icon, child 2 is the cool-down overlay with its seconds.
/// </summary>
public sealed class CastGeneral : Component
{
    public int NomerSposobnosti;
    [Runtime] public WarriorAttack? warriorAttack;
    [Runtime] public AssetWarrior? assetWarrior;
    [Runtime] public SceneObject? load;
    [Runtime] public Text? text;
    [Runtime] public Image? LoadImage;
    public float Timer;
    [Runtime] public float Timer2;

    private Button? _button;
    private Image? _icon;
    private Color _iconColor;
    private int _shown = int.MinValue;
    private bool _fallen;

    protected override void OnStart()
    {
        warriorAttack = Object.GetComponentInParent<WarriorAttack>();
        assetWarrior = warriorAttack?.assetWarrior;
        _button = GetComponent<Button>();
        _icon = Transform.ChildCount > 0 ? Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (_icon != null) _iconColor = _icon.Color;
        if (Transform.ChildCount > 2)
        {
            load = Transform.GetChild(2).Object;
            text = load.GetComponentInChildren<Text>();
            LoadImage = load.GetComponent<Image>();
        }
        Timer2 = Timer;
        Timer = 0f;
        if (NomerSposobnosti is 0 or 1) NomerSpraita(NomerSposobnosti);
    }

    public void NomerSpraita(int n)
    {
        var icons = assetWarrior?.AbilityIcons;
        if (icons == null || n >= icons.Length || Transform.ChildCount == 0) return;
        var image = Transform.GetChild(0).Object.GetComponent<Image>();
        if (image != null) image.Sprite = icons[n];
    }

    /// <summary>The tap: refused while the hero performs either ability, and once it has fallen.</summary>
    public void Cast(int n)
    {
        var hero = warriorAttack;
        // Dying, not disabled: the off-screen pause switches a living hero's component off too.
        if (!hero.Exists() || hero.Dying) return;
        if (Casting(hero)) return;
        Show(false);
        Timer = Timer2;
        if (LoadImage != null) LoadImage.FillAmount = 1f;
        hero.GeneralCast(n);
    }

    protected override void OnFrame()
    {
        if (Fallen()) return;
        if (Timer >= 0f) CountDown();
        // A tap during either cast clip is refused, so the button says so until the clip ends.
        Show(Ready && !Casting(warriorAttack!));
    }

    // The button's own tint hardly shows on its dark frame, so the icon dims with it.
    private void Show(bool usable)
    {
        if (_button != null) _button.Interactable = usable;
        if (_icon != null) _icon.Color = usable ? _iconColor : _iconColor with { R = _iconColor.R * 0.45f, G = _iconColor.G * 0.45f, B = _iconColor.B * 0.45f };
    }

    private bool Ready => LoadImage == null || LoadImage.FillAmount == 0f;

    private static bool Casting(WarriorAttack hero) =>
        hero.Animator is { } animator && (animator.GetBool("Cast0") || animator.GetBool("Cast1"));

    private void CountDown()
    {
        var dt = World.Time.Delta;
        Timer -= dt;
        var seconds = (int)Math.Round(Timer, MidpointRounding.ToEven);
        if (text != null && seconds != _shown) text.Content = seconds.ToString(CultureInfo.InvariantCulture);
        _shown = seconds;
        if (LoadImage == null) return;
        // The timer and the fill shrink by separate float steps, and the fill can stop a hair above
        // 0 when the timer runs out; whichever runs out first empties both.
        LoadImage.FillAmount = Timer2 > 0f && Timer >= 0f ? Math.Max(0f, LoadImage.FillAmount - dt / Timer2) : 0f;
        if (LoadImage.FillAmount == 0f)
        {
            if (text != null) text.Content = "";
            _shown = int.MinValue;
        }
    }

    // Greyed the moment the hero falls, not once its body is gone; a hero a heart brings back gets them again.
    private bool Fallen()
    {
        var fallen = !warriorAttack.Exists() || warriorAttack.Dying;
        if (fallen != _fallen) Show(!fallen && Ready);
        _fallen = fallen;
        return fallen;
    }
}
