using System.Diagnostics;
using Tarvolen.Core;
using Tarvolen.Game;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Raylib;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Bench;

/// <summary>
/// The field battle at place 40 in the window, uncapped, as a player would have it: troops sent in
/// from the panel while the enemy streams in, then frames counted in rounds once the field is busy.
/// Needs a display: run it under xvfb-run.
/// </summary>
public sealed class WindowBattleBench : IBench
{
    private const int Place = 40;
    private const int Rounds = 5;
    private const int MeasuredFrames = 200;
    private const float WarmupSeconds = 40;
    private const int TroopCap = 20;

    public string Name => "window-battle";
    public string Description => $"the battle at place {Place} in the window, uncapped: FPS in rounds (needs a display; use xvfb-run)";

    public void Run(BenchReport report)
    {
        var data = Directory.CreateTempSubdirectory("tarvolen-bench-");
        var options = new CommandLineOptions
        {
            DataDir = data.FullName,
            Seed = 3,
            GameOptions = new Dictionary<string, string> { ["--battle"] = Place.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        };
        var world = new World(new WorldOptions { DataDirectory = data.FullName, Scenes = GameSetup.CreateCatalog(), Seed = options.Seed });
        GameSetup.Configure(world);
        GameSetup.ApplyOptions(world, options);
        // A troop cap of 20 a side: the busy field of about 40 units the frame rate is judged on.
        StaticSinglton.MaxTroop = TroopCap;
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new RaylibOptions { TargetFps = 0, Resizable = false, Mute = true });
        }
        catch (DisplayUnavailableException e)
        {
            report.Line("skipped: " + e.Message);
            return;
        }
        using var host = new GameHost(world, backend);
        host.Start(GameSetup.StartScene(options));

        // Played by game time, not frames, so a faster build meets a field as busy as a slower one did.
        var keys = new[] { Key.D1, Key.D2, Key.D3, Key.D4 };
        var taps = 0;
        while (world.Time.Time < WarmupSeconds)
        {
            if (world.Time.Time >= taps * 0.3f)
            {
                StaticSinglton.Save!.oll.Res[2] = 1000;
                host.Script.Tap(keys[taps++ % keys.Length]);
            }
            host.Step();
        }

        // Kept beside the figures, so a change to the drawing can be judged by its look too.
        var shot = Path.Combine(data.FullName, "window-battle.png");
        backend.SaveScreenshot(shot);
        report.Line($"a frame of the busy field: {shot}");

        var fps = new Rounds();
        var units = new Rounds();
        var draws = new Rounds();
        var uiDraws = new Rounds();
        var triangles = new Rounds();
        for (var r = 0; r < Rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            host.RunFrames(MeasuredFrames);
            fps.Add(MeasuredFrames / sw.Elapsed.TotalSeconds);
            units.Add(world.Objects.CountWithTag("Team0") + world.Objects.CountWithTag("Team1"));
            draws.Add(backend.DrawCalls);
            uiDraws.Add(backend.UiDrawCalls);
            triangles.Add(backend.Triangles);
        }
        report.Line($"FPS: {fps.Describe(v => v.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))}, {MeasuredFrames} frames a round");
        report.Line($"3D draw calls a frame: {draws.Describe(v => v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture))}");
        report.Line($"3D triangles a frame: {triangles.Describe(v => v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture))}");
        report.Line($"interface draws a frame: {uiDraws.Describe(v => v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture))}");
        report.Line($"units on the field: {units.Describe(v => v.ToString("F0", System.Globalization.CultureInfo.InvariantCulture))}");
        var meshes = world.Rendering.Meshes;
        var visible = 0;
        var perPart = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (!meshes[i].IsVisible) continue;
            visible++;
            perPart += meshes[i].Shape == Shape.Capsule ? 3 : 1;
        }
        report.Line($"parts: {visible} visible of {meshes.Count} mesh renderers ({perPart} mesh draws when each part is drawn alone), {world.Rendering.ParticleBursts.Count} particle bursts");
    }
}
