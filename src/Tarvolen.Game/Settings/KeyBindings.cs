using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Storage;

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
        (GameAction.DeployHero, Key.H, Key.D5),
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
        (GameAction.AbilityInfo, Key.I, Key.None),
        (GameAction.Confirm, Key.Enter, Key.None),
    ];

    /// <summary>The bindings in force for this run.</summary>
    public static KeyBindings Current { get; set; } = new();

    /// <summary>Keys no action may take: Esc closes the top panel everywhere, F3 shows the frame times.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.F3;

    /// <summary>The action (other than <paramref name="action"/>'s own <paramref name="slot"/>) that holds the key, if any.</summary>
    public GameAction? HolderOf(Key key, GameAction action, int slot)
    {
        if (key == Key.None) return null;
        for (var i = 0; i < ActionCount; i++)
        {
            var other = (GameAction)i;
            if (_primary[i] == key && (other != action || slot != 0)) return other;
            if (_secondary[i] == key && (other != action || slot != 1)) return other;
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to the action's primary (slot 0) or second key (slot 1). A key
    /// another action holds, or a reserved key, is refused: nothing changes and
    /// <paramref name="holder"/> names the other action.
    /// </summary>
    public bool TryBind(GameAction action, int slot, Key key, out GameAction? holder)
    {
        holder = HolderOf(key, action, slot);
        if (holder != null || IsReserved(key)) return false;
        if (slot == 0) _primary[(int)action] = key;
        else _secondary[(int)action] = key;
        return true;
    }

    public const string StorePrefix = "Key.";

    /// <summary>
    /// The bindings kept in the store, one key per action that differs from its default ("Key.Pause":
    /// "Space P"). A stored table that names an unknown key or gives one key to two actions is not
    /// used: the defaults are, and the log says why.
    /// </summary>
    public static KeyBindings Load(SettingsStore store, GameLog? log = null)
    {
        var bindings = new KeyBindings();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            var name = StorePrefix + action;
            if (!store.HasKey(name)) continue;
            var text = store.GetString(name);
            var parts = text.Split(' ');
            if (parts.Length != 2 || !Enum.TryParse<Key>(parts[0], out var primary) || !Enum.TryParse<Key>(parts[1], out var secondary)
                || !Enum.IsDefined(primary) || !Enum.IsDefined(secondary) || IsReserved(primary) || IsReserved(secondary))
            {
                log?.Error($"Key bindings: '{name}' holds '{text}', which is not two key names; the default keys are in use.");
                return new KeyBindings();
            }
            bindings.Set(action, primary, secondary);
        }
        foreach (var action in Enum.GetValues<GameAction>())
        {
            foreach (var (slot, key) in new[] { (0, bindings.Primary(action)), (1, bindings.Secondary(action)) })
            {
                if (bindings.HolderOf(key, action, slot) is not { } other) continue;
                log?.Error($"Key bindings: {key} is bound to both {action} and {other}; the default keys are in use.");
                return new KeyBindings();
            }
        }
        return bindings;
    }

    /// <summary>Writes the table: actions at their defaults leave no key behind, so a later change of a default reaches them.</summary>
    public void Save(SettingsStore store)
    {
        foreach (var (action, primary, secondary) in Defaults)
        {
            var name = StorePrefix + action;
            if (Primary(action) == primary && Secondary(action) == secondary) store.DeleteKey(name);
            else store.SetString(name, $"{Primary(action)} {Secondary(action)}");
        }
    }

    private static bool Pressed(InputState input, Key key) => key != Key.None && input.WasKeyPressed(key);
    private static bool Down(InputState input, Key key) => key != Key.None && input.IsKeyDown(key);
}
