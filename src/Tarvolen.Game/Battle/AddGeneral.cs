using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// The hero button: deploys the hero when food allows, without spending it, then stays blocked
/// while the hero lives and for the cool-down after its death.
/// </summary>
public sealed class AddGeneral : Component
{
    public int NomerSlot = 4;
    public AssetWarrior? assetWarrior;
    [Runtime] public SceneObject? General;
    [Runtime] public List<SceneObject> Spawn = new();
    [Runtime] public Image? UnitIcon;
    [Runtime] public Text? text;
    [Runtime] public Image? LoadImage;
    public float Timer;
    [Runtime] public float Timer2;

    private Button? _button;
    private int _shownSeconds = int.MinValue;

    protected override void OnStart()
    {
        if (World.Scenes.CurrentIndex != 0) assetWarrior = StaticSinglton.Save!.oll.assetWarriorIn[NomerSlot];
        World.Objects.FindAllWithTag(AddWarrior.SpawnTag, Spawn);
        UnitIcon = Transform.ChildCount > 0 ? Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (Transform.ChildCount > 2)
        {
            var overlay = Transform.GetChild(2).Object;
            text = overlay.GetComponentInChildren<Text>(includeInactive: true);
            LoadImage = overlay.GetComponent<Image>();
        }
        _button = GetComponent<Button>();
        Timer2 = Timer;
        Timer = 0f;
        if (UnitIcon == null) return;
        if (assetWarrior != null) UnitIcon.Sprite = assetWarrior.Icon;
        else UnitIcon.Enabled = false;
    }

    public void AddGeneralScene()
    {
        if (!AddWarrior.PickSpawn(World, Spawn, out var point)) return;
        var att = StaticSinglton.Att;
        var record = assetWarrior;
        var food = StaticSinglton.Save!.oll.Res[2];
        if (record is { General: false }) return;
        if (AddWarrior.Refused(World, DeployRule.Check(record, att, food, General.Exists()), record, food)) return;
        if (record!.Prefab != null) World.Instantiate(record.Prefab, point, Quaternion.Identity);
        if (_button != null) _button.Interactable = false;
    }

    /// <summary>Points the follow camera at the hero a second from now.</summary>
    public void camPlayer() => StartRoutine(CamPlayer());

    private IEnumerator CamPlayer()
    {
        yield return Wait.Seconds(1f);
        var rig = World.FindOfType<Frwwrd>();
        if (rig != null && General.Exists()) rig.player = General.Transform;
    }

    public void OnButton()
    {
        Timer = Timer2;
        if (LoadImage != null) LoadImage.FillAmount = 1f;
    }

    protected override void OnFrame()
    {
        if (General.Exists() || Timer < 0f) return;
        var dt = World.Time.Delta;
        Timer -= dt;
        var seconds = (int)MathF.Round(Timer, MidpointRounding.ToEven);
        // Written only when the number changes, so the countdown does not make a string every frame.
        if (text != null && (seconds != _shownSeconds || text.Content.Length == 0))
        {
            _shownSeconds = seconds;
            text.Content = seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (LoadImage == null) return;
        // The timer and the fill shrink by separate float steps; whichever runs out first empties both.
        LoadImage.FillAmount = Timer < 0f ? 0f : LoadImage.FillAmount - dt / Timer2;
        if (LoadImage.FillAmount == 0f)
        {
            if (text != null) text.Content = "";
            if (_button != null) _button.Interactable = true;
        }
    }
}
