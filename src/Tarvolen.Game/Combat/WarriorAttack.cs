using System.Collections;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;
using Tarvolen.Realm;

namespace Tarvolen.Combat;

/// <summary>
/// A fighting figure of a battle: its side (its tag), hit points, death, target choice,
/// movement and strikes. Health and death live in WarriorAttack.Health.cs, movement in
/// WarriorAttack.Movement.cs, strikes and shots in WarriorAttack.Strikes.cs.
/// </summary>
public partial class WarriorAttack : GeneralAbility
{
    public const string Team0 = "Team0";
    public const string Team00 = "Team00";
    public const string Team1 = "Team1";
    public const string Team11 = "Team11";
    public const string Sun = "Sun";
    public const string Dark = "Dark";
    public const string GetSun = "GetSun";
    public const string GetDark = "GetDark";
    public const string Ground = "Z";
    public const string Dead = "0";

    /// <summary>Copies of its shot a shooter has out at once: one in flight while the last one lands.</summary>
    public const int ShotsOut = 2;

    /// <summary>The most copies of one shot kept ready for a whole field: units of a kind share them.</summary>
    public const int MostReservedShots = 32;

    public AssetWarrior? assetWarrior;
    public AssetsCast? assetsCast;
    [Runtime] public Vremya1? vremya1;
    [Runtime] public AddGeneral? addGeneral;
    [Runtime] public NavAgent? agent;
    [Runtime] public AudioSource? audioSource;
    public bool EnemyPoisk = true;

    /// <summary>The last projectile or spell effect this unit made; null once that copy was handed out again.</summary>
    public SceneObject? newbullet
    {
        get => _newbullet.Object;
        set => _newbullet = new ObjectHandle(value);
    }

    public float Distance = 5f;
    public float RandomValue = 6f;
    public int MaxHeal;
    public int Heal;
    public int DopDamage;
    public float Speed = 0.6f;
    public float speedAnim = 1f;
    public float speedAtt = 1f;
    public int armor;
    public bool immortality;
    public bool SpiderRune;
    public bool PoisonRuna;
    public bool LightningRune;
    public bool heartLight;
    public bool FireRune;
    public bool heartFire;
    public bool heartRespawn;
    public int heartIdInventory;
    public HealthBar? SliderHeal;
    [Runtime] public List<SceneObject> g_Enemy = new();
    [Runtime] public SceneObject? ActiveEnemy;
    [Runtime] public bool GeneralCst;
    [Runtime] public bool StopAttackAnimation;
    public Transform? target;
    public float stopDist;
    [Runtime] public SceneObject? GeneralPrticle;
    public WarriorScripts warriorScripts = new();
    public ArcherScript archerScript = new();
    public MageScript mageScript = new();
    public MeshokScripts meshokScripts = new();

    private ObjectHandle _newbullet;
    private Animator? _animator;
    private Routine? _search;

    /// <summary>The unit's own animation state machine, taken at start.</summary>
    public Animator? Animator => _animator;

    protected override void OnStart()
    {
        warriorAttack = this;
        vremya1 = World.FindOfType<Vremya1>();
        audioSource = GetComponent<AudioSource>();
        agent = GetComponent<NavAgent>();
        if (agent != null) agent.UpdateRotation = false;

        var tag = Object.Tag;
        if (tag is Team11 or Team00) Distance = 10f;
        if (assetWarrior is { General: true }) GeneralLvlUpdate();
        stopDist = agent?.StoppingDistance ?? stopDist;

        if (generalScripts.General)
        {
            GeneralTrue();
            _search = StartRoutine(wait());
        }
        else if (EnemyPoisk)
        {
            _search = StartRoutine(wait());
        }

        EnumOpredelenie();
        _animator = GetComponent<Animator>();
        SetUpSide(tag);
        if (mageScript.Mage && !mageScript.NoCast) _spell = StartRoutine(AttackMage());
        // A drain strikes every enemy at once: its copies are made now, before the fight, one an enemy.
        if (mageScript.cast == Cast.Issyshenie && mageScript._cast != null) World.Objects.Reserve(mageScript._cast, g_Enemy.Count);
        ReserveShots();

        MaxHeal = Heal = assetWarrior?.Health ?? 0;
        if (SliderHeal != null) SliderHeal.MaxValue = SliderHeal.Value = MaxHeal;
        MapIconAdd(tag);
    }

    private void SetUpSide(string tag)
    {
        var att = StaticSinglton.Att;
        if (tag is Team0 or Team00)
        {
            if (att != null && assetWarrior is { Id: 9 or 3 }) att.ZapretMage = 1;
            if (att != null && tag == Team0) att.KolichestvoRed += 1;
            var point = World.FindWithTag(GetSun);
            if (point != null && !HasTarget) target = point.Transform;
            att?.WriteTroopCounter();
            if (ReadsEnemies) World.Objects.FindAllWithTag(Team1, Refill(g_Enemy));
        }
        else if (tag is Team1 or Team11)
        {
            if (att != null && tag == Team1) att.KolichestvoGreen += 1;
            var point = World.FindWithTag(GetDark);
            if (point != null && !HasTarget) target = point.Transform;
            if (ReadsEnemies) World.Objects.FindAllWithTag(Team0, Refill(g_Enemy));
        }
    }

    private bool HasTarget => target != null && target.Object.Exists();

