/*
 * Checks an ability button from tap to unlock: the cool-down count, the fill, the grey state, and
 * the refusals while another clip plays or the hero has fallen. HeroWithButtons starts the arena,
 * posts one hero and returns it with its CastGeneral buttons, so a test can act through either
 * Cast or a scripted key. Time then moves by Frames or Seconds, and the assertions read the
 * button, its text, its fill and the hero's animator. CastGeneral.Timer has two roles: set before
 * the hero starts it is the length, and afterwards it is a running value, positive while the
 * cool-down lasts.
 */
using Tarvolen.Settings;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Spells;

public class AbilityButtonTests : SpellTest
{
    /// <summary>
    /// The length has to be written in the before callback: once the hero is live, Timer counts,
    /// and writing to it would change a running cool-down instead of the length.
    /// </summary>
    private (WarriorAttack Hero, CastGeneral[] Buttons) HeroWithButtons(int id, float coolDown)
    {
        StartArena();
        var hero = Post(HeroRecord(id), 0f, before: u =>
        {
            foreach (var b in u.Object.GetComponentsInChildren<CastGeneral>()) b.Timer = coolDown;
        });
        var buttons = hero.Object.GetComponentsInChildren<CastGeneral>().ToArray();
        // The tests use the array index as the ability number, so the hierarchy order must give
        // button 0 ability 0 and button 1 ability 1.
        Assert.Equal([0, 1], buttons.Select(b => b.NomerSposobnosti));
        return (hero, buttons);
    }

    private static Button ButtonOf(CastGeneral c) => c.GetComponent<Button>()!;

    [Fact]
    public void A_twelve_second_cool_down_counts_down_to_zero_and_the_button_is_usable_again()
    {
        var (hero, buttons) = HeroWithButtons(2, 12f);
        var button = buttons[1];
        Assert.True(ButtonOf(button).Interactable);
        Assert.Same(hero.assetWarrior!.AbilityIcons[1], button.Transform.GetChild(0).Object.GetComponent<Image>()!.Sprite);

        button.Cast(1);
        Frames(1);
        Assert.False(ButtonOf(button).Interactable);
        Assert.Equal("12", button.text!.Content);

        // One frame has already run, so slightly more than 6 of the 12 s have passed; the fill is
        // therefore checked in a range around 0.5, not for equality.
        Seconds(6f);
        Assert.Equal("6", button.text.Content);
        Assert.InRange(button.LoadImage!.FillAmount, 0.48f, 0.52f);

        // This brings the total to about 11.92 s, just short of 12; the next 0.2 s crosses the
        // end. The two steps together pin the unlock moment from both sides.
        Seconds(5.9f);
        Assert.False(ButtonOf(button).Interactable);
        Seconds(0.2f);
        Assert.True(ButtonOf(button).Interactable);
        Assert.Equal("", button.text.Content);
        Assert.Equal(0f, button.LoadImage.FillAmount);
    }

    /// <summary>Every cool-down the shipped heroes' buttons carry, and lengths around them.</summary>
    public static TheoryData<float> CoolDowns()
    {
        // A set drops lengths that a shipped hero shares with this list, so no length runs twice
        // as a theory case.
        var lengths = new SortedSet<float> { 0.5f, 1f, 3f, 4.2f, 5f, 7.5f, 10f, 11f, 13f, 20f, 33.3f, 60f };
        // The result is discarded: the call is made for its effect on Content and has to come
        // before the loop reads each hero's Prefab.
        _ = CombatTemplates.For(Content);
        foreach (var hero in Content.Heroes)
            foreach (var b in hero.Prefab!.Root.GetComponentsInChildren<CastGeneral>(includeInactive: true)) lengths.Add(b.Timer);
        return new TheoryData<float>(lengths);
    }

    // The fill is lowered by frame time / length in single precision; it must reach 0, and the
    // button come back, however the steps round.
    [Theory]
    [MemberData(nameof(CoolDowns))]
    public void After_a_tap_the_button_comes_back_when_its_cool_down_has_run_out(float coolDown)
    {
        // Hero 2's second ability strikes at once, with no cast clip to grey the button beyond its cool-down.
        var (_, buttons) = HeroWithButtons(2, coolDown);
        var button = ButtonOf(buttons[1]);
        // The tap goes through the current key binding instead of calling Cast, so the input path
        // is covered too.
        Host.Script.Tap(KeyBindings.Current.Primary(AbilityButtons.Actions[1]));
        Frames(1);
        Assert.False(button.Interactable, "the tap started no cool-down");

        // The frame that took the tap counts as the first.
        var frames = 1;
        // At 60 frames a second a 0.5 s cool-down gives a limit of 30 + 3 = 33 frames. The limit
        // also ends the loop if the fill never reaches zero.
        var limit = (int)MathF.Ceiling(coolDown * 60f) + 3;
        while (!button.Interactable && frames < limit)
        {
            Frames(1);
            frames++;
        }

        Assert.True(button.Interactable, $"still locked {frames} frames after the tap, fill {buttons[1].LoadImage!.FillAmount}");
        // The lower bound leaves two frames for rounding: a 3 s cool-down may not end before frame
        // 178.
        Assert.True(frames >= coolDown * 60f - 2f, $"back after {frames} frames of a {coolDown} s cool-down");
        Assert.Equal(0f, buttons[1].LoadImage!.FillAmount);
        Assert.Equal("", buttons[1].text!.Content);
    }

