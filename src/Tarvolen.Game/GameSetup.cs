using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Scenes;
using Tarvolen.Platform.Services;
using Tarvolen.Realm;
using Tarvolen.Services;
using Tarvolen.Settings;

namespace Tarvolen.Game;

/// <summary>Where the executable, tests and benchmarks get the game from: its scenes and set-up.</summary>
public static class GameSetup
{
    /// <summary>The game's launcher, the one wiring of the game into a run.</summary>
    public static Launcher CreateLauncher(Func<CommandLineOptions, WindowState, IBackend>? window = null, TextWriter? output = null, TextWriter? error = null) => new()
    {
        CreateCatalog = CreateCatalog,
        Configure = Configure,
        AddOptions = AddOptions,
        ApplyOptions = ApplyOptions,
        StartScene = StartScene,
        AddScenarioSteps = RegisterScenarioSteps,
        CreateWindow = window,
        Out = output ?? Console.Out,
        Error = error ?? Console.Error,
    };

    /// <summary>
    /// A headless run set up from these arguments as the launcher would, started on its first
    /// scene but not stepped: for tests and benchmarks that drive the frames themselves.
    /// </summary>
    public static GameHost StartHeadless(string dataDirectory, string[] args, string? contentFolder = null)
    {
        var commandLine = new CommandLine();
        AddOptions(commandLine);
        var options = commandLine.Read(args);
        var world = new World(new WorldOptions
        {
            Scenes = CreateCatalog(),
            DataDirectory = dataDirectory,
            StrictErrors = true,
            Seed = options.Seed,
        });
        Configure(world, contentFolder ?? ContentLibrary.FindFolder());
        ApplyOptions(world, options);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(StartScene(options));
        return host;
    }

    public static SceneCatalog CreateCatalog()
    {
        var catalog = new SceneCatalog();
        catalog.Add(RealmScene.Index, "Realm", RealmScene.Build);
        catalog.Add(FieldBattleScene.Index, "Field battle", FieldBattleScene.Build);
        catalog.Add(DefenceBattleScene.Index, "Defence battle", DefenceBattleScene.BuildMission);
        catalog.Add(DefenceBattleScene.OutpostIndex, "Outpost battle", DefenceBattleScene.BuildOutpost);
        catalog.Add(TerritoryScene.ForestIndex, "Forest", TerritoryScene.BuildForest);
        catalog.Add(TerritoryScene.MineIndex, "Mine", TerritoryScene.BuildMine);
        catalog.Add(UnitsArenaScene.Index, "Units arena", UnitsArenaScene.Build);
        return catalog;
    }

    /// <summary>
    /// Runs once per world before the first scene is built: a new run of the game. Loads the
    /// content (a <see cref="ContentException"/> names what is wrong) and picks the services.
    /// </summary>
    public static void Configure(World world) => Configure(world, ContentLibrary.FindFolder());

    public static void Configure(World world, string contentFolder)
    {
        ProgramRun.Reset();
        if (world.Options.Seed is { } seed) GameRandom.Seed(seed);
        var content = ContentLibrary.Load(contentFolder);
        ProgramRun.Begin(world, content);
        IconArt.Paint(content);
        CombatTemplates.For(content);
        world.Rendering.OverlayNote = () => $"units {world.Objects.CountWithTag(WarriorAttack.Team0) + world.Objects.CountWithTag(WarriorAttack.Team00) + world.Objects.CountWithTag(WarriorAttack.Team1) + world.Objects.CountWithTag(WarriorAttack.Team11)}";
        foreach (var (language, phrases) in content.PhraseTables) world.Localization.AddTable(language, phrases);
        ConfigureServices(world, content);
        KeyBindings.Current = KeyBindings.Load(world.Settings, world.Log);
        SoundVolumes.Apply(world);
        InterfaceScale.Apply(world);
        WindowSettings.Apply(world);
        world.Closing += Menu.Leave;
    }

    /// <summary>The one place the outside services are chosen: all of them local to this machine.</summary>
    public static void ConfigureServices(World world, ContentLibrary content)
    {
        var services = world.Services;
        services.CloudSave = new FolderCloudSave(() => CloudFolder.Current(world), world.Log);
        services.Analytics = new LocalAnalytics(world.Paths.FilePath(AnalyticsConsent.FileName), () => AnalyticsConsent.IsAllowed(world), world.Log);
        var placements = new List<RewardPlacement>();
        foreach (var p in content.Ads.Placements) placements.Add(new RewardPlacement(p.Id, p.Type, p.Amount));
        services.Advertising = new LocalAdvertising(new SponsorCards(), placements);
        if (world.Paths.PersistentData is { } data) services.Notifications = new LocalNotifications(Path.Combine(data, "notifications.json"));
        // Scripted and headless runs never open a browser.
        if (!world.Options.StrictErrors) services.StoreLinks = new DesktopStoreLinks(world.Log);
    }

    public const string ArenaOption = "--arena";

    /// <summary>The game's own command-line options.</summary>
    public static void AddOptions(CommandLine commandLine)
    {
        commandLine.AddOption(ArenaOption, null, "start in a skirmish of every unit type, with the hero to steer");
        BattleOption.Add(commandLine);
        ClockScenarioSteps.AddOption(commandLine);
        CloudFolder.AddOption(commandLine);
    }

    /// <summary>Runs after <see cref="Configure(World)"/>, before the first scene: options that set up the run.</summary>
    public static void ApplyOptions(World world, CommandLineOptions options)
    {
        ClockScenarioSteps.Apply(world, options);
        CloudFolder.Apply(options);
        BattleOption.Apply(world, options);
    }

    public static int StartScene(CommandLineOptions options) =>
        options.Has(ArenaOption) ? UnitsArenaScene.Index
        : BattleOption.Requested(options) ? BattleOption.Scene(options)
        : RealmScene.Index;

    /// <summary>Adds the game's own scenario steps, such as <c>save</c>, <c>expect save</c>, <c>expect cloud</c> and <c>use save</c>.</summary>
    public static void RegisterScenarioSteps(ScenarioRunner runner)
    {
        SaveScenarioSteps.Register(runner);
        ClockScenarioSteps.Register(runner);
        CloudScenarioSteps.Register(runner);
        UseSaveStep.Register(runner);
        ScrollScenarioStep.Register(runner);
        WheelScenarioStep.Register(runner);
    }
}
