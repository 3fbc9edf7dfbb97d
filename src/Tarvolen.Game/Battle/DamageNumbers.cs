using System.Globalization;
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Battle;

/// <summary>
/// Numbers that rise from a unit as it loses hit points and fade, when the setting allows. The
/// health bars report the loss; the labels are a fixed pool, the oldest taken when all are busy.
/// </summary>
public sealed class DamageNumbers : Component
{
    public const float Life = 0.9f;
    public const float Rise = 1.2f;

    public List<Text> labels = new();
    public float height = 0.35f;

    [Runtime] public bool On;

    private Vector3[] _at = [];
    private float[] _age = [];
    private static readonly string[] Cached = new string[1000];

    protected override void OnStart()
    {
        On = BattleDisplay.DamageNumbers(World.Settings);
        _at = new Vector3[labels.Count];
        _age = new float[labels.Count];
        for (var i = 0; i < labels.Count; i++)
        {
            _age[i] = Life;
            labels[i].Object.SetActive(false);
        }
    }

    /// <summary>The label showing <paramref name="amount"/> over <paramref name="at"/>, or null when numbers are off.</summary>
    public Text? Show(Vector3 at, int amount)
    {
        if (!On || amount <= 0 || labels.Count == 0) return null;
        var slot = 0;
        for (var i = 1; i < labels.Count; i++)
            if (_age[i] > _age[slot]) slot = i;
        _at[slot] = at;
        _age[slot] = 0f;
        var label = labels[slot];
        label.Content = Text(amount);
        label.Object.SetActive(true);
        Place(slot);
        return label;
    }

    protected override void OnLateFrame()
    {
        var dt = World.Time.UnscaledDelta;
        for (var i = 0; i < labels.Count; i++)
        {
            if (_age[i] >= Life) continue;
            _age[i] += dt;
            if (_age[i] >= Life) labels[i].Object.SetActive(false);
            else Place(i);
        }
    }

    private void Place(int i)
    {
        var camera = World.Rendering.MainCamera;
        var label = labels[i];
        var canvas = label.Object.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null) return;
        var t = _age[i] / Life;
        var screen = camera.WorldToScreenPoint(_at[i] + new Vector3(0, height + Rise * t, 0), World.ScreenSize);
        if (screen.Z <= 0f) return;
        label.Object.GetComponent<RectTransform>()!.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        label.Color = label.Color.WithAlpha(1f - t * t);
    }

    private static string Text(int amount)
    {
        if (amount >= Cached.Length) return amount.ToString(CultureInfo.InvariantCulture);
        return Cached[amount] ??= amount.ToString(CultureInfo.InvariantCulture);
    }
}
