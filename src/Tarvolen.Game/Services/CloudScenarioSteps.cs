/*
 * Adds the "cloud" expectation to a scenario runner. It checks the argument count, the folder and
 * the slot's file in turn, each with its own failure message, then opens the slot through
 * FolderCloudSave to prove it readable.
 */
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Services;

namespace Tarvolen.Services;

/// <summary><c>expect cloud SLOT</c>: the cloud folder of the run holds that slot, written whole.</summary>
public static class CloudScenarioSteps
{
    public static void Register(ScenarioRunner runner) => runner.AddExpectation("cloud", static (_, args) =>
    {
        if (args.Count != 1) return StepResult.Fail("expected 'expect cloud SLOT'");
        if (CloudFolder.Current(Core.ProgramRun.World!) is not { } folder) return StepResult.Fail("no cloud folder is set (--cloud-dir DIR or the settings)");
        var path = Path.Combine(folder, args[0] + FolderCloudSave.Extension);
        if (!File.Exists(path)) return StepResult.Fail($"the cloud folder has no {Path.GetFileName(path)}");
        var opened = false;
        var cloud = new FolderCloudSave(() => folder);
        cloud.SignIn(_ => { });
        // The flag is read straight after this call, so a callback that has not run by then counts
        // as a failure.
        cloud.Open(args[0], (status, slot) => opened = status == CloudStatus.Success && slot != null && slot.WrittenUtc != DateTime.MinValue);
        return opened ? StepResult.Pass : StepResult.Fail($"{path} is not a cloud slot");
    });
}
