/*
 * Checks that UI events call methods bound by name on a component, alongside listeners added in
 * code. A nested component records its calls as text, so a test can compare the exact order and
 * the converted arguments. Events are fired by a scripted click, by a direct Invoke or by a
 * control's Click method. One test also copies an object tree and checks which of its handlers
 * survive the copy.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class BindingTests
{
    private sealed class Receiver : Component
    {
        /// <summary>
        /// Doubles as the proof of order: a listener can append to the same list, so one comparison
        /// covers bindings and listeners together.
        /// </summary>
        public readonly List<string> Calls = new();
        public void Plain() => Calls.Add("plain");
        public void WithString(string s) => Calls.Add("string " + s);
        public void WithInt(int n) => Calls.Add("int " + n);
        /// <summary>
        /// Formats with the invariant culture so that 0.25 is recorded with a dot whatever the
        /// machine's locale.
        /// </summary>
        public void WithFloat(float f) => Calls.Add("float " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void WithBool(bool b) => Calls.Add("bool " + b);
        /// <summary>
        /// Private on purpose for the "Hidden" case, which proves that binding lookup is not
        /// limited to public methods.
        /// </summary>
        private void Hidden(int n) => Calls.Add("hidden " + n);
        public void Throws() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Arguments are stored as strings and converted to the parameter type: "3" arrives as the int
    /// 3, and "true" as a bool that prints as "True". A null argument goes with the parameterless
    /// method.
    /// </summary>
    [Theory]
    [InlineData("Plain", null, "plain")]
    [InlineData("WithString", "Res", "string Res")]
    [InlineData("WithInt", "3", "int 3")]
    [InlineData("WithFloat", "0.25", "float 0.25")]
    [InlineData("WithBool", "true", "bool True")]
    [InlineData("Hidden", "7", "hidden 7")]
    public void A_click_calls_the_bound_method_with_its_argument(string method, string? argument, string expected)
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var receiver = t.World.CreateObject("Receiver").AddComponent<Receiver>();
        var button = UiBuild.Button(t.World, "Button", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        button.OnClick.AddBinding(receiver, method, argument);

        // The button covers 100 to 200 on both axes, so canvas point (150, 150) is its centre.
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(150, 150)));
        t.Frames(2);

        Assert.Equal(new[] { expected }, receiver.Calls);
    }

    [Fact]
    public void Bindings_run_before_listeners_and_a_removed_target_or_missing_method_is_skipped()
    {
        var t = new TestWorld();
        // Strict errors are off because two bindings below fail on purpose, and the test expects
        // those failures in the log with the remaining handlers still run.
        t.World.StrictErrors = false;
        var receiver = t.World.CreateObject("Receiver").AddComponent<Receiver>();
        var gone = t.World.CreateObject("Gone").AddComponent<Receiver>();
        var e = new UiEvent();
        e.AddBinding(receiver, "Plain");
        e.AddBinding(gone, "Plain");
        e.AddBinding(receiver, "NoSuchMethod");
        e.AddBinding(receiver, "Throws");
        e.AddListener(() => receiver.Calls.Add("listener"));
        // Removal comes after binding, so the event still holds a target that has left the world
        // when it is invoked.
        t.World.Objects.RemoveNow(gone.Object);

        e.Invoke();

        Assert.Equal(new[] { "plain", "listener" }, receiver.Calls);
        Assert.Empty(gone.Calls);
        Assert.True(t.World.Log.Contains("NoSuchMethod"));
        Assert.True(t.World.Log.Contains("boom"));
    }

    [Fact]
    public void A_value_event_hands_its_value_to_a_binding_without_an_argument()
    {
        var t = new TestWorld();
        var receiver = t.World.CreateObject("Receiver").AddComponent<Receiver>();
        var e = new UiValueEvent<int>();
        // With no stored argument the event's own value, 2, is passed. The next binding keeps its
        // fixed string instead, and the parameterless one drops the value.
        e.AddBinding(receiver, "WithInt");
        e.AddBinding(receiver, "WithString", "fixed");
        e.AddBinding(receiver, "Plain");

        e.Invoke(2);

        Assert.Equal(new[] { "int 2", "string fixed", "plain" }, receiver.Calls);
    }

    [Fact]
    public void A_template_copy_carries_its_bindings_to_the_copied_target_but_not_code_listeners()
    {
        var t = new TestWorld();
        // The template tree is built from plain scene objects rather than through the world, which
        // later receives just the instantiated copy.
        var root = new SceneObject("Card");
        root.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100));
        root.AddComponent<Image>();
        var button = root.AddComponent<Button>();
        var receiver = new SceneObject("Receiver");
        // The receiver must sit under the root: the binding can then be redirected to the matching
        // child in the copy.
        receiver.Transform.SetParent(root.Transform);
        var templateReceiver = receiver.AddComponent<Receiver>();
        button.OnClick.AddBinding(templateReceiver, "WithInt", "4");
        var listened = 0;
        button.OnClick.AddListener(() => listened++);
        var template = new ObjectTemplate(root);

        var canvas = UiBuild.Canvas(t.World);
        var copy = t.World.Instantiate(template, canvas.Transform);
        copy.GetComponent<Button>()!.Click();

        // The receiver is the root's sole child, so index 0 in the copy is its counterpart. The
        // template's own receiver must stay untouched.
        var copied = copy.Transform.GetChild(0).Object.GetComponent<Receiver>()!;
        Assert.Equal(new[] { "int 4" }, copied.Calls);
        Assert.Empty(templateReceiver.Calls);
        Assert.Equal(0, listened);
    }
}
