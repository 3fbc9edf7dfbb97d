using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Core;

/// <summary>
/// <c>use save FILE</c>: a save record written as plain JSON (a path relative to the scenario's
/// folder), its missing members taken from the new game, becomes the save file, and the realm
/// loads again from it.
/// </summary>
public static class UseSaveStep
{
    public const int RealmScene = 0;
    private const int MaxFrames = 600;

    public static void Register(ScenarioRunner runner) => runner.AddStep("use", (step, args) => Use(runner, step, args));

    private static StepResult Use(ScenarioRunner runner, ScenarioStep step, IReadOnlyList<string> args)
    {
        if (args.Count != 2 || args[0] != "save") return StepResult.Fail("expected 'use save FILE'");
        var file = Path.IsPathRooted(args[1]) ? args[1] : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(step.File)) ?? "", args[1]);
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StepResult.Fail($"cannot read {args[1]}: {e.Message}");
        }

        ObjToSave record;
        try
        {
            record = SaveTextReader.Read(json, ProgramRun.RequireContent().NewGame());
        }
        catch (SaveFormatException e)
        {
            return StepResult.Fail($"{args[1]}: {e.Message}");
        }

        var world = runner.World;
        var path = world.Paths.FilePath(SaveFile.FileName);
        if (path == null) return StepResult.Fail("this run keeps no data folder to write the save into");
        AtomicFile.WriteAllText(path, SaveFile.Encode(record));

        var load = world.Scenes.LoadInBackground(RealmScene);
        for (var i = 0; !load.IsDone || world.Scenes.IsLoading; i++)
        {
            if (i >= MaxFrames || runner.Ended) return StepResult.Fail($"the realm did not load again (scene {world.Scenes.CurrentIndex})");
            runner.Host.Step();
        }
        return StepResult.Pass;
    }
}
