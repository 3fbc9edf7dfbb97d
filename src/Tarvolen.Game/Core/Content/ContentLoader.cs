/*
 * Fills a ContentLibrary from its JSON files, checking records as they are read and throwing a
 * failure tied to the offending node. LoadAll fixes the order: phrase tables come first because
 * records check their text keys against them, then items, units and the content that refers to
 * those. Read parses one file, hands its root to a loader and disposes the document when the
 * loader returns. Loaders append to the library's internal collections, which later loaders search
 * by id or name. Summon references point from items to units not yet loaded, so they wait in a
 * per-thread list until CheckSummons.
 */
using System.Text.Json;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Core.Content;

/// <summary>Reads content/*.json into a library, records first and cross-references after.</summary>
internal static class ContentLoader
{
    public const string PhraseFolder = "lang";
    public const string PhraseTable = "lang/en.json";
    public const string ShootersFile = "shooters.json";

    /// <summary>
    /// The order of these calls matters, because a loader can only resolve references to records
    /// already in the library. The first failure propagates out through ContentLibrary.Load, so its
    /// caller gets no half-filled library.
    /// </summary>
    public static void LoadAll(ContentLibrary library)
    {
        LoadPhraseTables(library);
        Read(library, "items.json", root => LoadItems(library, root));
        // Needs the items in place: a unit's assetItems are resolved to item records while the
        // unit is read.
        Read(library, "units.json", root => LoadUnits(library, root));
        CheckSummons(library);
        Read(library, "bonuses.json", root => LoadBonuses(library, root));
        Read(library, "technologies.json", root => EconomyContentLoader.LoadTechnologies(library, root));
        Read(library, "exchange.json", root => EconomyContentLoader.LoadExchange(library, root));
        // Groups resolve their members among the enemies that units.json supplied.
        Read(library, "colonies.json", root => LoadColonies(library, root));
        Read(library, "sounds.json", root => LoadSounds(library, root));
        Read(library, "buildings.json", root => CastleContentLoader.LoadBuildings(library, root));
        Read(library, "castles.json", root => CastleContentLoader.LoadCastles(library, root));
        Read(library, "newgame.json", root => NewGameLoader.Load(library, root));
        Read(library, RealmContentLoader.RewardsFile, root => RealmContentLoader.LoadRewards(library, root));
        Read(library, RealmContentLoader.TasksFile, root => RealmContentLoader.LoadTasks(library, root));
        Read(library, AdsContent.FileName, root => AdsContentLoader.Load(library, root));
        // The map names battlefields by key, so the layouts come first.
        Read(library, BattleContent.FileName, root => library.Battle = BattleContent.Read(library, root));
        Read(library, MapContent.FileName, root => library.Map = MapContent.Read(library, root));
        Read(library, DefenceContent.FileName, root => library.Defence = DefenceContent.Read(library, root));
        Read(library, TerritoryContent.FileName, root => library.Territories = TerritoryContent.Read(library, root));
        // Shooters look up unit and enemy records and then their blueprints, both of which come
        // from units.json.
        Read(library, ShootersFile, root => LoadShooters(library, root));
        Read(library, HeroAbilitySet.FileName, root => library.Abilities = HeroAbilitySet.Load(root, library));
        Read(library, RecipeContentLoader.File, root => RecipeContentLoader.Load(library, root));
    }

    // Items are read before the units they summon: the reference is checked once both are in.
    [ThreadStatic] private static List<(AssetItem Item, Exception Missing)>? _pendingSummons;

    /// <summary>
    /// An initializer on a thread-static field runs on one thread only and leaves null on the
    /// others, so the list is created on a thread's first use instead.
    /// </summary>
    private static List<(AssetItem Item, Exception Missing)> PendingSummons => _pendingSummons ??= new();

