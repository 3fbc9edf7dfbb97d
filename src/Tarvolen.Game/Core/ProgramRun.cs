using Tarvolen.Battle;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Realm;
using Tarvolen.Services;

namespace Tarvolen.Core;

/// <summary>
/// One run of the program: the world it plays in, the content it loaded, and the reset of every
/// program-lifetime value of the game to its launch value (each test is a new run).
/// </summary>
public static class ProgramRun
{
    public static World? World { get; private set; }

    public static ContentLibrary? Content { get; private set; }

    public static ContentLibrary RequireContent() =>
        Content ?? throw new InvalidOperationException("No content loaded: call GameSetup.Configure(world) first.");

    public static void Begin(World world, ContentLibrary content)
    {
        World = world;
        Content = content;
    }

    public static void Reset()
    {
        World = null;
        Content = null;
        StaticSinglton.Reset();
        BattleController.Reset();
        AttScript.ResetRun();
        AttScript.Analytics = BattleAnalytics.Instance;
        GPGmanager.ResetRun();
        CloudFolder.ResetRun();
        Ads.ResetRun();
        GameRandom.Reset();
        PayWarrior.ResetRun();
        HeroRunValues.ResetRun();
        Vremya.ResetRun();
        Technology.ResetRun();
        CastleTooltip.ResetRun();
        Inventory.ResetRun();
        Settings.MusicGame.ResetRun();
        Settings.KeyBindings.Current = new Settings.KeyBindings();
    }
}
