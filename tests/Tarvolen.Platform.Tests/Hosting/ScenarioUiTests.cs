/*
 * Drives a real canvas through ScenarioRunner: click steps find a button by its path, its listener
 * changes a label, and expectations read the label and the button's state. The scripts run one
 * after another on the same runner and world, so the later ones see what the first left behind.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Tests.Ui;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Hosting;

public class ScenarioUiTests
{
    [Fact]
    public void Clicks_reach_buttons_by_path_and_expectations_read_texts_and_interactable_flags()
    {
        Button? buy = null;
        var t = new TestWorld(world =>
        {
            var canvas = UiBuild.Canvas(world);
            var bar = UiBuild.Element(world, "Bar", canvas.Transform, new Vector2(100, 100), new Vector2(400, 80));
            var label = UiBuild.Element(world, "Gold", bar.Transform, new Vector2(0, 0), new Vector2(150, 80)).AddComponent<Text>();
            label.Content = "0";
            buy = UiBuild.Button(world, "Buy", bar.Transform, new Vector2(200, 0), new Vector2(150, 80));
            var bought = 0;
            // Counts clicks in the label and switches the button off at the second.
            buy.OnClick.AddListener(() =>
            {
                label.Content = (++bought).ToString(CultureInfo.InvariantCulture);
                if (bought == 2) buy.Interactable = false;
            });
        });
        var runner = new ScenarioRunner(t.Host);
        ScenarioResult Run(string text) => runner.Run(ScenarioParser.Parse("ui.txt", text));

        // The third click still passes as a step but must not reach the listener, so the label
        // stays at "2".
        var passed = Run("""
            expect Canvas/Bar/Buy interactable
            click Canvas/Bar/Buy
            expect Canvas/Bar/Gold text "1"
            click Canvas/Bar/Buy
            click Canvas/Bar/Buy
            expect Canvas/Bar/Gold text "2"
            """);
        Assert.True(passed.Passed, passed.Message);

        // These failures depend on the state after the first script: button off, label "2".
        Assert.Equal("ui.txt line 1: expect Canvas/Bar/Buy interactable: 'Canvas/Bar/Buy' is not interactable",
            Run("expect Canvas/Bar/Buy interactable").Message);
        Assert.Equal("ui.txt line 1: expect Canvas/Bar/Gold text \"3\": the text is \"2\"",
            Run("expect Canvas/Bar/Gold text \"3\"").Message);
    }
}