    /// <summary>
    /// A summon id is good if it matches either a unit type or an enemy. Unit ids stop at 23, so a
    /// summon of 30 passes only when an enemy has id 30; otherwise the exception prepared in
    /// LoadItems is thrown.
    /// </summary>
    private static void CheckSummons(ContentLibrary library)
    {
        var pending = PendingSummons;
        try
        {
            foreach (var (item, missing) in pending)
                if (library.Unit(item.Summon) == null && library.Enemy(item.Summon) == null) throw missing;
        }
        finally
        {
            // The list is static and outlives this load, so it is emptied even when the check
            // throws; leftovers would be checked against the next library loaded on this thread.
            pending.Clear();
        }
    }

    private static void Read(ContentLibrary library, string name, Action<ContentNode> load)
    {
        var root = ContentLibrary.Parse(library.Folder, name, out var document);
        // The document is disposed as soon as load returns, and its elements can't be read after
        // that. Loaders must therefore copy out the values they need and not keep nodes for later.
        using (document) load(root);
    }

    private static void LoadItems(ContentLibrary library, ContentNode root)
    {
        // Pairs each item with its node, so the second pass can read the references after the
        // first pass has registered the ids.
        var nodes = new List<(AssetItem Item, ContentNode Node)>();
        root.Members("items");
        foreach (var n in root.Required("items").Items())
        {
            n.Members("Id", "Name", "Description", "Poisk", "Icon", "Price", "Buttons", "OnOblast", "Box", "Syndyc", "Recept",
                "heal", "dopDamage", "jir", "speed", "speedAtt", "timer", "armor", "immortality", "heart", "heartRespawn",
                "heartFire", "heartLight", "SpiderRune", "PoisonRuna", "LightningRune", "FireRune", "assetItems", "assetItemsInBox", "summon");
            var item = new AssetItem
            {
                Id = n.RequiredInt("Id"),
                Name = Phrase(library, n, "Name", required: true),
                Description = Phrase(library, n, "Description"),
                Poisk = Phrase(library, n, "Poisk"),
                Icon = SpriteOf(n.Optional("Icon")),
                Price = n.Int("Price"),
                Buttons = n.Bool("Buttons"),
                OnOblast = n.Bool("OnOblast"),
                Box = n.Bool("Box"),
                Syndyc = n.Bool("Syndyc"),
                Recept = n.Bool("Recept"),
                heal = n.Int("heal"),
                dopDamage = n.Int("dopDamage"),
                jir = n.Int("jir"),
                speed = n.Float("speed"),
                speedAtt = n.Float("speedAtt"),
                timer = n.Float("timer"),
                armor = n.Int("armor"),
                immortality = n.Bool("immortality"),
                heart = n.Bool("heart"),
                heartRespawn = n.Bool("heartRespawn"),
                heartFire = n.Bool("heartFire"),
                heartLight = n.Bool("heartLight"),
                SpiderRune = n.Bool("SpiderRune"),
                PoisonRuna = n.Bool("PoisonRuna"),
                LightningRune = n.Bool("LightningRune"),
                FireRune = n.Bool("FireRune"),
                Summon = n.Optional("summon")?.AsInt() ?? -1,
            };
            if (item.Id < 0) throw n.Required("Id").Fail("an item id is 0 or more");
            // Item lookup returns the first match, so a second record with this id would be
            // unreachable by id. The check comes before the add, or the item would find itself.
            if (library.Item(item.Id) != null) throw n.Required("Id").Fail($"item id {item.Id} is used twice");
            library._items.Add(item);
            nodes.Add((item, n));
        }
        if (library.Item(0) == null) throw root.Required("items").Fail("item 0, the empty slot, is missing");
        // Ingredients and chest contents may name items listed further down.
        foreach (var (item, node) in nodes)
        {
            item.assetItems = ItemRefs(library, node.Optional("assetItems"), allowEmpty: true);
            item.assetItemsInBox = ItemRefs(library, node.Optional("assetItemsInBox"), allowEmpty: false);
            // The exception is built now and thrown later, because the node belongs to a document
            // that is closed by the time CheckSummons runs. A negative summon, including the
            // default -1, means none and is not queued.
            if (item.Summon >= 0) PendingSummons.Add((item, node.Required("summon").Fail($"no unit or enemy with id {item.Summon}")));
        }
    }

