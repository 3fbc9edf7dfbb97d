/*
 * Exercises the slider, toggle, drop-down and image fill through their values and, for the first
 * three, the interface around them. Interactive cases build a canvas, script pointer input in
 * canvas coordinates converted to screen points, run some frames and then read values,
 * notifications and visuals. The image fill case needs no world, since it asks the image directly
 * for its clamped amount and filled rectangle. Expected numbers follow from the positions and
 * sizes given when the elements are built.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

public class ControlTests
{
    /// <summary>
    /// Builds a slider whose track spans x 100 to 300 and y 100 to 120. Range and rounding are left
    /// at their defaults, so callers set what they need before sending input.
    /// </summary>
    private static Slider MakeSlider(TestWorld t, out RectTransform fill)
    {
        var canvas = UiBuild.Canvas(t.World);
        var obj = UiBuild.Element(t.World, "Slider", canvas.Transform, new Vector2(100, 100), new Vector2(200, 20));
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        var fillObj = t.World.CreateObject("Fill", obj.Transform);
        fill = fillObj.AddComponent<RectTransform>();
        // Takes the fill image out of hit testing, leaving the slider's own image to receive the
        // pointer.
        fillObj.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = fill;
        return slider;
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_in_whole_numbers_and_reports_each_change()
    {
        var t = new TestWorld();
        var slider = MakeSlider(t, out var fill);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        t.Host.Script.PressPointer(UiBuild.Screen(t.World, new Vector2(131, 110)));
        t.Host.Script.MovePointer(UiBuild.Screen(t.World, new Vector2(250, 110)));
        // This point lies outside the track on both axes, yet it must still move the value: the
        // slider keeps following a drag that began on it.
        t.Host.Script.MovePointer(UiBuild.Screen(t.World, new Vector2(500, 300)));
        t.Host.Script.ReleasePointer();
        t.Frames(5);

        // 31/200 of the track is 1.55 → 2; 150/200 → 7.5 → 8 (halves to even); past the end clamps to 10.
        Assert.Equal(new[] { 2f, 8f, 10f }, seen);
        Assert.Equal(10f, slider.Value);
        Assert.True(t.World.Ui.TryGetScreenRect(fill.Object, out var r));
        // At the maximum the fill covers the whole track, so its rectangle equals the slider's
        // own.
        Assert.Equal(new UiRect(100, 100, 200, 20), r);
    }

    [Fact]
    public void Slider_values_clamp_to_the_range_and_follow_a_lowered_maximum()
    {
        var t = new TestWorld();
        var slider = MakeSlider(t, out _);
        slider.MaxValue = 100;
        slider.Value = 150;
        Assert.Equal(100, slider.Value);
        // Lowering the maximum below the current value of 100 must pull the value down with it,
        // without a new assignment.
        slider.MaxValue = 40;
        Assert.Equal(40, slider.Value);
        slider.Value = 10;
        // The range is now 0 to 40, so 10 / 40 gives 0.25.
        Assert.Equal(0.25f, slider.NormalizedValue);
        // The fill anchor is read after a frame has run; its right edge then sits at the
        // normalised value, with full height.
        t.Frames(1);
        Assert.Equal(new Vector2(0.25f, 1), slider.FillRect!.AnchorMax);
        // The silent setter skips notification but not clamping: -5 becomes the lower bound, 0.
        slider.SetValueWithoutNotify(-5);
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_its_group_keeps_one_on()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var group = canvas.Object.AddComponent<ToggleGroup>();
        // Sets the initial state silently and before joining the group, so building the pair
        // raises no change events and A starts as the one that is on.
        Toggle Make(string name, float x, bool on)
        {
            var obj = UiBuild.Element(t.World, name, canvas.Transform, new Vector2(x, 100), new Vector2(50, 50));
            obj.AddComponent<Image>();
            var mark = UiBuild.Panel(t.World, "Check", obj.Transform, Vector2.Zero, new Vector2(20, 20));
            var toggle = obj.AddComponent<Toggle>();
            toggle.SetIsOnWithoutNotify(on);
            toggle.Checkmark = mark;
            toggle.Group = group;
            return toggle;
        }
        var a = Make("A", 100, on: true);
        var b = Make("B", 200, on: false);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("A " + v));
        b.OnValueChanged.AddListener(v => changes.Add("B " + v));

        // B covers x 200 to 250, so this hits its centre. Turning B on makes the group turn A off,
        // and A's change is reported before B's.
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(225, 125)));
        t.Frames(2);
        Assert.Equal(new[] { "A False", "B True" }, changes);
        Assert.False(a.Checkmark!.Enabled);
        Assert.True(b.Checkmark!.Enabled);

        // Clicking the one that is on keeps it on while the group allows no switching off.
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(225, 125)));
        t.Frames(2);
        Assert.True(b.IsOn);
        // With switching off allowed, the same click turns B off, and the group does not turn A
        // back on in its place.
        group.AllowSwitchOff = true;
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(225, 125)));
        t.Frames(2);
        Assert.False(b.IsOn);
        Assert.False(a.IsOn);
    }

    [Fact]
    public void A_dropdown_opens_on_click_selects_an_option_and_closes_on_a_click_beside_it()
    {
        var t = new TestWorld();
        var canvas = UiBuild.Canvas(t.World);
        var obj = UiBuild.Element(t.World, "Lang", canvas.Transform, new Vector2(100, 100), new Vector2(200, 40));
        obj.AddComponent<Image>();
        var caption = UiBuild.Element(t.World, "Caption", obj.Transform, Vector2.Zero, new Vector2(200, 40)).AddComponent<Text>();
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.Options.AddRange(new[] { "English", "Русский", "Deutsch" });
        dropdown.CaptionText = caption;
        // The box ends at y 140, so with 30 units per item the options span 140 to 170, 170 to 200
        // and 200 to 230.
        dropdown.ItemHeight = 30;
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(150, 120)));
        t.Frames(2);
        Assert.True(dropdown.IsOpen);
        Assert.Equal(3, dropdown.OpenList!.Transform.ChildCount);

        // The list hangs below the drop-down: the second option spans y 170 to 200.
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(150, 185)));
        t.Frames(3);
        Assert.False(dropdown.IsOpen);
        // The reported value is the zero-based index of the option, here 1 for the second entry.
        Assert.Equal(new[] { 1 }, chosen);
        // Asking for the text of the drop-down object yields its caption, which shows that the
        // choice was written to the caption element.
        Assert.Equal("Русский", t.World.Ui.GetText(obj));

        var other = UiBuild.Button(t.World, "Other", canvas.Transform, new Vector2(600, 100), new Vector2(100, 100));
        var otherClicks = 0;
        other.OnClick.AddListener(() => otherClicks++);
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(150, 120)));
        // This click lands on the other button while the list is open. It closes the list and is
        // used up by that, so the button does not fire and the selection stays.
        t.Host.Script.Click(UiBuild.Screen(t.World, new Vector2(650, 150)));
        t.Frames(5);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, otherClicks);
        Assert.Equal(new[] { 1 }, chosen);
    }

    [Fact]
    public void Image_fill_amount_is_clamped_so_a_draining_fill_stops_at_exactly_zero()
    {
        var image = new SceneObject().AddComponent<Image>();
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 0.3f;
        // Five steps of 0.1 from 0.3 would end near -0.2. Clamping on assignment gives an exact 0
        // that can be compared without a tolerance.
        for (var i = 0; i < 5; i++) image.FillAmount -= 0.1f;
        Assert.Equal(0f, image.FillAmount);
        image.FillAmount = 0.25f;
        Assert.Equal(new UiRect(0, 0, 25, 10), image.FilledRect(new UiRect(0, 0, 100, 10)));
        // Origin 1 anchors a horizontal fill at the right edge: a quarter of 100 is 25 wide and
        // starts at 75.
        image.FillOrigin = 1;
        Assert.Equal(new UiRect(75, 0, 25, 10), image.FilledRect(new UiRect(0, 0, 100, 10)));
        image.FillMethod = ImageFillMethod.Vertical;
        image.FillOrigin = 0;
        // A vertical fill with origin 0 grows from the bottom. Since y increases downwards, a
        // quarter of 100 starts at y 75.
        Assert.Equal(new UiRect(0, 75, 10, 25), image.FilledRect(new UiRect(0, 0, 10, 100)));
    }
}
