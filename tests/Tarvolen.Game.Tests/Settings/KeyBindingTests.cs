/*
 * Checks rebinding of keys on the settings screen: what is accepted, refused, stored, reset and
 * read back at the next start. Bind clicks a key button, which begins a wait, and taps the key
 * that the wait should take. Results are read from the button labels, from the settings store and
 * from KeyBindings.Current, which is static and so shared by the hosts that a test starts. A later
 * start on the same DataDir shows what was really stored.
 */
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Game.Tests.Settings;

public class KeyBindingTests : GameTest
{
    private const string Keys = SettingsClicks.Rows + "Keys/";

    /// <summary>
    /// Clicks the button of one slot, then taps the key it waits for. The two frames let the screen
    /// handle the tap before the caller reads a label or the store.
    /// </summary>
    private static void Bind(GameHost host, string action, string slot, Key key)
    {
        SettingsClicks.Click(host, Keys + action + "/" + slot);
        host.Script.Tap(key);
        host.RunFrames(2);
    }

    /// <summary>
    /// Find must succeed, but a label without text reads as an empty string, so an unbound slot
    /// compares equal to "".
    /// </summary>
    private static string Text(GameHost host, string path) => host.World.Ui.GetText(host.World.Find(path)!) ?? "";

    [Fact]
    public void A_key_bound_on_the_screen_holds_after_a_restart_and_deploys_from_the_battles_panel()
    {
        var first = SettingsRun.Launch(DataDir);
        SettingsClicks.Open(first);
        Bind(first, "Deploy1", "Primary", Key.Z);
        Bind(first, "DeployHero", "Secondary", Key.J);
        Assert.Equal("Z", Text(first, Keys + "Deploy1/Primary/Label"));
        first.Dispose();

        // A fresh start straight into battle, so the panel can know Z and J only from the store.
        var battle = GameSetup.StartHeadless(DataDir, ["--battle", "0", "--army", "0,1,2,3", "--hero", "1"]);
        battle.RunFrames(2);
        var panel = "AttScript/BattleUI/TroopPanel/";
        Assert.Equal(Key.Z, battle.World.Find(panel + "Unit0")!.GetComponent<Button>()!.Shortcut);
        Assert.Equal("Z", Text(battle, panel + "Unit0/Key"));
        Assert.Equal(Key.J, KeyBindings.Current.Secondary(GameAction.DeployHero));

        // The old second key does nothing now; the new one sends the hero in.
        StaticSinglton.Save!.oll.Res[2] = 500;
        // A function rather than a value, because the field is searched anew at each call. The
        // pattern also passes over fighters whose assetWarrior is null.
        bool HeroOnField() => battle.World.FindAllOfType<WarriorAttack>().Any(u => u.assetWarrior is { General: true });
        battle.Script.Tap(Key.D5);
        battle.RunFrames(5);
        Assert.False(HeroOnField());
        battle.Script.Tap(Key.J);
        battle.RunFrames(5);
        Assert.True(HeroOnField());
    }

    [Theory]
    [InlineData("Deploy2", "Primary", Key.D1, "1 is already used by “Deploy troop slot 1”")]
    [InlineData("Pause", "Secondary", Key.Q, "Q is already used by “Hero ability 1”")]
    [InlineData("Ability1", "Primary", Key.F3, "F3 belongs to the game itself")]
    public void A_key_another_action_holds_is_refused_naming_it_and_nothing_is_stored(string action, string slot, Key key, string message)
    {
        var host = SettingsRun.Launch(DataDir);
        SettingsClicks.Open(host);
        var before = Text(host, Keys + action + "/" + slot + "/Label");
        Bind(host, action, slot, key);

        // Only the opening of the message is compared, so text may follow it.
        Assert.StartsWith(message, Text(host, Keys + "Message"));
        Assert.Equal(before, Text(host, Keys + action + "/" + slot + "/Label"));
        Assert.False(host.World.Settings.HasKey(KeyBindings.StorePrefix + action));
        // A new KeyBindings holds the defaults, so this shows that the refused key did not slip
        // into the table in memory either.
        Assert.Equal(new KeyBindings().Primary(Enum.Parse<GameAction>(action)), KeyBindings.Current.Primary(Enum.Parse<GameAction>(action)));
    }