    /// <summary>
    /// Turns a list of item ids into shared item records, position by position. An absent list
    /// gives an empty array, and an unknown id fails at its own node.
    /// </summary>
    private static AssetItem?[] ItemRefs(ContentLibrary library, ContentNode? list, bool allowEmpty)
    {
        if (list == null) return [];
        var nodes = list.Items();
        var refs = new AssetItem?[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            // A null entry stays as a gap so the others keep their positions: [3, null, 5] becomes
            // three slots with the middle one null.
            if (allowEmpty && nodes[i].Element.ValueKind == System.Text.Json.JsonValueKind.Null) continue;
            var id = nodes[i].AsInt();
            refs[i] = library.Item(id) ?? throw nodes[i].Fail($"no item with id {id}");
        }
        return refs;
    }

    private static void LoadUnits(ContentLibrary library, ContentNode root)
    {
        root.Members("units", "heroes", "enemies");
        foreach (var n in root.Required("units").Items())
        {
            var unit = Unit(library, n, hero: false);
            if (unit.Id < 0 || unit.Id >= ContentLibrary.UnitTypes)
                throw n.Required("Id").Fail($"a unit type's id is 0 to {ContentLibrary.UnitTypes - 1}");
            // Requiring the id to equal the count so far puts each unit at the list index of its
            // id and rules out gaps and repeats. After units 0 and 1, the next must be 2.
            if (unit.Id != library._units.Count)
                throw n.Required("Id").Fail($"unit types are listed in id order; expected {library._units.Count}");
            library._units.Add(unit);
        }
        // This catches lists that are too short. A surplus entry has already failed above: id 24
        // is out of range, and a lower id breaks the order.
        if (library._units.Count != ContentLibrary.UnitTypes)
            throw root.Required("units").Fail($"expected {ContentLibrary.UnitTypes} unit types, found {library._units.Count}");
        foreach (var n in root.Required("heroes").Items())
        {
            var hero = Unit(library, n, hero: true);
            if (hero.IdGeneral < 1 || hero.IdGeneral > ContentLibrary.MaxHeroes)
                throw n.Required("IdGeneral").Fail($"a hero's IdGeneral is 1 to {ContentLibrary.MaxHeroes}");
            // Heroes are identified by IdGeneral, not Id, and may be listed in any order.
            if (library.Hero(hero.IdGeneral) != null) throw n.Required("IdGeneral").Fail($"IdGeneral {hero.IdGeneral} is used twice");
            library._heroes.Add(hero);
        }
        foreach (var n in root.ItemsOf("enemies"))
        {
            var enemy = Unit(library, n, hero: false);
            // Uniqueness is checked among enemies only, so an enemy may carry the same id as a
            // unit type; callers choose the list by calling Unit or Enemy.
            if (library.Enemy(enemy.Id) != null) throw n.Required("Id").Fail($"enemy id {enemy.Id} is used twice");
            library._enemies.Add(enemy);
        }
    }

