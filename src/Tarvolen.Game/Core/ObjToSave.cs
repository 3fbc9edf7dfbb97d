/*
 * Holds progress as plain public fields with fixed-size arrays, which the save writer, reader and
 * validator work on. The initialisers give every array its length and fill the object arrays, so a
 * new record has no null elements outside assetWarriorIn. Clone gives SaveFile a record it can
 * change without touching the base it came from.
 */
using Tarvolen.Core.Content;

namespace Tarvolen.Core;

/// <summary>All of the player's progress. The field order is the order of the save text.</summary>
public sealed class ObjToSave
{
    public const int Places = 114;

    public int Day;
    public bool Night;
    public int Chas;
    public int ProcKyba;
    public AssetWarrior?[] assetWarriorIn = new AssetWarrior?[5];
    public List<int> Items = new();
    public int[] Res = new int[4];
    public int lastReceiveBonusTime;
    public int daiInRow;
    public bool[] Everyday = new bool[60];
    public BuildInfo[] buildInfos = Filled(30, static () => new BuildInfo());
    public bool[] Derevni = new bool[Places];
    public bool[] ForestAndMine = new bool[11];
    public bool[] Warrior = new bool[24];
    public bool[] General = new bool[50];
    public GeneralInventory[] generalInventories = Filled(50, static () => new GeneralInventory());
    public int[] GeneralLvl = new int[50];
    public bool[] Missions = new bool[30];
    public bool[] ZadaniyaWar = new bool[6];
    public bool[] ZadaniyaBuild = new bool[6];
    public TehnInfo[] tehnInfos = Filled(15, static () => new TehnInfo());
    public bool OtzivCase;
    public string VersionGame = "0";

    /// <summary>A deep copy; unit records in the panel slots stay shared.</summary>
    public ObjToSave Clone()
    {
        // Copies numbers, flags and the version string, but only references to arrays and lists.
        // Each of those needs its own line below; a new array field without one would be shared,
        // and a change to the copy would alter the source.
        var copy = (ObjToSave)MemberwiseClone();
        // Only the array is new. RecordIdentity finds a record's number by object reference, so a
        // duplicated record would have none and count as 0.
        copy.assetWarriorIn = (AssetWarrior?[])assetWarriorIn.Clone();
        copy.Items = new List<int>(Items);
        copy.Res = (int[])Res.Clone();
        copy.Everyday = (bool[])Everyday.Clone();
        copy.buildInfos = new BuildInfo[buildInfos.Length];
        // The elements are mutable objects, so cloning the array alone would leave both records
        // pointing at the same ones.
        for (var i = 0; i < buildInfos.Length; i++) copy.buildInfos[i] = buildInfos[i].Clone();
        copy.Derevni = (bool[])Derevni.Clone();
        copy.ForestAndMine = (bool[])ForestAndMine.Clone();
        copy.Warrior = (bool[])Warrior.Clone();
        copy.General = (bool[])General.Clone();
        copy.generalInventories = new GeneralInventory[generalInventories.Length];
        for (var i = 0; i < generalInventories.Length; i++) copy.generalInventories[i] = generalInventories[i].Clone();
        copy.GeneralLvl = (int[])GeneralLvl.Clone();
        copy.Missions = (bool[])Missions.Clone();
        copy.ZadaniyaWar = (bool[])ZadaniyaWar.Clone();
        copy.ZadaniyaBuild = (bool[])ZadaniyaBuild.Clone();
        copy.tehnInfos = new TehnInfo[tehnInfos.Length];
        for (var i = 0; i < tehnInfos.Length; i++) copy.tehnInfos[i] = tehnInfos[i].Clone();
        return copy;
    }

    /// <summary>
    /// Calls create once per slot so that each element is its own object; one shared instance would
    /// make a change to slot 0 show in all of them.
    /// </summary>
    private static T[] Filled<T>(int length, Func<T> create)
    {
        var array = new T[length];
        for (var i = 0; i < length; i++) array[i] = create();
        return array;
    }
}
