/*
 * Runs RulesLint over worlds started headlessly, first expecting a clean result and then, with one
 * fault planted per case, expecting a message that contains a given text. Built supplies the world
 * in both tests. Scenes go in through AddScene, templates and content records through Add, and the
 * results are read after Run.
 */
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Authoring;

public class RulesLintTests : GameTest
{
    private World Built(params string[] args)
    {
        var host = GameSetup.StartHeadless(DataDir, args);
        host.RunFrames(2);
        return host.World;
    }

    [Fact]
    public void Every_scene_and_template_names_real_methods_and_keeps_its_child_order()
    {
        var lint = new RulesLint();
        foreach (var args in new[] { Array.Empty<string>(), ["--battle", "0"], ["--arena"] })
        {
            // One lint collects all three worlds, so the count per type below is taken over the
            // default start, battle 0 and the arena together.
            lint.AddScene(Built(args));
            var content = ProgramRun.RequireContent();
            lint.Add(CombatTemplates.For(content)).Add(content.Units).Add(content.Heroes).Add(content.Enemies).Add(content.Items);
        }

        lint.Run();

        Assert.True(lint.Problems.Count == 0, string.Join("\n", lint.Problems));
        // Guards against an empty pass: a contract whose type was not met raises no problem, so
        // each needs a count above zero, and a type missing from Checked reads as 0.
        Assert.All(RulesLint.Contracts, c => Assert.True(lint.Checked.GetValueOrDefault(c.Type) > 0, $"no {c.Type.Name} was built to check"));
    }

    [Theory]
    [InlineData("end panels swapped", "AttScript: child 0 is the battle UI")]
    [InlineData("binding to a missing method", "binding AttScript.Surrender(")]
    [InlineData("binding argument that does not convert", "binding AttScript.Wall(three)")]
    [InlineData("event with a typo", "event 'Atack' of clip 'Attack' (Broken)")]
    public void A_broken_scene_or_template_is_caught(string fault, string expected)
    {
        var world = Built("--battle", "0");
        var att = world.FindOfType<AttScript>()!;
        var button = world.FindOfType<Button>()!;
        var extra = (object?)null;
        switch (fault)
        {
            case "end panels swapped":
                // Only the order of the panels changes; both are still there, so a check for
                // presence alone would miss it.
                att.Transform.GetChild(0).GetChild(AttScript.VictoryPanel).SetSiblingIndex(AttScript.DefeatPanel);
                break;
            case "binding to a missing method":
                button.OnClick.AddBinding(att, "Surrender");
                break;
            case "binding argument that does not convert":
                button.OnClick.AddBinding(att, nameof(AttScript.Wall), "three");
                break;
            default:
                // This fault sits in a template outside the scene, so it reaches the lint through
                // Add; in the other cases Add receives null.
                var unit = new SceneObject("Unit");
                unit.AddComponent<WarriorAttack>();
                var controller = new AnimatorController("Broken");
                controller.AddState("Attack", new AnimationClip("Attack", 1f).AddEvent(0.5f, "Atack"));
                unit.AddComponent<Animator>().Controller = controller;
                extra = new ObjectTemplate(unit);
                break;
        }

        var lint = new RulesLint().AddScene(world).Add(extra).Run();

        Assert.Contains(lint.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