    /// <summary>
    /// Reads one record for all three lists; the hero flag decides whether Id or IdGeneral is
    /// mandatory and whether levelUp is allowed. It also registers the record's blueprint, while
    /// adding the record to its list is left to the caller.
    /// </summary>
    private static AssetWarrior Unit(ContentLibrary library, ContentNode n, bool hero)
    {
        n.Members("Id", "IdGeneral", "Name", "Description", "LevelGeneral", "Icon", "AbilityIcons", "AbilityDescription",
            "AbilityId", "Health", "Damage", "Price", "GoldPrice", "assetItems", "template", "levelUp");
        var levelUp = n.Optional("levelUp");
        if (levelUp != null && !hero) throw levelUp.Fail("only a hero has a level step");
        levelUp?.Members("Health", "Damage");
        var icons = n.ItemsOf("AbilityIcons");
        var descriptions = n.ItemsOf("AbilityDescription");
        var unit = new AssetWarrior
        {
            Id = hero ? n.Int("Id") : n.RequiredInt("Id"),
            IdGeneral = hero ? n.RequiredInt("IdGeneral") : n.Int("IdGeneral"),
            General = hero,
            Name = Phrase(library, n, "Name", required: true),
            Description = Phrase(library, n, "Description"),
            LevelGeneral = n.Int("LevelGeneral"),
            Icon = SpriteOf(n.Optional("Icon")),
            AbilityIcons = new Sprite?[icons.Count],
            AbilityDescription = new string[descriptions.Count],
            AbilityId = n.Int("AbilityId"),
            Health = n.RequiredInt("Health"),
            Damage = n.RequiredInt("Damage"),
            Price = n.Int("Price"),
            GoldPrice = n.Int("GoldPrice"),
            LvlUpHeal = levelUp?.Int("Health") ?? 0,
            LvlUpDamage = levelUp?.Int("Damage") ?? 0,
            assetItems = ItemRefs(library, n.Optional("assetItems"), allowEmpty: false),
        };
        for (var i = 0; i < icons.Count; i++) unit.AbilityIcons[i] = new Sprite(icons[i].AsString());
        for (var i = 0; i < descriptions.Count; i++) unit.AbilityDescription[i] = Phrase(library, descriptions[i]);
        if (unit.Health <= 0) throw n.Required("Health").Fail("hit points must be above 0");
        // Icons and descriptions are parallel arrays, matched by index, so their lengths must
        // agree for a hero. Other units are not held to this.
        if (hero && unit.AbilityIcons.Length != unit.AbilityDescription.Length)
            throw n.Fail("a hero has one ability description per ability icon");
        // Every record gets an entry, even without a template, so BlueprintOf finds one for it.
        // The dictionary compares by reference, so an equal-looking copy of the record would not
        // be found.
        library._blueprints[unit] = Blueprint(n.Optional("template"), hero);
        return unit;
    }

    /// <summary>
    /// Starts from the blueprint's own defaults and lets the template override them member by
    /// member, passing the current value as the fallback. Without a template the defaults are
    /// returned as they are.
    /// </summary>
    private static UnitBlueprint Blueprint(ContentNode? n, bool hero)
    {
        var b = new UnitBlueprint();
        // Set before the template is read, so "hero" is the fallback when the template gives no
        // kind; a kind written there still replaces it.
        if (hero) b.Kind = "hero";
        if (n == null) return b;
        n.Members("kind", "arrow", "fireBall", "cast", "timeCast", "damageAbility", "Distance", "Speed", "armor", "stoppingDistance", "model", "color", "weapon", "gear", "size");
        b.Kind = OneOf(n, "kind", UnitBlueprint.Kinds, b.Kind);
        b.Arrow = OneOf(n, "arrow", UnitBlueprint.Arrows, b.Arrow);
        b.FireBall = OneOf(n, "fireBall", UnitBlueprint.Fireballs, b.FireBall);
        b.Cast = OneOf(n, "cast", UnitBlueprint.Casts, b.Cast);
        b.TimeCast = n.Float("timeCast");
        b.DamageAbility = n.Int("damageAbility");
        b.Distance = n.Float("Distance", b.Distance);
        b.Speed = n.Float("Speed", b.Speed);
        b.Armor = n.Int("armor");
        b.StoppingDistance = n.Float("stoppingDistance", b.StoppingDistance);
        b.Model = n.String("model", b.Model);
        b.Color = n.String("color", b.Color);
        b.Weapon = OneOf(n, "weapon", UnitBlueprint.Weapons, b.Weapon);
        if (n.Optional("gear") is { } gear)
            foreach (var piece in gear.Items())
            {
                var name = piece.AsString();
                if (Array.IndexOf(UnitBlueprint.GearNames, name) < 0) throw piece.Fail($"\"{name}\" is not one of {string.Join(", ", UnitBlueprint.GearNames)}");
                b.Gear.Add(name);
            }
        b.Size = n.Float("size", b.Size);
        // Both ends are allowed: 0.5 and 2 pass, 2.1 fails.
        if (b.Size is < 0.5f or > 2f) throw n.Fail($"size {b.Size} is outside 0.5 to 2");
        // The "archer" or "bolt" pattern is evaluated as a whole before the &&, so the arrow is
        // demanded of both kinds. It tests the merged result, whether the arrow came from the
        // template or the default.
        if (b.Kind is "archer" or "bolt" && b.Arrow == "None") throw n.Fail($"an {b.Kind} needs an arrow");
        if (b.Kind == "mage" && b.FireBall == "None") throw n.Fail("a mage needs a fireBall");
        return b;
    }

