/*
 * Repairs a loaded record field by field and returns a SaveRepairs that tells what was changed.
 * Validate drives the helpers: Sized and Values fix array lengths, Clamp limits numbers,
 * KnownItems and HeroSlots check item ids. Each helper files its change as lost when a held value
 * was altered or dropped, and as filled when only gaps or empty entries were touched. Lengths must
 * be fixed before the loops that go through the elements, since those loops also check the entries
 * just filled in.
 */
namespace Tarvolen.Core;

/// <summary>
/// Brings a save record just read within what the game can use (<see cref="SaveBounds"/>): every
/// array of a known length made that length, padded from the new-game record so nothing held is
/// lost; numbers clamped; unknown items dropped; the version string capped.
/// </summary>
public static class SaveValidator
{
    /// <summary>Repairs <paramref name="r"/> in place; <paramref name="isItem"/> null keeps every item id.</summary>
    public static SaveRepairs Validate(ObjToSave r, ObjToSave newGame, Func<int, bool>? isItem)
    {
        var repairs = new SaveRepairs();
        // A blank record that serves only as the measure of the right array lengths; the values
        // for gaps come from newGame, whose own arrays may be shorter.
        var fresh = new ObjToSave();

        r.Day = Clamp(repairs, "Day", r.Day, 0, SaveBounds.MaxCounter);
        r.Chas = Clamp(repairs, "Chas", r.Chas, 0, SaveBounds.MaxHour);
        r.ProcKyba = Clamp(repairs, "ProcKyba", r.ProcKyba, 0, SaveBounds.MaxCounter);
        // daiInRow can only be 0 or 1 afterwards: a stored 7 becomes 1 and is noted as "daiInRow 7
        // set to 1".
        r.daiInRow = Clamp(repairs, "daiInRow", r.daiInRow, 0, 1);

        // Missing slots are filled with null, not from the new game, and cutting extra slots
        // counts as a loss only if one of them held a warrior.
        r.assetWarriorIn = Sized(repairs, "assetWarriorIn", r.assetWarriorIn, fresh.assetWarriorIn.Length, static _ => null, static s => s != null);
        r.Items = KnownItems(repairs, r.Items, isItem);
        r.Res = Values(repairs, "Res", r.Res, newGame.Res, fresh.Res.Length);
        // Runs after the resize, so amounts taken over from newGame are held to the same range as
        // those from the save.
        for (var i = 0; i < r.Res.Length; i++) r.Res[i] = Clamp(repairs, $"Res[{i}]", r.Res[i], 0, SaveBounds.MaxResource);

        r.Everyday = Values(repairs, "Everyday", r.Everyday, newGame.Everyday, fresh.Everyday.Length);
        // Added entries are clones, because sharing newGame's objects would let a later change to
        // this record alter that one too. A cut entry counts as lost only if at least one of its
        // flags is true.
        r.buildInfos = Sized(repairs, "buildInfos", r.buildInfos, fresh.buildInfos.Length,
            i => i < newGame.buildInfos.Length ? newGame.buildInfos[i].Clone() : new BuildInfo(), static b => Array.IndexOf(b.BuildZamok, true) >= 0);
        for (var i = 0; i < r.buildInfos.Length; i++)
        {
            var b = r.buildInfos[i];
            // The outer array has its final length by now, but newGame may have fewer entries; an
            // empty source then makes Values fill the gaps with false.
            var from = i < newGame.buildInfos.Length ? newGame.buildInfos[i].BuildZamok : Array.Empty<bool>();
            b.BuildZamok = Values(repairs, $"buildInfos[{i}].BuildZamok", b.BuildZamok, from, new BuildInfo().BuildZamok.Length);
        }
        r.Derevni = Values(repairs, "Derevni", r.Derevni, newGame.Derevni, ObjToSave.Places);
        r.ForestAndMine = Values(repairs, "ForestAndMine", r.ForestAndMine, newGame.ForestAndMine, fresh.ForestAndMine.Length);
        r.Warrior = Values(repairs, "Warrior", r.Warrior, newGame.Warrior, fresh.Warrior.Length);
        r.General = Values(repairs, "General", r.General, newGame.General, fresh.General.Length);
        r.generalInventories = Sized(repairs, "generalInventories", r.generalInventories, fresh.generalInventories.Length,
            i => i < newGame.generalInventories.Length ? newGame.generalInventories[i].Clone() : new GeneralInventory(),
            static g => g.ItemsGeneral.Exists(static id => id != 0));
        // The result has to be assigned back, since HeroSlots edits the list in place but returns
        // a new one when it cuts.
        for (var i = 0; i < r.generalInventories.Length; i++)
            r.generalInventories[i].ItemsGeneral = HeroSlots(repairs, $"generalInventories[{i}].ItemsGeneral", r.generalInventories[i].ItemsGeneral, isItem);
        r.GeneralLvl = Values(repairs, "GeneralLvl", r.GeneralLvl, newGame.GeneralLvl, fresh.GeneralLvl.Length);
        for (var i = 0; i < r.GeneralLvl.Length; i++)
            r.GeneralLvl[i] = Clamp(repairs, $"GeneralLvl[{i}]", r.GeneralLvl[i], 0, SaveBounds.MaxHeroLevel);
        r.Missions = Values(repairs, "Missions", r.Missions, newGame.Missions, fresh.Missions.Length);
        r.ZadaniyaWar = Values(repairs, "ZadaniyaWar", r.ZadaniyaWar, newGame.ZadaniyaWar, fresh.ZadaniyaWar.Length);
        r.ZadaniyaBuild = Values(repairs, "ZadaniyaBuild", r.ZadaniyaBuild, newGame.ZadaniyaBuild, fresh.ZadaniyaBuild.Length);
        r.tehnInfos = Sized(repairs, "tehnInfos", r.tehnInfos, fresh.tehnInfos.Length,
            i => i < newGame.tehnInfos.Length ? newGame.tehnInfos[i].Clone() : new TehnInfo(), static t => Array.IndexOf(t.RazdelTehn, true) >= 0);
        for (var i = 0; i < r.tehnInfos.Length; i++)
        {
            var t = r.tehnInfos[i];
            var from = i < newGame.tehnInfos.Length ? newGame.tehnInfos[i].RazdelTehn : Array.Empty<bool>();
            t.RazdelTehn = Values(repairs, $"tehnInfos[{i}].RazdelTehn", t.RazdelTehn, from, new TehnInfo().RazdelTehn.Length);
        }

        if (r.VersionGame.Length > SaveBounds.MaxVersionLength)
        {
            repairs.AddFilled($"VersionGame cut from {r.VersionGame.Length} to {SaveBounds.MaxVersionLength} characters");
            var cut = SaveBounds.MaxVersionLength;
            // Cutting between the two halves of a surrogate pair would leave a broken character,
            // so the cut moves back by one. With a limit of 20 and a high surrogate at index 19,
            // 19 characters stay.
            if (char.IsHighSurrogate(r.VersionGame[cut - 1])) cut--;
            r.VersionGame = r.VersionGame[..cut];
        }
        return repairs;
    }

