/*
 * Sets up and feeds a battle scene. OnCreate restores time and places the layout; OnStart finds
 * the components, sets health and the first reward, then starts what the scene needs: Pole for the
 * field battle's enemy stream and food, or Base for the defence waves. The flags AttOff, Mine and
 * Forest and the scene index choose between these paths. The food routine, enemy stream and waves
 * all run as routines of this component, so one StopAllRoutines at the end of a battle halts them
 * together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;

namespace Tarvolen.Battle;

/// <summary>
/// The controller of a battle scene: layout, music, both bases, the food, the enemy stream or
/// the defence waves, the reward, and the way back to the world map.
/// </summary>
public partial class AttScript : Component
{
    public const int FieldScene = 1;
    public const int DefenceScene = 2;
    public const int VictoryPanel = 3;
    public const int DefeatPanel = 4;
    public const int WallLostPanel = 5;
    public const int FieldVictoryElement = 8;
    public const int WaveVictoryElement = 9;
    public const float FoodTick = 15f;
    public const float RevealStep = 0.7f;

    /// <summary>The static level of the last field battle started, for the level event at victory.</summary>
    public static int Level;

    /// <summary>The defence mission, 0 to 5, chosen just before the defence scene loads.</summary>
    public static int LevelMis;

    /// <summary>Where the zone and level events go; none until the analytics are set up.</summary>
    public static IBattleAnalytics? Analytics;

    [Authored] internal AssetsSound? _assetsSound;
    [Runtime] public AudioSource? audioSource;
    [Runtime] public Vremya1? vremya1;
    /// <summary>
    /// Switched on by research: entry 0 by RazdelTehn[0] and entry 1 by RazdelTehn[4].
    /// </summary>
    public SceneObject?[] Archer = new SceneObject?[2];
    public Text? UIKolichestvoRed;
    [Runtime] public int KolichestvoRed;
    /// <summary>
    /// Compared with MaxEnemy before each spawn, and it must be 0 before a wave counts as cleared.
    /// </summary>
    [Runtime] public int KolichestvoGreen;
    [Runtime] public int ZapretMage;
    public SceneObject? twoNagrada;
    public Image? FriendUIHealthSlider;
    public Text? FriendTextHp;
    [Runtime] public int FriendHealth;
    [Runtime] public int FriendMaxHealth = 5;
    public Image? EnemyUIHealthSlider;
    public Text? EnemytextHp;
    [Runtime] public int EnemyHealth;
    [Runtime] public int EnemyMaxHealth = 5;
    public bool AttOff;
    public bool Forest;
    public bool Mine;
    public SceneObject? Capit;
    /// <summary>
    /// Layouts by index: the mission number in a defence, the place number in a mine or forest.
    /// </summary>
    public List<ObjectTemplate?> Stroeniya = new();
    public List<ObjectTemplate?> DarkUnit = new();
    public List<Transform?> Spawn = new();
    public List<Transform?> SpawnGreen = new();
    /// <summary>
    /// Gold, Wood and Rock hold the undoubled reward; they reach the save only through Win.
    /// </summary>
    [Runtime] public int Gold;
    [Runtime] public int Wood;
    [Runtime] public int Rock;
    /// <summary>
    /// Items 0, 1 and 2 carry the gold, wood and rock texts, and Wins reveals the list in order.
    /// </summary>
    public List<SceneObject?> Nagrada = new();
    public Image? UIWallHealthSlider;
    public Text? textHp;
    public Text? textEnemy;
    public SceneObject? iconEnemy;
    /// <summary>
    /// Enemies drawn in the current wave, not enemies killed; EndScore is the number to draw.
    /// </summary>
    [Runtime] public int Score;
    [Runtime] public int EndScore;
    /// <summary>
    /// Zero-based wave number, also the index into ValueEnemy.
    /// </summary>
    [Runtime] public int Volna;
    public List<int> ValueEnemy = new();

    /// <summary>Enemies fallen in this battle, for the victory panel.</summary>
    [Runtime] public int Kills;

    /// <summary>The player's units and heroes fallen in this battle, for the victory panel.</summary>
    [Runtime] public int Losses;

    /// <summary>The scaled time at which the next food tick pays; <see cref="double.NaN"/> while no food routine runs.</summary>
    [Runtime] public double NextFoodAt = double.NaN;

    /// <summary>The victory panel's line of kills, losses and time.</summary>
    public Text? StatsText;

    private double _startedAt;
    private Routine? _food;
    /// <summary>
    /// Both are set through RegisterWall and checked with Exists before use, since a battle may
    /// have no wall.
    /// </summary>
    private SceneObject? _wall;
    private SceneObject? _wallSecret;

    /// <summary>
    /// Both sides share the one troop limit, so changing MaxTroop moves the player's cap and the
    /// enemy's together.
    /// </summary>
    public int MaxKolichestvoRed => StaticSinglton.MaxTroop;
    public int MaxEnemy => StaticSinglton.MaxTroop;

    private int SceneIndex => World.Scenes.CurrentIndex;
    private static ObjToSave Oll => StaticSinglton.Save!.oll;

    /// <summary>
    /// Static values outlive the scene and its components, so they have to be cleared by hand.
    /// </summary>
    internal static void ResetRun()
    {
        Level = 0;
        LevelMis = 0;
        Analytics = null;
    }

    protected override void OnCreate()
    {
        // The last battle may have ended with time at 0, and every timed routine here depends on
        // it running.
        World.Time.Scale = 1f;
        if (Mine || Forest)
        {
            Analytics?.Zone(Mine ? "Mine" : "Forest");
            // Territories take their layout by place and skip the research check for archers.
            MineAndForestMesh();
            return;
        }
        Analytics?.Zone(AttOff ? "Defense" : "Battle");
        ProverkaStroenii();
    }

    public void MineAndForestMesh() => SpawnMesha(BattleController.s_Level);

    public void ProverkaStroenii()
    {
        if (AttOff)
        {
            SpawnMesha(LevelMis);
            return;
        }
        SpawnMesha();
        // A scene whose bootstrap comes after the controller has no save registered yet.
        if (StaticSinglton.Save is not { } save) return;
        var tehn = save.oll.tehnInfos[2].RazdelTehn;
        SwitchOn(0, tehn[0]);
        SwitchOn(1, tehn[4]);
    }

    public void SpawnMesha(int index)
    {
        // An index outside the list, or an empty entry, places no layout and raises no error.
        if (index >= 0 && index < Stroeniya.Count && Stroeniya[index] is { } layout) CopyIn(layout, Vector3.Zero);
    }

    public void SpawnMesha()
    {
        if (StaticSinglton.BattleLevelMapPrefab is { } layout) CopyIn(layout, Vector3.Zero);
    }

    private void SwitchOn(int archer, bool researched)
    {
        // Only ever switches an archer on; without the research it stays as the scene has it.
        if (researched && archer < Archer.Length && Archer[archer].Exists()) Archer[archer]!.SetActive(true);
    }

    protected override void OnStart()
    {
        _startedAt = World.Time.TimeExact;
        // Fetched before Pole and Base below, because ClearFood refreshes the display through it.
        vremya1 = GetComponent<Vremya1>();
        audioSource = GetComponent<AudioSource>();
        PlayMusic();
        if (AttOff)
        {
            NagradaAtt(0, 1, 6);
            iconEnemy?.SetActive(true);
            if (textEnemy != null) textEnemy.Enabled = true;
        }
        else
        {
            // Research raises the maxima from 5 to 12 for the player and 10 for the enemy. It must
            // come before the health is filled from them, or the battle would start with bars
            // partly empty.
            if (Oll.tehnInfos[2].RazdelTehn[2])
            {
                FriendMaxHealth = 12;
                EnemyMaxHealth = 10;
            }
            NagradaAtt(2, 7, 11);
            FriendHealth = FriendMaxHealth;
            EnemyHealth = EnemyMaxHealth;
            Capit?.SetActive(true);
            UpHPWall();
        }
        WriteTroopCounter();
        // Tested by scene index and not by AttOff, so the stream starts in the field scene and the
        // waves only in the defence or outpost scene.
        if (SceneIndex == FieldScene) Pole();
        if (Defending) Base();
        // A territory has no food tick, but the food a battle left in the save must not carry in.
        if (Mine || Forest) ClearFood();
    }

    private void PlayMusic()
    {
        var music = _assetsSound?.BattleMusic;
        // A battle without music or an audio source simply stays silent; the length check also
        // keeps Range from drawing out of an empty list.
        if (music == null || music.Length == 0 || audioSource == null) return;
        audioSource.Clip = music[GameRandom.Range(0, music.Length)];
        audioSource.Play();
    }

    public void WriteTroopCounter()
    {
        if (UIKolichestvoRed != null)
            UIKolichestvoRed.Content = Number(KolichestvoRed) + "/" + Number(MaxKolichestvoRed);
    }

    public void NagradaAtt(int gold, int minWR, int maxWR)
    {
        // Mines and forests gather no reward, so Win adds nothing to the resources for them.
        if (Mine || Forest) return;
        // Adds to the totals, so each cleared wave builds on the last. Wood and rock are rolled
        // separately from the same range and usually differ.
        Gold += gold;
        Wood += GameRandom.Range(minWR, maxWR);
        Rock += GameRandom.Range(minWR, maxWR);
        WriteReward(1);
        twoNagrada?.SetActive(true);
        World.Log.Info("Active 2x");
        for (var i = 0; i < Nagrada.Count; i++)
            if (RewardText(i) is { } text) text.Color = new Color(0f, 1f, 0f, 1f);
        // The text left on screen is the doubled amount in green, the same that Win pays: 2 gold
        // reads "+4".
        WriteReward(2);
    }

    private void WriteReward(int factor)
    {
        SetRewardText(0, Gold * factor);
        SetRewardText(1, Wood * factor);
        SetRewardText(2, Rock * factor);
    }

    private void SetRewardText(int item, int amount)
    {
        if (RewardText(item) is { } text) text.Content = "+" + Number(amount);
    }

    /// <summary>
    /// Looks through inactive objects too, because the items are still hidden when their amounts
    /// are written. A missing item gives null and its text is skipped.
    /// </summary>
    private Text? RewardText(int item) =>
        item < Nagrada.Count && Nagrada[item].Exists() ? Nagrada[item]!.GetComponentInChildren<Text>(includeInactive: true) : null;

    public void Pole()
    {
        AddFood();
        World.Log.Info("0");
        var timeSpawn = TimeSpawn(BattleController.s_Level);
        StartRoutine(EnemyStream(timeSpawn));
        // Copied so that Win can report the level this battle started with.
        Level = BattleController.s_Level;
        World.Log.Info("TimeSpawn: " + FloatText.Of(timeSpawn) + "s");
    }

    /// <summary>The field battle's wait after each enemy of the stream, beside the second before it; falls with the place and has no floor.</summary>
    public static float TimeSpawn(int place)
    {
        // Place 10 gives 10 * -0.045 = -0.45, then 4.55, then 5.55 s; with the extra second in
        // EnemyStream an enemy comes every 6.55 s.
        float level = place;
        float step = level * -0.045f;
        float plusFive = step + 5f;
        return plusFive + 1f;
    }

    private IEnumerator EnemyStream(float timeSpawn)
    {
        yield return Wait.Seconds(1f);
        SpawnEnemy(StaticSinglton.LevelEnemy);
        yield return Wait.Seconds(timeSpawn);
        // Starts a fresh copy of itself and ends, so the stream lasts until StopAllRoutines.
        StartRoutine(EnemyStream(timeSpawn));
    }

    public void SpawnEnemy(List<AssetWarrior> list)
    {
        // At the cap or with no enemies listed this turn is lost, not saved up; the stream tries
        // again after its usual wait. Unlike the overload by index, this one leaves Score alone.
        if (KolichestvoGreen >= MaxEnemy || list.Count == 0) return;
        var member = list[GameRandom.Range(0, list.Count)];
        var point = RandomPoint(Spawn);
        if (member.Prefab != null && point != null) CopyIn(member.Prefab, point.Position);
    }

    public void AddFood()
    {
        // The old routine has to stop first, or two would pay food side by side.
        StopRoutine(_food);
        ClearFood();
        _food = StartRoutine(FoodRoutine());
    }

    public void ClearFood()
    {
        // Food belongs to one battle but lives in the save's Res[2], so it is emptied there and
        // the display refreshed.
        Oll.Res[2] = 0;
        vremya1?.UpStat();
    }

    public void CountFallen(string tag)
    {
        // Each side has two tags that count alike; a fallen object with any other tag changes
        // neither total.
        if (tag is Combat.WarriorAttack.Team1 or Combat.WarriorAttack.Team11) Kills++;
        else if (tag is Combat.WarriorAttack.Team0 or Combat.WarriorAttack.Team00) Losses++;
    }

    private IEnumerator FoodRoutine()
    {
        var tick = Wait.Reusable();
        while (true)
        {
            // Set before the wait, so it names the coming payment: the first food arrives 15 s
            // after the start, not at once.
            NextFoodAt = World.Time.TimeExact + FoodTick;
            yield return tick.For(FoodTick);
            Oll.Res[2] = SaveBounds.AddResource(Oll.Res[2], StaticSinglton.Food());
            vremya1?.UpStat();
        }
    }

    private void CopyIn(ObjectTemplate template, Vector3 position) =>
        World.Instantiate(template, position, Quaternion.Identity);

    /// <summary>
    /// Null means either no points or an empty entry drawn from the list; both SpawnEnemy overloads
    /// then place nothing.
    /// </summary>
    private static Transform? RandomPoint(List<Transform?> points) =>
        points.Count == 0 ? null : points[GameRandom.Range(0, points.Count)];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