    [Fact]
    public void Esc_gives_up_the_wait_without_closing_the_screen_and_the_next_key_acts_as_ever()
    {
        var host = SettingsRun.Launch(DataDir);
        SettingsClicks.Open(host);
        // Escape is not taken as a key here: it ends the wait that the click began, so Confirm
        // keeps Enter and the screen stays open.
        Bind(host, "Confirm", "Primary", Key.Escape);

        Assert.True(host.World.Find("SettingsCanvas/Settings/SettingsPanel")!.ActiveInHierarchy);
        Assert.Equal("Enter", Text(host, Keys + "Confirm/Primary/Label"));
        // With no wait left, the same key has its usual meaning again and closes the screen.
        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.False(host.World.Objects.FindPath("SettingsCanvas/Settings/SettingsPanel", includeInactive: true)!.ActiveInHierarchy);
    }

    [Fact]
    public void Closing_the_screen_while_a_key_button_waits_leaves_the_next_key_to_the_game()
    {
        var host = SettingsRun.Launch(DataDir);
        SettingsClicks.Open(host);
        // Only the click is made, not Bind, so the button is still waiting when the screen closes.
        SettingsClicks.Click(host, Keys + "Pause/Primary");
        SettingsClicks.Click(host, "SettingsCanvas/Settings/SettingsPanel/Close");
        host.Script.Tap(Key.M);
        host.RunFrames(2);

        // Had the wait outlived the screen, M would now be the pause key. Its default, Space,
        // shows that the tap went past the binding.
        Assert.Equal(Key.Space, KeyBindings.Current.Primary(GameAction.Pause));
        Assert.False(host.World.Settings.HasKey(KeyBindings.StorePrefix + "Pause"));
        Assert.False(host.World.Ui.IsCapturingKey);
    }

    [Fact]
    public void Reset_brings_every_default_back_and_leaves_no_binding_in_the_store_for_the_next_start()
    {
        var host = SettingsRun.Launch(DataDir);
        SettingsClicks.Open(host);
        Bind(host, "Pause", "Primary", Key.K);
        // Item1 has no second key by default, so the reset must empty this slot, not just put
        // another key in it.
        Bind(host, "Item1", "Secondary", Key.Tab);
        Assert.True(host.World.Settings.HasKey(KeyBindings.StorePrefix + "Pause"));
        SettingsClicks.Click(host, Keys + "Reset");

        Assert.Equal("Space", Text(host, Keys + "Pause/Primary/Label"));
        Assert.Equal("", Text(host, Keys + "Item1/Secondary/Label"));
        host.Dispose();
        var again = SettingsRun.Launch(DataDir);
        foreach (var (action, primary, secondary) in KeyBindings.Defaults)
            Assert.Equal((primary, secondary), (KeyBindings.Current.Primary(action), KeyBindings.Current.Secondary(action)));
        // Searches the raw file for the prefix, so a leftover entry for any action is caught, even
        // one that holds its default.
        Assert.DoesNotContain(KeyBindings.StorePrefix, File.ReadAllText(Path.Combine(DataDir, "settings.json")));
        again.Dispose();
    }

    [Theory]
    [InlineData("D2 None")]
    [InlineData("Escape None")]
    [InlineData("Z")]
    [InlineData("Banana None")]
    [InlineData("999 None")]
    public void A_stored_table_that_cannot_be_played_gives_the_defaults_and_says_why(string stored)
    {
        // An entry is two key names with a space between, first and second key. "Z" lacks the
        // second, and .NET's Enum.TryParse would accept 999 though no such key exists, so parsing
        // alone would not refuse it.
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), $$"""{ "Key.Deploy1": "{{stored}}", "Key.Pause": "K None" }""");
        var host = SettingsRun.Launch(DataDir);

        Assert.Equal(Key.D1, KeyBindings.Current.Primary(GameAction.Deploy1));
        // "K None" is a fair entry for Pause, yet Pause is Space: one bad entry makes the whole
        // table fall back, not just its own action.
        Assert.Equal(Key.Space, KeyBindings.Current.Primary(GameAction.Pause));
        Assert.True(host.World.Log.Contains("Key bindings:"));
        host.Dispose();
    }
}
