using Tarvolen.Combat;
using Tarvolen.Platform.Animation;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// The units' state machines, one per way of fighting, shared by every unit of that way.
/// The attack clip loops while the strike step keeps firing "Attack"; its hit moment calls
/// <c>Attack</c> (melee) or <c>AttackArcher</c> (shooters), and its end <c>OnRunAnim</c>.
/// Casts and death are entered from any state; a cast bool holds its state until cleared.
/// </summary>
public static class UnitAnimators
{
    public const float AttackLength = 1f;
    public const float HitMoment = 0.5f;
    public const float ReleaseMoment = 0.6f;
    public const float SwingEnd = 0.92f;

    /// <summary>From here to the end of each pass of the attack clip a unit may leave its swing.</summary>
    public const float SwingLeave = 0.93f;

    private static AnimatorController? s_melee;
    private static AnimatorController? s_shooter;
    private static AnimatorController? s_mage;
    private static AnimatorController? s_hero;

    public static AnimatorController Melee => s_melee ??= Build("Melee", nameof(WarriorAttack.Attack), HitMoment, cast: false, hero: false);
    public static AnimatorController Shooter => s_shooter ??= Build("Shooter", nameof(WarriorAttack.AttackArcher), ReleaseMoment, cast: false, hero: false);
    public static AnimatorController Mage => s_mage ??= Build("Mage", nameof(WarriorAttack.AttackArcher), ReleaseMoment, cast: true, hero: false);
    public static AnimatorController Hero => s_hero ??= Build("Hero", nameof(WarriorAttack.Attack), HitMoment, cast: false, hero: true);

    private static AnimatorController Build(string name, string hitEvent, float hitMoment, bool cast, bool hero)
    {
        var c = new AnimatorController(name)
            .AddTrigger("Run").AddTrigger("Attack").AddTrigger("Idle").AddTrigger("Dead")
            .AddBool("Cast").AddBool("Cast0").AddBool("Cast1")
            .AddFloat("Speed", 1f).AddFloat("SpeedAttack", 1f);

        c.AddState("Idle", new AnimationClip("Idle", 1.6f, loop: true));
        c.AddState("Run", new AnimationClip("Run", 0.7f, loop: true)).WithSpeedParameter("Speed");
        c.AddState("Attack", new AnimationClip("Attack", AttackLength, loop: true)
            .AddEvent(hitMoment * AttackLength, hitEvent)
            .AddEvent(SwingEnd * AttackLength, nameof(WarriorAttack.OnRunAnim))).WithSpeedParameter("SpeedAttack");
        c.AddState("Dead", new AnimationClip("Dead", 1.2f));
        c.SetDefaultState("Idle");

        c.AddAnyStateTransition("Dead").WhenTrigger("Dead");
        if (cast)
        {
            c.AddState("Cast", new AnimationClip("Cast", 1.2f).AddEvent(0.6f, nameof(WarriorAttack.CastMage)).AddEvent(1.15f, nameof(WarriorAttack.StopCast)));
            c.AddAnyStateTransition("Cast").When("Cast", true);
            c.AddTransition("Cast", "Idle").When("Cast", false);
        }
        if (hero)
        {
            c.AddState("Cast0", new AnimationClip("Cast0", 1f).AddEvent(0.5f, nameof(WarriorAttack.DamageCast), 0).AddEvent(0.95f, nameof(WarriorAttack.StopGeneralCast)));
            c.AddState("Cast1", new AnimationClip("Cast1", 1f).AddEvent(0.5f, nameof(WarriorAttack.DamageCast), 1).AddEvent(0.95f, nameof(WarriorAttack.StopGeneralCast)));
            c.AddAnyStateTransition("Cast0").When("Cast0", true);
            c.AddAnyStateTransition("Cast1").When("Cast1", true);
            c.AddTransition("Cast0", "Idle").When("Cast0", false);
            c.AddTransition("Cast1", "Idle").When("Cast1", false);
        }
        Movement(c, "Idle", "Run", "Attack");
        Movement(c, "Run", "Idle", "Attack");
        // A swing is never cut short: its end calls OnRunAnim, which releases the unit's swing lock,
        // and a unit that left the swing early would wait for that release for ever.
        c.AddTransition("Attack", "Run").WhenTrigger("Run").AfterExitTime(SwingLeave);
        c.AddTransition("Attack", "Idle").WhenTrigger("Idle").AfterExitTime(SwingLeave);
        return c;
    }

    private static void Movement(AnimatorController c, string from, string to1, string to2)
    {
        c.AddTransition(from, to1).WhenTrigger(to1);
        c.AddTransition(from, to2).WhenTrigger(to2);
    }
}
