using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Economy;

/// <summary>The real realm started from a prepared save, played through the castle screen with the scenario steps.</summary>
public abstract class RealmCastleTest : GameTest
{
    public const string Screen = "MapCanvas/CastleScreen";
    public const string Card = Screen + "/BuildTooltip/Card";

    protected ScenarioRunner Runner { get; private set; } = null!;

    protected ObjToSave Oll => StaticSinglton.Save!.oll;

    /// <summary>Writes the save, starts a new run of the game on it and opens the castle screen on <paramref name="castle"/>.</summary>
    protected void StartRealm(Action<ObjToSave> setUp, int castle = 0, bool openScreen = true)
    {
        var record = Content.NewGame();
        setUp(record);
        File.WriteAllText(SavePath, SaveFile.Encode(record));
        Run(castle);
        if (openScreen) Play("click MapCanvas/Navigation/Castles", "frames 12");
    }

    /// <summary>A new run of the game on this test's data folder, as a restart would; <paramref name="castle"/> stands for one chosen earlier.</summary>
    protected void Run(int? castle = null)
    {
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir });
        GameSetup.Configure(world);
        if (castle is { } chosen) CastleTooltip.CurrentIdCastle = chosen;
        var host = new GameHost(world, new HeadlessBackend());
        Runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(Runner);
        host.Start(0);
        Runner.RunFrames(2);
    }

    protected void Play(params string[] steps)
    {
        var result = Runner.Run(ScenarioParser.Parse("test.txt", string.Join('\n', steps) + "\n"));
        Assert.True(result.Passed, result.Message);
    }

    /// <summary>The steps that tap site <paramref name="site"/> of the castle shown.</summary>
    protected string TapSite(int site)
    {
        var sites = Content.LarderBuild._allBuildOnScenes[CastleTooltip.CurrentIdCastle]._assetsBuildings.Count;
        var p = CastleTemplates.SitePosition(site, sites);
        return string.Create(CultureInfo.InvariantCulture, $"point {p.X} {p.Z}\nframes 2\ntap\nframes 1");
    }

    protected TooltipBuild Tooltip => Runner.World.FindOfType<TooltipBuild>(includeInactive: true)!;

    protected SceneObject? Find(string path) => Runner.World.Objects.FindPath(path, includeInactive: true);

    protected bool Active(string path) => Find(path)?.ActiveInHierarchy == true;
}
