/*
 * Fills a new game's record with plenty of data, then times encoding and decoding in memory and
 * again through a file on disk. The text is encoded once up front, so the decode figure holds no
 * encoding.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Bench;

/// <summary>The save record's round trip: written every game hour and before every scene change, read at every scene start.</summary>
public sealed class SaveBench : IBench
{
    public string Name => "save";
    public string Description => "encode, write and read back a well-played save record";

    public void Run(BenchReport report)
    {
        ProgramRun.Reset();
        var content = ContentLibrary.Load(ContentLibrary.FindFolder());
        var r = content.NewGame();
        // Adds the values 1 to 20 three times over.
        for (var i = 0; i < 60; i++) r.Items.Add(1 + i % 20);
        for (var i = 0; i < 8; i++) r.generalInventories[i].ItemsGeneral.AddRange([4, 5, 8, 0, 28, 0, 0]);
        for (var i = 0; i < 80; i++) r.Derevni[i] = true;
        r.assetWarriorIn[0] = content.Unit(0);
        r.assetWarriorIn[4] = content.Hero(1);

        var text = SaveFile.Encode(r);
        report.Line($"file size: {text.Length} characters");
        report.Measure("encode", 2000, () => SaveFile.Encode(r));
        report.Measure("decode", 2000, () => SaveFile.Decode(text, r));

        // The random suffix keeps runs at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "tarvolen-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, SaveFile.FileName);
        try
        {
            report.Measure("encode and write atomically", 200, () => AtomicFile.WriteAllText(path, SaveFile.Encode(r)));
            // Reads the file left by the last write above, so these two measurements must stay in
            // this order.
            report.Measure("read and decode", 200, () => SaveFile.Decode(File.ReadAllText(path), r));
        }
        finally
        {
            // Runs even if a measurement throws, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
            ProgramRun.Reset();
        }
    }
}
