/*
 * Plays one field battle frame by frame without a window and measures how it went. RealmAndArmy
 * works out the realm and the army for a place, and Arguments turns them into the game's command
 * line. Play then writes the save, starts the host and steps it, reading the battle's state
 * through the static StaticSinglton after each frame. Prepare stops before the start and hands
 * back the save and arguments that Play would use.
 */
using System.Globalization;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game;

namespace Tarvolen.Balance;

/// <summary>
/// One field battle of the real game, headless: the realm of the progression model is written as
/// the save of a fresh data folder, the game starts in the battle for the place as <c>--battle</c>
/// does, and the scripted player plays it until a base falls or the time limit passes.
/// </summary>
public sealed class BattleRun
{
    /// <summary>
    /// Battle time is counted in these steps and not read from a clock: TimeLimit is 36000 frames
    /// and StallCheck is reached at about frame 28800.
    /// </summary>
    public const float FrameSeconds = 1f / 60f;
    public const float StallCheck = 480f;
    public const float TimeLimit = 600f;

    private readonly string _contentFolder;
    private readonly ContentLibrary _content;
    private readonly Progression _progression;

    public BattleRun(string contentFolder)
    {
        _contentFolder = contentFolder;
        _content = ContentLibrary.Load(contentFolder);
        _progression = Progression.Load(contentFolder);
    }

    /// <summary>The save of the realm at the place and the game's arguments for its battle.</summary>
    public static (ObjToSave Save, string[] Arguments) Prepare(string contentFolder, int place, int seed)
    {
        var run = new BattleRun(contentFolder);
        var (realm, army) = run.RealmAndArmy(place);
        return (realm.Save, run.Arguments(place, seed, realm, army));
    }

    public BattleResult Play(int place, int seed, string dataDirectory)
    {
        // Whatever the folder holds is lost, so the caller must pass one kept for this battle; the
        // game then finds only the save written below.
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        Directory.CreateDirectory(dataDirectory);
        var (realm, army) = RealmAndArmy(place);
        File.WriteAllText(Path.Combine(dataDirectory, SaveFile.FileName), SaveFile.Encode(realm.Save));
        var args = Arguments(place, seed, realm, army);
        // Position 5 is the value after --army, so the order of the list built in Arguments
        // matters here.
        var ids = args[5];
        using var host = GameSetup.StartHeadless(dataDirectory, args, _contentFolder);
        var player = new ScriptedPlayer(host, army);
        var cheapest = int.MaxValue;
        foreach (var unit in army.Units) cheapest = Math.Min(cheapest, unit.Price);

        var frames = 0;
        var started = false;
        var stalled = false;
        var idle = 0f;
        var longestIdle = 0f;
        var atCap = 0f;
        var foodAtCap = 0f;
        var known = new HashSet<Platform.Objects.SceneObject>();
        var seen = new List<Platform.Objects.SceneObject>();
        var won = false;
        while (true)
        {
            host.Step();
            frames++;
            // Counted from the first step, so frames before both bases stand are part of the
            // battle's seconds too.
            var now = frames * FrameSeconds;
            var att = StaticSinglton.Att;
            if (att == null) continue;
            if (!started)
            {
                // Both bases must have shown health once before the outcome is judged; a base
                // still reading zero while the battle sets up would otherwise count as fallen.
                started = att.FriendHealth > 0 && att.EnemyHealth > 0;
                if (!started) continue;
            }
            // Tested before the player's own base, so if both fall in the same frame the battle
            // counts as won.
            if (att.EnemyHealth <= 0)
            {
                won = true;
                break;
            }
            if (att.FriendHealth <= 0 || now >= TimeLimit) break;
            player.Think(now);

            var food = StaticSinglton.Save!.oll.Res[2];
            if (att.KolichestvoRed >= att.MaxKolichestvoRed)
            {
                atCap += FrameSeconds;
                // Food is weighted by time and divided by atCap at the end, which gives a mean: 10
                // food for 2 s and 40 for 1 s make 60 / 3 = 20.
                foodAtCap += food * FrameSeconds;
                // Idle time runs only at the troop cap with enough food for the army's cheapest
                // unit. Falling below either starts it again from zero, while longestIdle keeps
                // the longest stretch.
                idle = food >= cheapest ? idle + FrameSeconds : 0f;
                longestIdle = Math.Max(longestIdle, idle);
            }
            else idle = 0f;
            // True on the one frame that crosses StallCheck. The battle is stalled if both bases
            // are at full health at that moment; one that ends sooner stays unstalled.
            if (!stalled && now >= StallCheck && now - FrameSeconds < StallCheck)
                stalled = att.FriendHealth == att.FriendMaxHealth && att.EnemyHealth == att.EnemyMaxHealth;
            // Four scans per second of battle time spare a search of the world on each frame; a
            // unit that comes and goes between two scans is not counted.
            if (frames % 15 == 0) Track(host.World, known, seen);
        }
        // Catches units that came onto the field after the last regular scan.
        Track(host.World, known, seen);
        var lost = 0;
        // The pattern also matches a missing WarriorAttack, so a unit is lost when it is no longer
        // alive, lacks that component or is dying.
        foreach (var unit in known)
            if (!unit.IsAlive || unit.GetComponent<WarriorAttack>() is not { Dying: false }) lost++;
        var seconds = frames * FrameSeconds;
        return new BattleResult(place, seed, won, seconds, stalled, longestIdle, atCap > 0 ? foodAtCap / atCap : 0f, lost, known.Count,
            StaticSinglton.MaxTroop, ids + "+h" + realm.Hero.IdGeneral.ToString(CultureInfo.InvariantCulture));
    }

    private (RealmAtPlace Realm, ArmyChoice Army) RealmAndArmy(int place)
    {
        var realm = _progression.RealmAt(_content, place);
        return (realm, ArmyChoice.Against(_content, realm.Units, Difficulty.ColonyOf(_content, place).Enemy));
    }

    private string[] Arguments(int place, int seed, RealmAtPlace realm, ArmyChoice army)
    {
        var ids = new List<string>();
        foreach (var unit in army.Units) ids.Add(unit.Id.ToString(CultureInfo.InvariantCulture));
        return
        [
            "--battle", place.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--army", string.Join(',', ids), "--hero", realm.Hero.IdGeneral.ToString(CultureInfo.InvariantCulture),
        ];
    }

    // Every player unit ever on the field, so that the fallen can be counted at the end.
    private static void Track(Platform.World world, HashSet<Platform.Objects.SceneObject> known, List<Platform.Objects.SceneObject> seen)
    {
        seen.Clear();
        world.Objects.FindAllWithTag(WarriorAttack.Team0, seen);
        // The set only grows, so a unit stays counted after later scans stop finding it, and
        // finding it again adds nothing.
        foreach (var obj in seen) known.Add(obj);
    }
}