    // Only the hero's runes and the drain read the enemy list; any other unit with a side asks the side's
    // index instead, so copying a whole army into it would cost a summoned unit kilobytes for nothing.
    private bool ReadsEnemies => generalScripts.General || mageScript.cast == Cast.Issyshenie;

    private static List<SceneObject> Refill(List<SceneObject> list)
    {
        list.Clear();
        return list;
    }

    public void EnumOpredelenie()
    {
        var effects = assetsCast;
        var a = (int)archerScript.arrow;
        if (a is >= 1 and <= 3) archerScript._arrow = Entry(effects?.Arrow, a - 1);
        else if (a == 0 && archerScript.Archer) World.Log.Error("No arrows!!!");

        var f = (int)mageScript.fireBall;
        if (f is >= 1 and <= 6) mageScript._fireball = Entry(effects?.Fireball, f - 1);
        else if (f == 0 && mageScript.Mage && !mageScript.Nofireball) World.Log.Error("No fireball");

        var c = (int)mageScript.cast;
        if (c is >= 1 and <= 11) mageScript._cast = Entry(effects?.Cast, c - 1);
        else if (c == 0 && mageScript.Mage && !mageScript.NoCast) World.Log.Error("No cast");
    }

    // A shooter or caster brings the copies of its shots and their bursts that it has out at once, so its
    // first shots in a fight take them from the park instead of copying templates mid-fight.
    private void ReserveShots()
    {
        if (mageScript.Mage)
        {
            ReserveShot(mageScript._fireball);
            if (!mageScript.NoCast && mageScript.cast != Cast.Issyshenie) ReserveShot(mageScript._cast);
        }
        else if (archerScript.Archer || archerScript.Bolt)
        {
            ReserveShot(archerScript._arrow);
        }
    }

    private void ReserveShot(ObjectTemplate? shot)
    {
        if (shot == null) return;
        World.Objects.ReserveMore(shot, ShotsOut, MostReservedShots);
        if (shot.GetComponent<ArrowDestro>()?.Particle is { } burst) World.Objects.ReserveMore(burst, ShotsOut, MostReservedShots);
    }

    private static ObjectTemplate? Entry(ObjectTemplate?[]? list, int index) =>
        list != null && index < list.Length ? list[index] : null;

    /// <summary>
    /// The hero's level from the save, and health and damage for it from the record's level step.
    /// Written into this run's copy of the record's values: the authored ones stay for the next run.
    /// </summary>
    public void GeneralLvlUpdate()
    {
        var record = assetWarrior;
        var save = StaticSinglton.Save;
        if (record == null || save == null) return;
        var levels = save.oll.GeneralLvl;
        var l = record.IdGeneral >= 0 && record.IdGeneral < levels.Length ? levels[record.IdGeneral] : 0;
        HeroRunValues.SetLevel(record, l);
        if (record.LvlUpHeal == 0 && record.LvlUpDamage == 0) return;
        HeroRunValues.SetStats(record, record.AuthoredHealth + record.LvlUpHeal * (l - 1), record.AuthoredDamage + record.LvlUpDamage * (l - 1));
    }

    public void GeneralTrue()
    {
        addGeneral = World.FindOfType<AddGeneral>();
        if (addGeneral != null) addGeneral.General = Object;
    }

    public void MapIconAdd(string tag)
    {
        var icons = assetsCast?.MapIcon;
        ObjectTemplate? icon = tag switch
        {
            Team00 or Team0 => Entry(icons, 0),
            Team11 or Team1 => Entry(icons, 1),
            _ => null,
        };
        if (icon == null || Transform.ChildCount == 0) return;
        World.Instantiate(icon, Transform.GetChild(0));
    }

    /// <summary>The target search routine: a fresh enemy list and a nearest-enemy choice every 0.15–0.45 s.</summary>
    private IEnumerator wait()
    {
        var delay = Wait.Reusable();
        while (true)
        {
            yield return delay.For(GameRandom.Range(0.15f, 0.45f));
            SearchStep();
        }
    }

    /// <summary>
    /// One step of the search. Only the hero's runes and the drain spell read the enemy list, so only
    /// they pay for a fresh copy; every unit with a side asks the side's position index for the choice a
    /// scan of that fresh list would make.
    /// </summary>
    public void SearchStep()
    {
        var enemyTag = EnemyTagOf(Object.Tag);
        if (generalScripts.General || enemyTag == null)
        {
            RefreshEnemies();
            if (!generalScripts.General) AvtiveAttackEnemy();
            return;
        }
        if (mageScript.cast == Cast.Issyshenie) RefreshEnemies();
        var nearest = World.Objects.NearestWithTag(enemyTag, Transform.Position);
        if (nearest != null) ActiveEnemy = nearest;
    }

    private static string? EnemyTagOf(string tag) => tag switch
    {
        Team0 or Team00 => Team1,
        Team1 or Team11 => Team0,
        _ => null,
    };

    private void RefreshEnemies()
    {
        var tag = Object.Tag;
        if (tag is Team0 or Team00) World.Objects.FindAllWithTag(Team1, Refill(g_Enemy));
        else if (tag is Team1 or Team11) World.Objects.FindAllWithTag(Team0, Refill(g_Enemy));
    }

    private void StopSearch()
    {
        StopRoutine(_search);
        _search = null;
    }
}
