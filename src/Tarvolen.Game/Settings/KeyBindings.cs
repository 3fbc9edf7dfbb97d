using Tarvolen.Platform.Hosting;

namespace Tarvolen.Settings;

/// <summary>
/// The keys bound to each <see cref="GameAction"/>: a primary and an optional second key. Code
/// asks here instead of naming keys, so a rebinding reaches every screen.
/// </summary>
public sealed class KeyBindings
{
    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    private readonly Key[] _primary = new Key[ActionCount];
    private readonly Key[] _secondary = new Key[ActionCount];

    public KeyBindings() => ResetToDefaults();

    /// <summary>The bindings in force for this run.</summary>
    public static KeyBindings Current { get; set; } = new();

    public Key Primary(GameAction action) => _primary[(int)action];
    public Key Secondary(GameAction action) => _secondary[(int)action];

    public bool Pressed(InputState input, GameAction action) =>
        Pressed(input, _primary[(int)action]) || Pressed(input, _secondary[(int)action]);

    public bool Down(InputState input, GameAction action) =>
        Down(input, _primary[(int)action]) || Down(input, _secondary[(int)action]);

    public void Set(GameAction action, Key primary, Key secondary = Key.None)
    {
        _primary[(int)action] = primary;
        _secondary[(int)action] = secondary;
    }

    public void ResetToDefaults()
    {
        foreach (var (action, primary, secondary) in Defaults) Set(action, primary, secondary);
    }

    public static readonly (GameAction Action, Key Primary, Key Secondary)[] Defaults =
    [
        (GameAction.Deploy1, Key.D1, Key.None),
        (GameAction.Deploy2, Key.D2, Key.None),
        (GameAction.Deploy3, Key.D3, Key.None),
        (GameAction.Deploy4, Key.D4, Key.None),
        (GameAction.DeployHero, Key.H, Key.None),
        (GameAction.Ability1, Key.Q, Key.None),
        (GameAction.Ability2, Key.E, Key.None),
        (GameAction.Item1, Key.D6, Key.None),
        (GameAction.Item2, Key.D7, Key.None),
        (GameAction.Item3, Key.D8, Key.None),
        (GameAction.Item4, Key.D9, Key.None),
        (GameAction.Pause, Key.Space, Key.P),
        (GameAction.SpeedUp, Key.Equal, Key.KeypadAdd),
        (GameAction.SpeedDown, Key.Minus, Key.KeypadSubtract),
        (GameAction.FollowHero, Key.F, Key.None),
        (GameAction.FrameBases, Key.Home, Key.None),
        (GameAction.PanLeft, Key.A, Key.Left),
        (GameAction.PanRight, Key.D, Key.Right),
        (GameAction.PanUp, Key.W, Key.Up),
        (GameAction.PanDown, Key.S, Key.Down),
        (GameAction.Fullscreen, Key.F11, Key.None),
        (GameAction.Screenshot, Key.F12, Key.None),
    ];

    private static bool Pressed(InputState input, Key key) => key != Key.None && input.WasKeyPressed(key);
    private static bool Down(InputState input, Key key) => key != Key.None && input.IsKeyDown(key);
}
