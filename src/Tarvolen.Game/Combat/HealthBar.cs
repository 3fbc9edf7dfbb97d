using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Combat;

/// <summary>
/// A bar of hit points over a unit. It keeps the value it was given, even above the maximum;
/// only the drawn fill is clamped. Its fill is the first renderer on its own object.
/// </summary>
public sealed class HealthBar : Component
{
    public float MaxValue = 1f;
    public float Value = 1f;

    /// <summary>Holds the bar facing the main camera, whichever way the unit under it turns.</summary>
    public bool KeepLevel = true;

    private float _drawnFill = -1f;
    private Quaternion _heldAgainst = new(0f, 0f, 0f, 0f);
    private Quaternion _facing = Quaternion.Identity;
    private MeshRenderer? _fill;
    private DamageNumbers? _numbers;
    private float _lastValue = float.NaN;
    private Vector3 _fullScale;
    private Vector3 _fullOffset;

    public float Fill => MaxValue > 0 ? Math.Clamp(Value / MaxValue, 0f, 1f) : 0f;

    protected override void OnStart()
    {
        if (World.Rendering.MainCamera is { } camera) _facing = camera.Transform.Rotation;
        _numbers = World.FindOfType<DamageNumbers>();
        _fill = GetComponent<MeshRenderer>();
        if (_fill == null) return;
        _fullScale = _fill.PartScale;
        _fullOffset = _fill.Offset;
    }

    protected override void OnLateFrame()
    {
        if (KeepLevel && Transform.Parent is { } holder && holder.LocalRotation != _heldAgainst)
        {
            _heldAgainst = holder.LocalRotation;
            Transform.Rotation = _facing;
        }
        // What a hit took, up to what was left: a unit walking into a base loses all it had.
        if (Value < _lastValue && _numbers != null) _numbers.Show(Transform.Position, (int)(_lastValue - MathF.Max(Value, 0f)));
        _lastValue = Value;
        var fill = Fill;
        if (_fill == null || fill == _drawnFill) return;
        _drawnFill = fill;
        _fill.PartScale = _fullScale with { X = _fullScale.X * fill };
        _fill.Offset = _fullOffset - new Vector3(_fullScale.X * (1f - fill) * 0.5f, 0f, 0f);
        _fill.Enabled = fill > 0f;
    }
}
