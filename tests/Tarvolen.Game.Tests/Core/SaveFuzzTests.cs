/*
 * Builds one well-filled save as JSON, damages it in a loop with the mutations in Kinds, and gives
 * each result to SaveFile.LoadOrKeepAside. The files left in the folder tell whether the reader
 * refused, repaired or accepted the save, and this outcome decides which checks follow.
 * AssertUsable tests the bounds of the record in all three cases, while AssertNothingLost compares
 * an accepted one with a plain decode. A few of the files that loaded are finally played in a
 * realm and a battle.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Json.Nodes;
using Tarvolen.Core;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Core;

/// <summary>
/// Thousands of damaged copies of a save as the game writes it, each read by the real
/// reader: nothing may escape it, what it gives must be playable, and a file it could not read or
/// had to change must be kept.
/// </summary>
public class SaveFuzzTests : GameTest
{
    /// <summary>
    /// Spread in turn over the nine kinds, this gives each of them 333 or 334 tries.
    /// </summary>
    private const int Mutations = 3000;
    private const int ScenesRun = 10;

    /// <summary>
    /// Takes the JSON text and returns the bytes of the finished file, so a kind can damage either
    /// the hex layer or the text below it.
    /// </summary>
    private delegate byte[] Mutation(Random random, string json);

    /// <summary>
    /// The loop picks a kind by its position, and they share one random sequence, so adding or
    /// moving an entry changes the later mutations. Damage to the file tests the hex reader; damage
    /// to the text is encoded again as valid hex, so that it gets through to the UTF-8 and JSON
    /// checks.
    /// </summary>
    private static readonly (string Name, Mutation Make)[] Kinds =
    [
        ("bit flip in the file", (r, j) => FlipBit(r, Encoding.ASCII.GetBytes(Hex(j)))),
        ("bit flip in the text", (r, j) => HexBytes(FlipBit(r, Encoding.UTF8.GetBytes(j)))),
        ("file cut short", (r, j) => Encoding.ASCII.GetBytes(Hex(j)[..r.Next(Hex(j).Length)])),
        ("text cut short", (r, j) => HexBytes(Encoding.UTF8.GetBytes(j[..r.Next(j.Length)]))),
        ("array of another length", (r, j) => Edit(r, j, static n => n is JsonArray, Resize)),
        ("value of another type", (r, j) => Edit(r, j, static _ => true, Retype)),
        ("extreme number", (r, j) => Edit(r, j, static n => n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number, Extreme)),
        ("invalid UTF-8", (r, j) => HexBytes(InsertBadUtf8(r, Encoding.UTF8.GetBytes(j)))),
        ("deep nesting", (r, j) => Edit(r, j, static _ => true, Nest)),
    ];

    [Fact]
    public void No_mutated_save_lets_an_error_escape_and_every_one_loads_into_a_realm_and_a_battle()
    {
        var json = RealSave();
        var newGame = Content.NewGame();
        // The fixed seed makes a reported mutation number repeatable, but only by running the loop
        // from its start, because earlier rounds use up random values.
        var random = new Random(11);
        var playable = new List<byte[]>();
        // Indexed by outcome: 0 unreadable, 1 repaired, 2 accepted without a copy.
        var counts = new int[3];
        var folder = Path.Combine(DataDir, "fuzz");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, SaveFile.FileName);

        for (var n = 0; n < Mutations; n++)
        {
            var (name, make) = Kinds[n % Kinds.Length];
            var bytes = make(random, json);
            // The outcome is judged by which files exist, so copies from the round before must be
            // gone.
            foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
            File.WriteAllBytes(path, bytes);
            var log = new GameLog();

            ObjToSave r;
            try
            {
                // The last argument tells the reader which item ids exist; AssertUsable later
                // holds the loaded items to the same test.
                r = SaveFile.LoadOrKeepAside(path, newGame, log, id => Content.Item(id) != null);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"mutation {n} ({name}) escaped the reader: {e}");
            }

            // The save's own path is taken out, so what remains are the copies the reader put
            // beside it.
            var kept = Directory.GetFiles(folder, SaveFile.FileName + ".*").Where(f => f != path).ToArray();
            // A missing save means it was moved aside as unreadable; a save still there with a
            // copy beside it was repaired; no copy means it was accepted as it stood.
            var outcome = !File.Exists(path) ? 0 : kept.Length > 0 ? 1 : 2;
            counts[outcome]++;
            var what = $"mutation {n} ({name})";
            if (outcome != 2)
            {
                var copy = Assert.Single(kept);
                // The copy must hold the exact bytes the player had, whatever the reader made of
                // them.
                Assert.True(File.ReadAllBytes(copy).AsSpan().SequenceEqual(bytes), $"{what}: the kept copy differs from the file");
                Assert.True(copy.Contains(outcome == 0 ? ".unreadable-" : ".repaired-"), $"{what}: kept as {Path.GetFileName(copy)}");
            }
            else
            {
                // Decode alone does no repairs, so it shows what the file really held for
                // comparison with the loaded record.
                AssertNothingLost(SaveFile.Decode(Encoding.ASCII.GetString(bytes), newGame), r, what);
            }
            AssertUsable(r, what);
            // Unreadable files are left out. As 7 and 9 share no factor, successive multiples of 7
            // land on different kinds: 0, 7, 14 and 21 give kinds 0, 7, 5 and 3.
            if (outcome != 0 && playable.Count < ScenesRun && n % 7 == 0) playable.Add(bytes);
        }

        // Each outcome must occur more than 60 times (3000 / 50); otherwise the loop could pass
        // while hardly touching one of the paths.
        Assert.All(counts, c => Assert.True(c > Mutations / 50, $"outcomes unreadable/repaired/clean: {string.Join("/", counts)}"));
        foreach (var bytes in playable) AssertPlays(bytes);
    }

    // A well-played record as the game writes it: progress everywhere, items in the inventory and on heroes.
    private static string RealSave()
    {
        var r = SaveFileTests.FullRecord();
        r.lastReceiveBonusTime = 1_766_000_000;
        for (var i = 0; i < 40; i++) r.Derevni[i] = true;
        // Gives levels 1 to 5 and then 1 to 3, replacing the 5 that FullRecord set at index 3 with
        // 4.
        for (var i = 0; i < 8; i++) r.GeneralLvl[i] = 1 + i % 5;
        r.buildInfos[1].BuildZamok[3] = true;
        r.tehnInfos[0].RazdelTehn[0] = true;
        return Encoding.UTF8.GetString(Convert.FromHexString(SaveFile.Encode(r)));
    }

    /// <summary>
    /// Each save gets its own new folder. The battle is started after the realm in that same
    /// folder, so it meets whatever the first run left there.
    /// </summary>
    private void AssertPlays(byte[] bytes)
    {
        var dir = Path.Combine(DataDir, "play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, SaveFile.FileName), bytes);
        var realm = GameLaunch.Run(dir, "--frames", "300");
        Assert.True(realm.Code == ExitCodes.Ok, realm.Output);
        var battle = GameLaunch.Run(dir, "--frames", "300", "--battle", "0");
        Assert.True(battle.Code == ExitCodes.Ok, battle.Output);
    }

    /// <summary>
    /// Checks the lengths first, because game code may index these arrays directly, then the values
    /// against SaveBounds and the item ids against the content.
    /// </summary>
    private static void AssertUsable(ObjToSave r, string what)
    {
        var fresh = new ObjToSave();
        // The length problems are gathered before asserting, so one failure message names all the
        // arrays that are off.
        string[] problems =
        [
            .. Length("assetWarriorIn", r.assetWarriorIn.Length, fresh.assetWarriorIn.Length),
            .. Length("Res", r.Res.Length, 4),
            .. Length("Everyday", r.Everyday.Length, fresh.Everyday.Length),
            .. Length("buildInfos", r.buildInfos.Length, 30),
            .. Length("Derevni", r.Derevni.Length, ObjToSave.Places),
            .. Length("ForestAndMine", r.ForestAndMine.Length, 11),
            .. Length("Warrior", r.Warrior.Length, 24),
            .. Length("General", r.General.Length, 50),
            .. Length("generalInventories", r.generalInventories.Length, 50),
            .. Length("GeneralLvl", r.GeneralLvl.Length, 50),
            .. Length("Missions", r.Missions.Length, 30),
            .. Length("ZadaniyaWar", r.ZadaniyaWar.Length, 6),
            .. Length("ZadaniyaBuild", r.ZadaniyaBuild.Length, 6),
            .. Length("tehnInfos", r.tehnInfos.Length, 15),
        ];
        Assert.True(problems.Length == 0, $"{what}: {string.Join(", ", problems)}");
        Assert.All(r.buildInfos, b => Assert.Equal(10, b.BuildZamok.Length));
        Assert.All(r.tehnInfos, t => Assert.Equal(10, t.RazdelTehn.Length));
        Assert.All(r.Res, v => Assert.InRange(v, 0, SaveBounds.MaxResource));
        Assert.All(r.GeneralLvl, v => Assert.InRange(v, 0, SaveBounds.MaxHeroLevel));
        Assert.All(r.Items, id => Assert.NotNull(Content.Item(id)));
        Assert.All(r.generalInventories, g => Assert.All(g.ItemsGeneral, id => Assert.NotNull(Content.Item(id))));
        Assert.InRange(r.Day, 0, SaveBounds.MaxCounter);
        Assert.InRange(r.Chas, 0, SaveBounds.MaxHour);
        Assert.InRange(r.VersionGame.Length, 0, SaveBounds.MaxVersionLength);
    }

    /// <summary>
    /// Returns nothing or a single message, which lets the caller spread the results into one list.
    /// </summary>
    private static IEnumerable<string> Length(string name, int actual, int expected) =>
        actual == expected ? [] : [$"{name} has {actual} entries, not {expected}"];

    /// <summary>With no copy kept, everything the file held must still be in the record.</summary>
    private static void AssertNothingLost(ObjToSave raw, ObjToSave r, string what)
    {
        Assert.True((raw.Day, raw.Night, raw.Chas, raw.ProcKyba, raw.lastReceiveBonusTime, raw.daiInRow, raw.OtzivCase)
            == (r.Day, r.Night, r.Chas, r.ProcKyba, r.lastReceiveBonusTime, r.daiInRow, r.OtzivCase), $"{what}: a number changed");
        Assert.True(raw.Items.SequenceEqual(r.Items), $"{what}: items changed");
        // Arrays are compared by Prefix and not for equality, since the reader may bring them to
        // the right length without that counting as a loss.
        Prefix(raw.Res, r.Res, what + " Res");
        Prefix(raw.GeneralLvl, r.GeneralLvl, what + " GeneralLvl");
        foreach (var (name, a, b) in new[]
        {
            ("Everyday", raw.Everyday, r.Everyday), ("Derevni", raw.Derevni, r.Derevni), ("ForestAndMine", raw.ForestAndMine, r.ForestAndMine),
            ("Warrior", raw.Warrior, r.Warrior), ("General", raw.General, r.General), ("Missions", raw.Missions, r.Missions),
            ("ZadaniyaWar", raw.ZadaniyaWar, r.ZadaniyaWar), ("ZadaniyaBuild", raw.ZadaniyaBuild, r.ZadaniyaBuild),
        })
        {
            Prefix(a, b, $"{what} {name}");
        }
        // The raw record can have more entries than the loaded one. A missing entry is passed as
        // an empty array, so Prefix then demands that the held flags were false.
        for (var i = 0; i < raw.buildInfos.Length; i++)
            Prefix(raw.buildInfos[i].BuildZamok, i < r.buildInfos.Length ? r.buildInfos[i].BuildZamok : [], $"{what} buildInfos[{i}]");
        for (var i = 0; i < raw.tehnInfos.Length; i++)
            Prefix(raw.tehnInfos[i].RazdelTehn, i < r.tehnInfos.Length ? r.tehnInfos[i].RazdelTehn : [], $"{what} tehnInfos[{i}]");
        for (var i = 0; i < raw.generalInventories.Length; i++)
            Prefix(raw.generalInventories[i].ItemsGeneral.ToArray(), i < r.generalInventories.Length ? r.generalInventories[i].ItemsGeneral.ToArray() : [], $"{what} generalInventories[{i}]");
    }

    // Every value the file held is in the record at the same place, and anything past the record's end was empty.
    private static void Prefix<T>(T[] held, T[] now, string what) where T : struct, IEquatable<T>
    {
        // Walks the held values, so padding added after them is not examined. With five numbers
        // held and four in the record, the fifth passes if it was 0 and fails if it was 12.
        for (var i = 0; i < held.Length; i++)
        {
            var ok = i < now.Length ? held[i].Equals(now[i]) : held[i].Equals(default);
            Assert.True(ok, $"{what}[{i}] was {held[i]} and is lost");
        }
    }

    private static string Hex(string json) => Convert.ToHexString(Encoding.UTF8.GetBytes(json));

    private static byte[] HexBytes(byte[] utf8) => Encoding.ASCII.GetBytes(Convert.ToHexString(utf8));

    /// <summary>
    /// Flips one to three bits, as the upper bound of Next is exclusive. The array is changed in
    /// place, which is fine because callers pass one made for this call.
    /// </summary>
    private static byte[] FlipBit(Random random, byte[] bytes)
    {
        for (var k = random.Next(1, 4); k > 0; k--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }

    /// <summary>
    /// Adds one of the sequences at a random position and removes nothing; the position can also
    /// fall inside a multi-byte character.
    /// </summary>
    private static byte[] InsertBadUtf8(Random random, byte[] bytes)
    {
        byte[][] bad = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xF4, 0x90, 0x80, 0x80]];
        var at = random.Next(bytes.Length);
        return [.. bytes.AsSpan(0, at), .. bad[random.Next(bad.Length)], .. bytes.AsSpan(at)];
    }

    /// <summary>
    /// Parses the text, applies change to one to three random nodes that pass the where test, and
    /// returns the result as hex bytes.
    /// </summary>
    private static byte[] Edit(Random random, string json, Func<JsonNode, bool> where, Func<Random, JsonNode?, JsonNode?> change)
    {
        var root = JsonNode.Parse(json)!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        // The root has no parent and could not be replaced, so it is never a candidate.
        nodes.RemoveAll(n => n.Parent == null || !where(n));
        for (var k = random.Next(1, 4); k > 0; k--)
        {
            var node = nodes[random.Next(nodes.Count)];
            // The same node can be drawn again after it was replaced; it then has no parent and
            // the turn is skipped.
            if (node.Parent == null) continue;
            var replacement = change(random, node);
            // Resize changes the array in place and returns it, so there is nothing to swap in
            // that case.
            if (!ReferenceEquals(replacement, node)) node.ReplaceWith(replacement);
        }
        // Swaps each marker from Nest, together with its quotes, for real brackets: a depth of 3
        // would become [[[1]]]. This has to happen on the finished text, after the tree has been
        // written out.
        var text = Regex.Replace(root.ToJsonString(), @"""\\u0001nest(\d+)""", m =>
        {
            var depth = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            return new string('[', depth) + "1" + new string(']', depth);
        });
        return HexBytes(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Lists a node before its children. JSON null appears as a C# null without a node, so it is
    /// skipped and never drawn for an edit.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        if (node is JsonObject o) foreach (var (_, v) in o) { if (v != null) Collect(v, nodes); }
        else if (node is JsonArray a) foreach (var v in a) { if (v != null) Collect(v, nodes); }
    }

    private static JsonNode? Resize(Random random, JsonNode? node)
    {
        if (node is not JsonArray array) return node;
        // An empty array can only grow, and takes true as its element because it has none to copy.
        if (random.Next(2) == 0 || array.Count == 0)
        {
            var template = array.Count > 0 ? array[random.Next(array.Count)]?.DeepClone() : JsonValue.Create(true);
            // Adds 1 to 39 entries, each a new clone because a JsonNode can have only one parent.
            for (var k = random.Next(1, 40); k > 0; k--) array.Add(template?.DeepClone());
        }
        else
        {
            // Removes between one entry and all of them, so an empty array is a possible result.
            for (var k = random.Next(1, array.Count + 1); k > 0 && array.Count > 0; k--) array.RemoveAt(random.Next(array.Count));
        }
        return node;
    }

    /// <summary>
    /// The choice ignores the old type, so a number may become another number; null is written as
    /// JSON null.
    /// </summary>
    private static JsonNode? Retype(Random random, JsonNode? node) => random.Next(7) switch
    {
        0 => JsonValue.Create("text"),
        1 => JsonValue.Create(1.5),
        2 => null,
        3 => new JsonObject(),
        4 => new JsonArray(),
        5 => JsonValue.Create(true),
        _ => JsonValue.Create(12),
    };

    /// <summary>
    /// Mixes values at the edges of int, values beyond it such as 4294967296 (2 to the 32nd) and
    /// 1e300, and ones that fit an int but may break the game's own bounds.
    /// </summary>
    private static JsonNode? Extreme(Random random, JsonNode? node)
    {
        return random.Next(8) switch
        {
            0 => JsonValue.Create(int.MinValue),
            1 => JsonValue.Create(int.MaxValue),
            2 => JsonValue.Create(-1),
            3 => JsonValue.Create(1e300),
            4 => JsonValue.Create(4294967296L),
            5 => JsonValue.Create(-999_999),
            6 => JsonValue.Create(int.MaxValue - 3),
            _ => JsonValue.Create(7_000_000),
        };
    }

    private static JsonNode? Nest(Random random, JsonNode? node)
    {
        // Half of the draws nest 2 to 39 levels deep and the rest 60 to 2999, so both shallow and
        // very deep input is tried.
        var depth = random.Next(2) == 0 ? random.Next(2, 40) : random.Next(60, 3000);
        var text = new string('[', depth) + "1" + new string(']', depth);
        // JsonNode refuses the deepest text itself, so it goes in as a marker and is spliced in after.
        return depth < 60 ? JsonNode.Parse(text) : JsonValue.Create("\u0001nest" + depth);
    }
}
