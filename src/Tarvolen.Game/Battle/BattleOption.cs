using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Storage;
using Tarvolen.WorldMap;

namespace Tarvolen.Battle;

/// <summary>
/// <c>--battle PLACE [--army ID,ID,…] [--hero IDGENERAL]</c>: sets up the battle as a tap on that
/// map place would (hand-over, panel slots in the save, troop cap) and starts in the field battle.
/// PLACE is a place number, or <c>forest:N</c> / <c>mine:N</c> for the forest or mine numbered N
/// among the forests and mines, which enters its territory as the territory list would;
/// <c>defence:N</c> starts defence mission N and <c>outpost:N</c> the battle of outpost N instead.
/// </summary>
public static class BattleOption
{
    public const string Battle = "--battle";
    public const string Army = "--army";
    public const string Hero = "--hero";
    public const int UnitSlots = 4;
    public const string DefencePrefix = "defence:";
    public const string OutpostPrefix = "outpost:";
    public const string ForestPrefix = "forest:";
    public const string MinePrefix = "mine:";

    public static void Add(CommandLine commandLine)
    {
        commandLine.AddOption(Battle, "PLACE", "start in the battle for a map place (a number), the territory of forest:N (4-10) or mine:N (0-3), defence mission defence:N or outpost outpost:N");
        commandLine.AddOption(Army, "ID,ID,...", "with --battle: the unit types in the panel (default: the save's open ones)");
        commandLine.AddOption(Hero, "IDGENERAL", "with --battle: the hero in the panel");
    }

    public static bool Requested(CommandLineOptions options) => options.Has(Battle);

    /// <summary>The scene the requested battle is fought in.</summary>
    public static int Scene(CommandLineOptions options)
    {
        var text = options.Get(Battle) ?? "";
        var forest = text.StartsWith(ForestPrefix, StringComparison.Ordinal);
        return text.StartsWith(DefencePrefix, StringComparison.Ordinal) ? DefenceBattleScene.Index
            : text.StartsWith(OutpostPrefix, StringComparison.Ordinal) ? DefenceBattleScene.OutpostIndex
            : forest || text.StartsWith(MinePrefix, StringComparison.Ordinal) ? TerritoryScene.IndexOf(mine: !forest)
            : FieldBattleScene.Index;
    }

    public static void Apply(World world, CommandLineOptions options)
    {
        if (!Requested(options))
        {
            if (options.Has(Army) || options.Has(Hero)) throw new UsageException($"{Army} and {Hero} go with {Battle}");
            return;
        }
        var content = ProgramRun.RequireContent();
        var text = options.Get(Battle)!;
        var defence = DefenceWayIn(content, text);
        var (place, forest, mine) = defence ? (0, false, false) : ParsePlace(text);
        var path = world.Paths.FilePath(SaveFile.FileName);
        var oll = path != null ? SaveFile.LoadOrKeepAside(path, content.NewGame(), world.Log, id => content.Item(id) != null) : content.NewGame();

        if (forest || mine) EnterTerritory(place, forest, mine);
        else if (!defence) HandOver(content, place, forest, mine);
        FillSlots(content, oll, options.Get(Army), options.Get(Hero));
        if ((forest || mine) && oll.assetWarriorIn[UnitSlots] == null)
            throw new UsageException($"{Battle}: a territory is entered with a hero, and the save has none open; name one with {Hero}");
        StaticSinglton.MaxTroop = MaxTroop(content, oll);
        if (path != null) AtomicFile.WriteAllText(path, SaveFile.Encode(oll));
    }

    /// <summary>What a tap on the place hands to its battle: the place, its enemies and its battlefield, as the map has them.</summary>
    public static void HandOver(ContentLibrary content, int place, bool forest, bool mine)
    {
        var battle = content.Battle;
        var (colony, layout) = PlaceOnMap(content.Map, place, forest, mine);
        BattleController.s_Level = place;
        BattleController.s_Forest = forest;
        BattleController.s_Mine = mine;
        StaticSinglton.AddEnemyLevel(new List<AssetWarrior>(colony.Enemy));
        StaticSinglton.AddMap(battle.TemplateOf(battle.Layout(layout)));
    }

    /// <summary>The colony and the battlefield layout key of a place, a forest or a mine, as a tap on it finds them.</summary>
    public static (EnemyColony Colony, string Layout) PlaceOnMap(MapContent map, int place, bool forest, bool mine)
    {
        for (var r = 0; r < map.Regions.Count; r++)
        {
            var region = map.Regions[r];
            if (forest || mine)
            {
                var side = forest ? region.Forest : region.Mine;
                if (side != null && side.Id == place) return (side.Colony, side.Layout);
                continue;
            }
            var index = place - map.Starts[r];
            if (index < 0 || index >= region.Places.Count) continue;
            var spot = region.Places[index];
            return (spot.Colony, spot.Kind == MapPlace.LevelKind ? region.Layout : spot.Layout ?? region.Layout);
        }
        throw new UsageException($"{Battle}: the map has no {(forest ? "forest " : mine ? "mine " : "place ")}{place}");
    }

