using System.Text.Json;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Platform.Storage;

namespace Tarvolen.Core.Content;

/// <summary>
/// The authored records of content/*.json, loaded and checked once at start; nothing reads the
/// content folder after <see cref="Load"/>. Records are shared by reference for the whole run;
/// ids resolve to the first record carrying them.
/// </summary>
public sealed class ContentLibrary
{
    public const int UnitTypes = 24;
    public const int MaxHeroes = 50;

    internal readonly List<AssetWarrior> _units = new();
    internal readonly List<AssetWarrior> _heroes = new();
    internal readonly List<AssetWarrior> _enemies = new();
    internal readonly List<AssetItem> _items = new();
    internal readonly List<AssetsBuilding> _buildings = new();
    internal readonly List<int> _castleRevealPlaces = new();
    internal readonly Dictionary<string, AssetBonus> _bonuses = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, EnemyColony> _colonies = new(StringComparer.Ordinal);
    internal readonly Dictionary<AssetWarrior, UnitBlueprint> _blueprints = new(ReferenceEqualityComparer.Instance);
    internal readonly List<TechnologySection> _technologies = new();
    internal readonly HashSet<string> _phraseKeys = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, IReadOnlyDictionary<string, string>> _phraseTables = new(StringComparer.Ordinal);
    internal readonly List<StationaryShooter> _shooters = new();
    internal ObjToSave _newGame = new();

    internal ContentLibrary(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The unit types, at the index of their <c>Id</c>.</summary>
    public IReadOnlyList<AssetWarrior> Units => _units;
    public IReadOnlyList<AssetWarrior> Heroes => _heroes;
    public IReadOnlyList<AssetWarrior> Enemies => _enemies;
    public IReadOnlyList<AssetItem> Items => _items;
    public IReadOnlyList<AssetsBuilding> Buildings => _buildings;
    public LarderBuild LarderBuild { get; } = new();

    /// <summary>Per castle, the map place whose conquest reveals it (-1: shown from the start).</summary>
    public IReadOnlyList<int> CastleRevealPlaces => _castleRevealPlaces;
    public IReadOnlyDictionary<string, AssetBonus> Bonuses => _bonuses;

    /// <summary>The technology sections, in section order.</summary>
    public IReadOnlyList<TechnologySection> Technologies => _technologies;

    /// <summary>The section whose technologies raise the wall pieces of the research screen.</summary>
    public int WallSection { get; internal set; }

    /// <summary>The exchange progress, in percent, that one trade of 10 wood or 10 stone brings.</summary>
    public int ExchangeWoodStep { get; internal set; }
    public int ExchangeStoneStep { get; internal set; }
    public IReadOnlyDictionary<string, EnemyColony> Colonies => _colonies;

    /// <summary>The world map: regions, their places and the side places (regions.json).</summary>
    public MapContent Map { get; internal set; } = null!;

    /// <summary>The field's size, the passive food bonuses and the battlefields (layouts.json).</summary>
    public BattleContent Battle { get; internal set; } = null!;

    /// <summary>The defence waves, missions and outposts (defence.json).</summary>
    public DefenceContent Defence { get; internal set; } = null!;

    /// <summary>The forests and mines as territories to enter once taken (territories.json).</summary>
    public TerritoryContent Territories { get; internal set; } = null!;

    /// <summary>The stationary shooters of shooters.json, in file order.</summary>
    public IReadOnlyList<StationaryShooter> Shooters => _shooters;

    /// <summary>Each hero's ability tuning from abilities.json, by <c>IdGeneral</c>.</summary>
    public IReadOnlyDictionary<int, HeroAbilitySet> Abilities { get; internal set; } = new Dictionary<int, HeroAbilitySet>();

    /// <summary>The phrase tables of content/lang, by language code, in file-name order.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> PhraseTables => _phraseTables;

    /// <summary>The battle music; its clips carry the names in sounds.json and are filled by the sound makers.</summary>
    public AssetsSound Sounds { get; } = new();

    public DailyRewardContent DailyRewards { get; } = new();
    public TaskContent Tasks { get; } = new();
    public AdsContent Ads { get; } = new();
    public RecipeGroups Recipes { get; } = new();

    public AssetWarrior? Unit(int id) => FirstWithId(_units, id, static u => u.Id);
    public AssetWarrior? Hero(int idGeneral) => FirstWithId(_heroes, idGeneral, static u => u.IdGeneral);
    public AssetWarrior? Enemy(int id) => FirstWithId(_enemies, id, static u => u.Id);
    public AssetItem? Item(int id) => FirstWithId(_items, id, static i => i.Id);

    public UnitBlueprint BlueprintOf(AssetWarrior record) =>
        _blueprints.TryGetValue(record, out var b) ? b : throw new ArgumentException($"{record} is not from this library.", nameof(record));

    /// <summary>A fresh copy of the new-game record: what a save owner starts from before it reads the file.</summary>
    public ObjToSave NewGame() => _newGame.Clone();

    public static ContentLibrary Load(string folder)
    {
        var library = new ContentLibrary(folder);
        ContentLoader.LoadAll(library);
        RecordIdentity.Index(library);
        return library;
    }

    /// <summary>The content folder beside the program, or the nearest one above it (a source checkout).</summary>
    public static string FindFolder(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "units.json"))) return candidate;
        }
        throw new ContentException("content", "$", $"no content folder with units.json at or above {start ?? AppContext.BaseDirectory}");
    }

    internal static ContentNode Parse(string folder, string name, out JsonDocument document)
    {
        var display = "content/" + name;
        var path = Path.Combine(folder, name);
        if (!File.Exists(path)) throw new ContentException(display, "$", "file not found");
        var text = Utf8Text.WithoutBom(File.ReadAllBytes(path));
        if (Utf8Text.Problem(text.Span) is { } notText) throw new ContentException(display, "$", notText);
        try
        {
            document = JsonDocument.Parse(text,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(display, e.Path ?? "$", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        return new ContentNode(display, "$", document.RootElement);
    }

    private static T? FirstWithId<T>(List<T> list, int id, Func<T, int> idOf) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (idOf(list[i]) == id) return list[i];
        return null;
    }
}
