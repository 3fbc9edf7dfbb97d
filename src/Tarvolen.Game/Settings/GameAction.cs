namespace Tarvolen.Settings;

/// <summary>Everything the player can do from the keyboard; each has a binding in <see cref="KeyBindings"/>.</summary>
public enum GameAction
{
    Deploy1,
    Deploy2,
    Deploy3,
    Deploy4,
    DeployHero,
    Ability1,
    Ability2,
    Item1,
    Item2,
    Item3,
    Item4,
    Pause,
    SpeedUp,
    SpeedDown,
    FollowHero,
    FrameBases,
    PanLeft,
    PanRight,
    PanUp,
    PanDown,
    Fullscreen,
    Screenshot,
    AbilityInfo,
    Confirm,
}