    [Fact]
    public void A_tap_while_the_hero_performs_the_other_ability_is_refused_and_starts_no_cool_down()
    {
        // Hero 1 plays a clip for both abilities, so casting ability 0 keeps the hero busy when
        // ability 1 is tried.
        var (hero, buttons) = HeroWithButtons(1, 12f);
        var icon = buttons[1].Transform.GetChild(0).Object.GetComponent<Image>()!;
        var bright = icon.Color;
        buttons[0].Cast(0);
        Frames(1);
        Assert.True(hero.Animator!.GetBool("Cast0"));
        Assert.False(ButtonOf(buttons[1]).Interactable, "the other button looks usable while the clip refuses it");
        Assert.True(icon.Color.R + icon.Color.G + icon.Color.B < bright.R + bright.G + bright.B, "the refused button's icon does not dim");

        // Calling Cast directly bypasses the greyed button, which shows that the refusal does not
        // rest on Interactable alone.
        buttons[1].Cast(1);
        Frames(1);

        Assert.False(hero.Animator.GetBool("Cast1"));
        Assert.True(buttons[1].Timer < 0f);

        // The 600-frame cap turns a clip that never ends into a failed assertion instead of a
        // hang. It is also about 10 s, less than the 12 s cool-down, so button 0 must still be
        // locked at the end.
        var frames = 0;
        while (hero.Animator.GetBool("Cast0") && frames++ < 600) Frames(1);
        // The buttons get one more frame to react after the animator flag has cleared.
        Frames(1);
        Assert.False(hero.Animator.GetBool("Cast0"), "the cast clip never ended");
        Assert.True(ButtonOf(buttons[1]).Interactable, "the other button stays grey after the clip");
        Assert.Equal(bright, icon.Color);
        Assert.False(ButtonOf(buttons[0]).Interactable);
    }

    [Fact]
    public void A_fallen_hero_performs_nothing_in_the_seconds_before_it_is_removed_and_its_buttons_grey_at_once()
    {
        var (hero, buttons) = HeroWithButtons(8, 12f);
        // The orc stands within the reach of 3 that hero 8's volley has, so finding no Arrow0
        // afterwards means the cast was refused, not that it lacked an enemy.
        Post(EnemyRecord(102), 2f, before: u => u.EnemyPoisk = false);
        Assert.True(ButtonOf(buttons[0]).Interactable);
        hero.HealValue(-10000);

        buttons[1].Cast(1);
        Frames(1);

        // IsAlive still holds in the seconds before removal, so a check on it alone would let the
        // fallen hero cast.
        Assert.True(hero.IsAlive);
        Assert.All(buttons, b => Assert.False(ButtonOf(b).Interactable));
        Assert.True(buttons[1].Timer <= 0f, "the refused tap started a cool-down");
        Assert.Equal(0, CountTagged("Arrow0"));
    }

    [Fact]
    public void A_living_hero_paused_off_screen_still_takes_the_tap()
    {
        var (hero, buttons) = HeroWithButtons(1, 12f);
        // Only the component is switched off. No frame runs between the tap and the assertions, so
        // the cast and the grey button must both come from the call itself.
        hero.Enabled = false;

        buttons[0].Cast(0);

        Assert.False(ButtonOf(buttons[0]).Interactable);
        Assert.True(hero.Animator!.GetBool("Cast0"));
    }

    [Theory]
    [InlineData(Key.Q, "Cast0")]
    [InlineData(Key.E, "Cast1")]
    public void Q_and_E_fire_the_heros_two_abilities(Key key, string clip)
    {
        var (hero, buttons) = HeroWithButtons(7, 12f);
        Host.Script.Tap(key);
        Frames(2);

        Assert.True(hero.Animator!.GetBool(clip));
        var tapped = clip == "Cast0" ? 0 : 1;
        // Both buttons are grey at this point, but for different reasons: the tapped one cools
        // down, the other is locked by the clip. Only Timer tells them apart.
        Assert.Single(buttons, b => b.Timer > 0f);
        Assert.True(buttons[tapped].Timer > 0f, "the tapped ability started no cool-down");
        Assert.All(buttons, b => Assert.False(ButtonOf(b).Interactable));
    }

    [Fact]
    public void The_description_panel_shows_both_abilities()
    {
        var (hero, _) = HeroWithButtons(4, 5f);
        // The panel is looked up with inactive objects included, then switched on and given a
        // frame to fill in its contents.
        var panel = hero.Object.GetComponentInChildren<ToolCast>(includeInactive: true)!;
        panel.Object.SetActive(true);
        Frames(1);

        var record = hero.assetWarrior!;
        for (var i = 0; i < 2; i++)
        {
            // Child order matters here: children 0 and 1 carry the descriptions, children 2 and 3
            // the icons. The text is compared by its key, so the result does not depend on the
            // language.
            Assert.Equal(record.AbilityDescription[i], panel.Transform.GetChild(i).Object.GetComponent<LocalizedText>()!.Key);
            Assert.Same(record.AbilityIcons[i], panel.Transform.GetChild(2 + i).Object.GetComponent<Image>()!.Sprite);
        }
    }
}