    /// <summary>
    /// Matches the text exactly, including case, against the allowed names. The fallback is
    /// returned without being checked against them.
    /// </summary>
    private static string OneOf(ContentNode n, string name, string[] allowed, string fallback)
    {
        var v = n.Optional(name);
        if (v == null) return fallback;
        var s = v.AsString();
        return Array.IndexOf(allowed, s) >= 0 ? s : throw v.Fail($"\"{s}\" is not one of {string.Join(", ", allowed)}");
    }

    private static void LoadBonuses(ContentLibrary library, ContentNode root)
    {
        root.Members("bonuses");
        foreach (var n in root.Required("bonuses").Items())
        {
            n.Members("key", "_icon", "_food", "_res");
            var key = n.RequiredString("key");
            var bonus = new AssetBonus { _icon = SpriteOf(n.Optional("_icon")), _food = n.Int("_food"), _res = n.Bool("_res") };
            // Keys compare ordinally, so two that differ only in case count as separate bonuses.
            if (!library._bonuses.TryAdd(key, bonus)) throw n.Required("key").Fail($"bonus \"{key}\" is listed twice");
        }
    }

    private static void LoadColonies(ContentLibrary library, ContentNode root)
    {
        root.Members("colonies");
        foreach (var n in root.Required("colonies").Items())
        {
            n.Members("key", "_enemy");
            var key = n.RequiredString("key");
            var ids = n.Required("_enemy").Items();
            if (ids.Count == 0) throw n.Required("_enemy").Fail("an enemy group needs at least one unit");
            var colony = new EnemyColony { _enemy = new AssetWarrior[ids.Count] };
            for (var i = 0; i < ids.Count; i++)
            {
                var id = ids[i].AsInt();
                // The group holds the library's own enemy records, not copies. An id may repeat:
                // [4, 4, 7] gives three members, the first two being the same record.
                colony._enemy[i] = library.Enemy(id) ?? throw ids[i].Fail($"no enemy unit with id {id}");
            }
            if (!library._colonies.TryAdd(key, colony)) throw n.Required("key").Fail($"enemy group \"{key}\" is listed twice");
        }
    }

    private static void LoadSounds(ContentLibrary library, ContentNode root)
    {
        root.Members("_battleMusic");
        var music = root.Required("_battleMusic").Items();
        if (music.Count == 0) throw root.Required("_battleMusic").Fail("a battle needs at least one music clip");
        // Clips are created in file order with a name and no samples yet.
        library.Sounds._battleMusic = new AudioClip[music.Count];
        for (var i = 0; i < music.Count; i++) library.Sounds._battleMusic[i] = AudioClip.FromSamples(music[i].AsString(), []);
    }

    /// <summary>A translation key, which must have a phrase in the English table so no text shows a bare key.</summary>
    internal static string Phrase(ContentLibrary library, ContentNode n, string member, bool required = false)
    {
        var value = n.Optional(member);
        // An absent optional member gives an empty string and skips the key check; a present one
        // goes through the overload below.
        if (value == null) return required ? throw n.Fail($"missing member '{member}'") : "";
        return Phrase(library, value);
    }

