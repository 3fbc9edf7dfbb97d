/*
 * Compares both bases' health with the values kept from the previous frame, and a drop starts that
 * side's countdown. The same frame then passes each side's countdown, bar image and keep renderer
 * by reference through one shared routine, which draws the pulses and puts the usual look back
 * when time runs out.
 */
using Tarvolen.Core;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// When a base loses a point, its bar in the top bar and its keep on the field flash and a horn
/// sounds. It only watches the controller's health; it changes nothing.
/// </summary>
public sealed class BaseHitCue : Component
{
    public const float FlashTime = 0.6f;
    public static readonly Color FlashColour = new(1f, 1f, 0.85f);

    public AudioClip? clip;
    public Image? friendFlash;
    public Image? enemyFlash;
    public string friendKeepTag = "Sun";
    public string enemyKeepTag = "Dark";

    [Runtime] public float FriendFlashLeft;
    [Runtime] public float EnemyFlashLeft;

    /// <summary>
    /// Starting at the lowest int means the first reading can't count as a loss.
    /// </summary>
    private int _friend = int.MinValue;
    private int _enemy = int.MinValue;
    private MeshRenderer? _friendKeep;
    private MeshRenderer? _enemyKeep;
    private Color _friendKeepColour;
    private Color _enemyKeepColour;

    protected override void OnFrame()
    {
        var att = StaticSinglton.Att;
        if (att == null) return;
        if (att.FriendHealth < _friend) Hit(ref FriendFlashLeft);
        if (att.EnemyHealth < _enemy) Hit(ref EnemyFlashLeft);
        _friend = att.FriendHealth;
        _enemy = att.EnemyHealth;

        // Unscaled time keeps the flash's length independent of battle speed.
        var dt = World.Time.UnscaledDelta;
        Show(ref FriendFlashLeft, dt, friendFlash, ref _friendKeep, ref _friendKeepColour, friendKeepTag);
        Show(ref EnemyFlashLeft, dt, enemyFlash, ref _enemyKeep, ref _enemyKeepColour, enemyKeepTag);
    }

    private void Hit(ref float left)
    {
        left = FlashTime;
        if (clip != null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    private void Show(ref float left, float dt, Image? flash, ref MeshRenderer? keep, ref Color keepColour, string tag)
    {
        if (left <= 0f) return;
        // The keep is looked up only once a flash is running, and its colour is stored before the
        // first tint, so a repeat hit can't store the flash colour.
        if (keep == null && World.FindWithTag(tag) is { } volume && volume.Transform.ChildCount > 0)
        {
            keep = volume.Transform.GetChild(0).Object.GetComponent<MeshRenderer>();
            if (keep != null) keepColour = keep.Color;
        }
        // Reaching exactly 0 still runs the lines below once with pulse false, which restores bar
        // and keep; later frames return early.
        left = MathF.Max(0f, left - dt);
        // Three quick pulses, then back to the usual look.
        var pulse = left > 0f && (int)((FlashTime - left) / (FlashTime / 6f)) % 2 == 0;
        // Slices last 0.1 s and even ones are lit: with 0.35 left, 0.25 has passed, slice 2, lit.
        if (flash != null) flash.Enabled = pulse;
        if (keep != null)
        {
            keep.Color = pulse ? FlashColour : keepColour;
            keep.Unlit = pulse;
        }
    }
}