    /// <summary>As a tap on a mission or an outpost of the defence list sets up its battle; false for any other place.</summary>
    private static bool DefenceWayIn(ContentLibrary content, string text)
    {
        var mission = text.StartsWith(DefencePrefix, StringComparison.Ordinal);
        if (!mission && !text.StartsWith(OutpostPrefix, StringComparison.Ordinal)) return false;
        var number = text[(text.IndexOf(':') + 1)..];
        var valid = int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n);
        if (mission)
        {
            if (!valid || n >= AttScript.Missions)
                throw new UsageException($"{Battle} defence:N takes a mission 0 to {AttScript.Missions - 1}; {CommandLine.Shown(text)} is none");
            AttScript.LevelMis = n;
            return true;
        }
        if (!valid || content.Defence.Outpost(n) == null)
            throw new UsageException($"{Battle} outpost:N takes an outpost 0 to {content.Defence.Outposts.Count - 1}; {CommandLine.Shown(text)} is none");
        BattleController.s_Level = n;
        return true;
    }

    /// <summary>What entering a territory from its list hands over: its number, which picks its layout.</summary>
    private static void EnterTerritory(int place, bool forest, bool mine)
    {
        BattleController.s_Level = place;
        BattleController.s_Forest = forest;
        BattleController.s_Mine = mine;
    }

    /// <summary>The troop cap as the realm's resource panel sets it for the standing buildings.</summary>
    public static int MaxTroop(ContentLibrary content, ObjToSave oll) =>
        ResourceIncomeAmount.BaseTroops + ResourceIncomeAmount.Income(content.LarderBuild._allBuildOnScenes, oll).Troop;

    private static (int Place, bool Forest, bool Mine) ParsePlace(string text)
    {
        var forest = text.StartsWith(ForestPrefix, StringComparison.Ordinal);
        var mine = text.StartsWith(MinePrefix, StringComparison.Ordinal);
        var number = forest || mine ? text[(text.IndexOf(':') + 1)..] : text;
        var (low, high) = forest ? (Karta.FirstForest, TerritoryContent.Count - 1) : mine ? (0, Karta.MineEntries - 1) : (0, ObjToSave.Places - 1);
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var place) || place < low || place > high)
            throw new UsageException($"{Battle} takes a place 0 to {ObjToSave.Places - 1}, forest:N with N {Karta.FirstForest} to {TerritoryContent.Count - 1} or mine:N with N 0 to {Karta.MineEntries - 1}; {CommandLine.Shown(text)} is none of them");
        return (place, forest, mine);
    }

    private static void FillSlots(ContentLibrary content, ObjToSave oll, string? army, string? hero)
    {
        var slots = oll.assetWarriorIn;
        if (army != null)
        {
            var ids = army.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (ids.Length is 0 or > UnitSlots) throw new UsageException($"{Army} takes one to {UnitSlots} unit ids");
            for (var i = 0; i < UnitSlots; i++)
                slots[i] = i < ids.Length ? content.Unit(Id(ids[i], Army)) ?? throw new UsageException($"{Army}: no unit type {ids[i]}") : null;
        }
        else
        {
            var n = 0;
            for (var id = 0; id < oll.Warrior.Length && n < UnitSlots; id++)
                if (oll.Warrior[id] && content.Unit(id) is { } unit) slots[n++] = unit;
            for (; n < UnitSlots; n++) slots[n] = null;
        }
        if (hero != null)
        {
            slots[UnitSlots] = content.Hero(Id(hero, Hero)) ?? throw new UsageException($"{Hero}: no hero {hero}");
        }
        else if (slots[UnitSlots] == null)
        {
            for (var i = 0; i < oll.General.Length; i++)
                if (oll.General[i] && content.Hero(i + 1) is { } open)
                {
                    slots[UnitSlots] = open;
                    break;
                }
        }
        TakeHeroLevel(oll, slots[UnitSlots]);
    }

    /// <summary>As placing the hero in the panel does: a hero never placed there yet is at level 1, not 0.</summary>
    private static void TakeHeroLevel(ObjToSave oll, AssetWarrior? hero)
    {
        var levels = oll.GeneralLvl;
        if (hero == null || hero.IdGeneral < 0 || hero.IdGeneral >= levels.Length) return;
        if (levels[hero.IdGeneral] < 1) levels[hero.IdGeneral] = 1;
    }

    private static int Id(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : throw new UsageException($"{option}: {CommandLine.Shown(text)} is not an id");
}
