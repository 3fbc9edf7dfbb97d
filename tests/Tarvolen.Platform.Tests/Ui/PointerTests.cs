/*
 * Checks how pointer and key input finds its way to UI elements: which element is hit, what counts
 * as a click, and what blocks one. Each test builds its own world and canvas, scripts input at
 * canvas points converted to screen points, runs frames to process it, and then inspects counters,
 * tints or the hovered element. Later tests cover Esc, shortcut keys, failing handlers, a modal
 * dialog and the secondary button. Counters are kept across several steps within a test, so
 * expected totals include the earlier clicks.
 */
using System.Numerics;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class PointerTests
{
    /// <summary>
    /// Lies inside the first panel or button of the tests that use it, as those start at (100, 100)
    /// and are 200 units in size.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);

    /// <summary>
    /// Moves the pointer and runs one frame before reading the hovered element, because the hit is
    /// worked out while a frame runs. Returns null when nothing that accepts the pointer is there.
    /// </summary>
    private static SceneObject? HitAt(TestWorld t, Vector2 canvasPoint)
    {
        t.Host.Script.MovePointer(UiBuild.Screen(t.World, canvasPoint));
        t.Frames(1);
        return t.World.Ui.HoveredElement;
    }

    /// <summary>
    /// The first three cases settle which of two overlapping elements wins. The last three put an
    /// element on top that must be passed over, so the panel below is hit.
    /// </summary>
    public enum Case { LaterSibling, ChildOverParent, HigherSortOrder, InactiveIgnored, RaycastOffIgnored, DisabledImageIgnored }

    [Theory]
    [InlineData(Case.LaterSibling, "B")]
    [InlineData(Case.ChildOverParent, "Child")]
    [InlineData(Case.HigherSortOrder, "A")]
    [InlineData(Case.InactiveIgnored, "A")]
    [InlineData(Case.RaycastOffIgnored, "A")]
    [InlineData(Case.DisabledImageIgnored, "A")]
    public void The_topmost_raycast_target_is_hit(Case @case, string expected)
    {
        var t = new TestWorld();
        var w = t.World;
        var canvas = UiBuild.Canvas(w, "Canvas", sortOrder: 5);
        var a = UiBuild.Panel(w, "A", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200));
        switch (@case)
        {
            case Case.LaterSibling:
                // Covers 120 to 220 on both axes, so it overlaps A at the test point. As the later
                // sibling it is drawn on top and wins.
                UiBuild.Panel(w, "B", canvas.Transform, new Vector2(120, 120), new Vector2(100, 100));
                break;
            case Case.ChildOverParent:
                // Child positions are relative to the parent: (0, 0) here is canvas point (100,
                // 100), so the child also covers the test point.
                UiBuild.Panel(w, "Child", a.Transform, new Vector2(0, 0), new Vector2(100, 100));
                break;
            case Case.HigherSortOrder:
                // Made later, so only the sort order keeps the lower canvas underneath.
                var under = UiBuild.Canvas(w, "Under", sortOrder: 1);
                UiBuild.Panel(w, "Backdrop", under.Transform, new Vector2(0, 0), new Vector2(400, 400));
                break;
            case Case.InactiveIgnored:
                UiBuild.Panel(w, "B", canvas.Transform, new Vector2(120, 120), new Vector2(100, 100)).Object.SetActive(false);
                break;
            case Case.RaycastOffIgnored:
                UiBuild.Panel(w, "B", canvas.Transform, new Vector2(120, 120), new Vector2(100, 100)).RaycastTarget = false;
                break;
            case Case.DisabledImageIgnored:
                UiBuild.Panel(w, "B", canvas.Transform, new Vector2(120, 120), new Vector2(100, 100)).Enabled = false;
                break;
        }

        Assert.Equal(expected, HitAt(t, Inside)?.Name);
        // Holds in all six cases, since even where the upper element is ignored, A still lies
        // under the pointer.
        Assert.True(w.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Pointer_over_nothing_or_over_a_bare_text_is_not_over_the_ui()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        UiBuild.Panel(t.World, "A", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200));
        UiBuild.Element(t.World, "Label", canvas.Transform, new Vector2(500, 100), new Vector2(200, 50)).AddComponent<Text>().Content = "Food";

        Assert.Equal("A", HitAt(t, Inside)?.Name);
        // The point is inside the label's rectangle, 500 to 700 by 100 to 150, so the null result
        // comes from text not taking the pointer, not from missing it.
        Assert.Null(HitAt(t, new Vector2(600, 120)));
        Assert.False(t.World.Ui.IsPointerOverUi);
        Assert.Null(HitAt(t, new Vector2(900, 600)));
    }

    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_control()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var button = UiBuild.Button(t.World, "Button", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200));
        var other = UiBuild.Button(t.World, "Other", canvas.Transform, new Vector2(400, 100), new Vector2(200, 200));
        var clicks = 0;
        var otherClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        other.OnClick.AddListener(() => otherClicks++);

        // A plain click first sets the count to 1, the baseline for the two drags below.
        t.Host.Script.Click(UiBuild.Screen(t.World, Inside));
        t.Frames(2);
        Assert.Equal(1, clicks);

        // Pressed on the button, dragged off onto another control and released there: no click at all.
        t.Host.Script.PressPointer(UiBuild.Screen(t.World, Inside));
        t.Host.Script.MovePointer(UiBuild.Screen(t.World, new Vector2(500, 150)));
        // The release happens where the pointer was last moved, over the other button. That button
        // never saw the press, so it must not count a click either.
        t.Host.Script.ReleasePointer();
        t.Frames(3);
        Assert.Equal(1, clicks);
        Assert.Equal(0, otherClicks);

        // Dragged off and back before the release still clicks.
        t.Host.Script.PressPointer(UiBuild.Screen(t.World, Inside));
        t.Host.Script.MovePointer(UiBuild.Screen(t.World, new Vector2(900, 600)));
        t.Host.Script.MovePointer(UiBuild.Screen(t.World, Inside));
        t.Host.Script.ReleasePointer();
        t.Frames(4);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_click_on_a_label_reaches_its_button_unless_the_button_is_not_interactable()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var button = UiBuild.Button(t.World, "Button", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200));
        // The icon covers 110 to 210, so the test point hits the icon first and the button only
        // through it.
        var icon = UiBuild.Panel(t.World, "Icon", button.Transform, new Vector2(10, 10), new Vector2(100, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var iconCenter = UiBuild.Screen(t.World, new Vector2(150, 150));
        t.Host.Script.Click(iconCenter);
        t.Frames(2);
        Assert.Equal(1, clicks);
        // The hovered element stays the icon even though the click went to its parent button: hit
        // testing and click handling give different objects.
        Assert.Equal(icon.Object, t.World.Ui.HoveredElement);

        button.Interactable = false;
        Assert.False(t.World.Ui.IsInteractable(button.Object));
        t.Host.Script.Click(iconCenter);
        t.Frames(2);
        // Calling Click from code obeys the same rule as the pointer, so the count stays at 1
        // after both attempts.
        button.Click();
        Assert.Equal(1, clicks);
        // A disabled button still covers what is beneath it: the pointer counts as over the UI
        // although no click results.
        Assert.True(t.World.Ui.IsPointerOverUi);
        Assert.Equal(button.DisabledColor, button.TargetVisual!.Tint);
    }

    [Fact]
    public void Hover_and_press_tint_the_target_visual()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var button = UiBuild.Button(t.World, "Button", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200));
        // The cast relies on the button built by the helper using an image as its target visual.
        var image = (Image)button.TargetVisual!;

        t.Host.Script.MovePointer(UiBuild.Screen(t.World, Inside));
        t.Frames(2);
        Assert.Equal(button.HighlightedColor, image.Tint);
        // Pressing at the same point replaces the highlight, so the pressed tint takes precedence
        // over the hover tint.
        t.Host.Script.PressPointer(UiBuild.Screen(t.World, Inside));
        t.Frames(2);
        Assert.Equal(button.PressedColor, image.Tint);
        t.Host.Script.ReleasePointer();
        // Moving away after the release is needed to get the normal colour, as a pointer still
        // resting on the button would count as hovering.
        t.Host.Script.MovePointer(UiBuild.Screen(t.World, new Vector2(900, 600)));
        t.Frames(3);
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void Esc_closes_an_open_list_first_and_otherwise_reaches_the_game()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var dropdown = UiBuild.Element(t.World, "Lang", canvas.Transform, new Vector2(100, 100), new Vector2(200, 40)).AddComponent<Dropdown>();
        dropdown.Options.AddRange(new[] { "en", "ru" });
        var escapes = 0;
        // This event stands for the game's own Esc handling. It must stay silent while the UI uses
        // the key itself.
        t.World.Ui.EscapePressed += () => escapes++;
        t.Frames(1);

        dropdown.Open();
        t.Host.Script.Tap(Key.Escape);
        t.Frames(2);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, escapes);

        // With the list already closed, nothing in the UI claims the key, so the second tap raises
        // the event.
        t.Host.Script.Tap(Key.Escape);
        t.Frames(2);
        Assert.Equal(1, escapes);
    }

    [Fact]
    public void A_shortcut_key_clicks_an_interactable_active_button()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var button = UiBuild.Button(t.World, "Unit1", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        button.Shortcut = Key.D1;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        t.Host.Script.Tap(Key.D1);
        t.Frames(2);
        // Three taps are sent in three states: usable, not interactable, and inactive. Just the
        // first may click, giving a final count of 1.
        button.Interactable = false;
        t.Host.Script.Tap(Key.D1);
        t.Frames(2);
        // Interactable is restored before the object is deactivated, so the last tap tests
        // inactivity on its own.
        button.Interactable = true;
        button.Object.SetActive(false);
        t.Host.Script.Tap(Key.D1);
        t.Frames(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_later_clicks_still_work()
    {
        var t = new TestWorld();
        // With strict errors off, the thrown exception is expected in the log, and the following
        // frames go on handling input.
        t.World.StrictErrors = false;
        var canvas = UiBuild.Canvas(t.World);
        var button = UiBuild.Button(t.World, "Button", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200));
        var calls = 0;
        button.OnClick.AddListener(() =>
        {
            // Counts before throwing, so the failed call is included and the second click brings
            // the total to 2.
            calls++;
            if (calls == 1) throw new InvalidOperationException("first click fails");
        });

        t.Host.Script.Click(UiBuild.Screen(t.World, Inside));
        t.Host.Script.Click(UiBuild.Screen(t.World, Inside));
        t.Frames(4);

        Assert.Equal(2, calls);
        Assert.True(t.World.Log.Contains("first click fails"));
    }

    [Fact]
    public void While_a_dialog_is_up_only_its_controls_take_the_pointer_and_keys()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var outside = UiBuild.Button(t.World, "Surrender", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200));
        outside.Shortcut = Key.D1;
        // Covers 400 to 700 by 100 to 400, beside the outside button rather than over it. Blocking
        // that button is therefore the work of the modal setting, not of overlap.
        var dialog = UiBuild.Panel(t.World, "Dialog", canvas.Transform, new Vector2(400, 100), new Vector2(300, 300)).Object;
        var inside = UiBuild.Button(t.World, "Claim", dialog.Transform, new Vector2(50, 50), new Vector2(100, 100));
        inside.Shortcut = Key.Enter;
        var outsideClicks = 0;
        var insideClicks = 0;
        outside.OnClick.AddListener(() => outsideClicks++);
        inside.OnClick.AddListener(() => insideClicks++);
        t.World.Ui.Modal = dialog;

        t.Host.Script.Click(UiBuild.Screen(t.World, Inside));
        t.Host.Script.Tap(Key.D1);
        t.Frames(4);
        // Even a click made from code is refused while the control is outside the modal object, so
        // all three routes leave the count at 0.
        outside.Click();
        Assert.Equal(0, outsideClicks);
        // The point is empty canvas outside the dialog's rectangle, yet the dialog is reported as
        // hit. The pointer thus counts as over the UI everywhere while the dialog is up.
        Assert.Same(dialog, HitAt(t, new Vector2(900, 600)));
        Assert.True(t.World.Ui.IsPointerOverUi);

        // The inner button covers 450 to 550 by 150 to 250. This click and its Enter shortcut both
        // work, giving 2.
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(500, 200)));
        t.Host.Script.Tap(Key.Enter);
        t.Frames(4);
        Assert.Equal(2, insideClicks);

        // Modal is not cleared, so this shows that an inactive modal object no longer blocks the
        // rest of the canvas.
        dialog.SetActive(false);
        t.Host.Script.Click(UiBuild.Screen(t.World, Inside));
        t.Frames(2);
        Assert.Equal(1, outsideClicks);
    }

    /// <summary>
    /// Counts secondary clicks by overriding the control's hook, so a test can see how often the
    /// hook runs.
    /// </summary>
    private sealed class RightClicks : UiControl
    {
        public int Count;

        protected override void OnSecondaryClicked() => Count++;
    }

    [Fact]
    public void A_right_click_reaches_the_control_under_the_pointer_once_and_is_no_left_click()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World, "Canvas");
        var target = UiBuild.Panel(t.World, "Target", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200)).Object.AddComponent<RightClicks>();
        var left = UiBuild.Button(t.World, "Left", canvas.Transform, new Vector2(400, 100), new Vector2(100, 100));
        var leftClicks = 0;
        left.OnClick.AddListener(() => leftClicks++);
        t.Frames(1);

        // Several frames follow a single right click, so a hook that ran again on later frames
        // would push the count above 1.
        t.Host.Script.SecondaryClick(UiBuild.Screen(t.World, Inside));
        t.Frames(4);
        // The second right click lands on the ordinary button, where it must neither fire the
        // click event nor add to the first control's count.
        t.Host.Script.SecondaryClick(UiBuild.Screen(t.World, new Vector2(450, 150)));
        t.Frames(4);

        Assert.Equal(1, target.Count);
        Assert.Equal(0, leftClicks);
    }
}