    /// <summary>
    /// Both ends of the range are allowed. A value inside it returns at once and leaves no entry in
    /// repairs.
    /// </summary>
    private static int Clamp(SaveRepairs repairs, string name, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        repairs.AddLost($"{name} {value} set to {clamped}");
        return clamped;
    }

    /// <summary>A flag or number array of a known length: what it holds is kept, gaps come from the new game.</summary>
    private static T[] Values<T>(SaveRepairs repairs, string name, T[] values, T[] newGame, int length) where T : struct, IEquatable<T> =>
        Sized(repairs, name, values, length, i => i < newGame.Length ? newGame[i] : default, static v => !v.Equals(default));

    /// <summary>
    /// Returns the same array when the length already fits, otherwise a new one with the leading
    /// entries kept. For 3 values and length 5, indexes 0 to 2 are copied and fill supplies 3 and
    /// 4; fill gets the index so that it can take the matching new-game entry.
    /// </summary>
    private static T[] Sized<T>(SaveRepairs repairs, string name, T[] values, int length, Func<int, T> fill, Func<T, bool> holdsSomething)
    {
        if (values.Length == length) return values;
        var sized = new T[length];
        var kept = Math.Min(values.Length, length);
        Array.Copy(values, sized, kept);
        if (values.Length < length)
        {
            for (var i = kept; i < length; i++) sized[i] = fill(i);
            repairs.AddFilled($"{name} had {values.Length} entries, filled to {length}");
            return sized;
        }
        var change = $"{name} had {values.Length} entries, cut to {length}";
        // Only the entries from index length on are examined. Dropping nothing but defaults, such
        // as trailing false flags, is no loss to the player.
        if (values.AsSpan(length).ToArray().Any(holdsSomething)) repairs.AddLost(change);
        else repairs.AddFilled(change);
        return sized;
    }

    /// <summary>
    /// Builds a new list in the old order, duplicates included. An id of 0 is dropped even when
    /// isItem is null, because this list has no empty places to keep.
    /// </summary>
    private static List<int> KnownItems(SaveRepairs repairs, List<int> items, Func<int, bool>? isItem)
    {
        var unknown = 0;
        var known = new List<int>(Math.Min(items.Count, SaveBounds.MaxItems));
        foreach (var id in items)
        {
            if (id == 0 || (isItem != null && !isItem(id))) unknown++;
            else if (known.Count < SaveBounds.MaxItems) known.Add(id);
        }
        if (unknown > 0) repairs.AddLost($"Items: {unknown} unknown item ids dropped");
        // What is neither unknown nor kept was over the limit: 10 items with 2 unknown and a limit
        // of 5 keep 5, so 10 - 2 - 5 = 3 are reported.
        var over = items.Count - unknown - known.Count;
        if (over > 0) repairs.AddLost($"Items: {over} items past {SaveBounds.MaxItems} dropped");
        return known;
    }

    // A hero's slots keep their positions: an unknown item leaves its slot empty rather than moving the others.
    private static List<int> HeroSlots(SaveRepairs repairs, string name, List<int> slots, Func<int, bool>? isItem)
    {
        // Emptying comes before the cut, so an unknown id past the limit is reported once as
        // emptied and then counts as an empty slot. A list shorter than the limit is not padded.
        var unknown = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] == 0 || isItem == null || isItem(slots[i])) continue;
            slots[i] = 0;
            unknown++;
        }
        if (unknown > 0) repairs.AddLost($"{name}: {unknown} unknown item ids emptied");
        if (slots.Count <= SaveBounds.MaxHeroSlots) return slots;
        var change = $"{name} had {slots.Count} slots, cut to {SaveBounds.MaxHeroSlots}";
        if (slots.Skip(SaveBounds.MaxHeroSlots).Any(static id => id != 0)) repairs.AddLost(change);
        else repairs.AddFilled(change);
        return slots.GetRange(0, SaveBounds.MaxHeroSlots);
    }
}