    internal static string Phrase(ContentLibrary library, ContentNode value)
    {
        var key = value.AsString();
        // Returns the key itself, not the phrase, so record names and descriptions hold keys that
        // still have to be looked up in a table.
        return library._phraseKeys.Contains(key) ? key : throw value.Fail($"no phrase \"{key}\" in content/{PhraseTable}");
    }

    private static void LoadPhraseTables(ContentLibrary library)
    {
        var folder = Path.Combine(library.Folder, PhraseFolder);
        // A missing folder counts as an empty list here; the English name added below then makes
        // Read fail with "file not found".
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        // Directory.GetFiles promises no order, so sorting keeps the load order, and with it the
        // first error reported, the same everywhere.
        Array.Sort(files, StringComparer.Ordinal);
        // Names are joined with a forward slash on every platform, because they are compared with
        // PhraseTable.
        var names = files.Select(f => PhraseFolder + "/" + Path.GetFileName(f)).ToList();
        // English is every key's fallback, so its table must be there even when the folder is not.
        if (!names.Contains(PhraseTable)) names.Insert(0, PhraseTable);
        foreach (var name in names) Read(library, name, root => LoadPhraseTable(library, name, root));
    }

    private static void LoadPhraseTable(ContentLibrary library, string name, ContentNode root)
    {
        // EnumerateObject throws on anything but an object, so the kind is tested first to give a
        // content error instead.
        if (root.Element.ValueKind != JsonValueKind.Object) throw root.Fail("a phrase table is an object of key to phrase");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var m in root.Element.EnumerateObject())
        {
            if (m.Value.ValueKind != JsonValueKind.String) throw root.Required(m.Name).Fail("a phrase is a string");
            try
            {
                // The indexer lets a repeated key overwrite the earlier one, so the last phrase in
                // the file counts.
                table[m.Name] = m.Value.GetString()!;
            }
            catch (InvalidOperationException e)
            {
                // GetString throws this for a string that can't be decoded, such as one with a
                // lone surrogate escape; turning it into a content failure adds the file and the
                // key.
                throw root.Required(m.Name).Fail(e.Message);
            }
        }
        // The file name without extension is the language code: "lang/en.json" is stored under
        // "en".
        library._phraseTables[Path.GetFileNameWithoutExtension(name)] = table;
        // Only English keys count as valid for records, so a key found just in another language's
        // table is refused by Phrase.
        if (name == PhraseTable) library._phraseKeys.UnionWith(table.Keys);
    }

    private static void LoadShooters(ContentLibrary library, ContentNode root)
    {
        root.Members("shooters");
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in root.Required("shooters").Items())
        {
            n.Members("name", "team", "unit", "enemy");
            var name = n.RequiredString("name");
            var team = n.RequiredString("team");
            if (team is not (WarriorAttack.Team00 or WarriorAttack.Team11)) throw n.Required("team").Fail("a stationary shooter is \"Team00\" or \"Team11\"");
            // "unit" takes precedence when both are given. If its id is unknown the record stays
            // null and the load fails, without trying "enemy".
            var record = n.Optional("unit") is { } u ? library.Unit(u.AsInt()) : n.Optional("enemy") is { } e ? library.Enemy(e.AsInt()) : null;
            if (record == null) throw n.Fail("names no known \"unit\" or \"enemy\" record");
            // The test uses the blueprint's kind, so a record whose template sets none of these
            // three is refused.
            if (library.BlueprintOf(record).Kind is not ("archer" or "bolt" or "mage")) throw n.Fail($"{record} does not shoot");
            if (!names.Add(name)) throw n.Required("name").Fail($"shooter \"{name}\" is listed twice");
            library._shooters.Add(new StationaryShooter(name, team, record));
        }
    }

    /// <summary>
    /// An absent icon becomes null, so readers must expect records without a sprite.
    /// </summary>
    internal static Sprite? SpriteOf(ContentNode? n) => n == null ? null : new Sprite(n.AsString());
}
