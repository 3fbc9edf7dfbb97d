using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Battle;

/// <summary>
/// The battle's speed: ×1, ×2 or ×3 simulation steps per frame, from its buttons or the speed keys.
/// The button of the speed in force is lit.
/// </summary>
public sealed class BattleSpeed : Component
{
    public static readonly Color Lit = new(0.95f, 0.76f, 0.3f);
    public static readonly Color Unlit = new(0.35f, 0.3f, 0.25f);

    /// <summary>The faces of the ×1, ×2 and ×3 buttons.</summary>
    public Image?[] faces = new Image?[GameTime.MaxSpeed];

    protected override void OnStart() => Show();

    protected override void OnFrame()
    {
        var bindings = KeyBindings.Current;
        if (bindings.Pressed(World.Input, GameAction.SpeedUp)) SetSpeed(World.Time.Speed + 1);
        if (bindings.Pressed(World.Input, GameAction.SpeedDown)) SetSpeed(World.Time.Speed - 1);
    }

    public void SetSpeed(int speed)
    {
        World.Time.Speed = speed;
        Show();
    }

    private void Show()
    {
        for (var i = 0; i < faces.Length; i++)
            if (faces[i] is { } face) face.Color = i + 1 == World.Time.Speed ? Lit : Unlit;
    }
}
