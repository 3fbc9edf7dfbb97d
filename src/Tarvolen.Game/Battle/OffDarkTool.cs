using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Settings;

namespace Tarvolen.Battle;

/// <summary>
/// The hint card's own component. One card shows at a time: a card due while another is open, or
/// while the battle's advice page is, waits hidden behind it, in the order the enemies were met,
/// and opens when the shown one is closed (its close control, or Esc). The card never pauses the battle, so closing it leaves
/// the time scale alone: a card still open when the battle ended must not set the frozen field going.
/// </summary>
public sealed class OffDarkTool : Component
{
    private bool _closing;

    /// <summary>
    /// Puts a card under <paramref name="parent"/>, hidden in the queue while another card or the
    /// advice page shows: together they hid a third of the field.
    /// </summary>
    public static SceneObject Open(World world, ObjectTemplate template, Transform parent)
    {
        var waits = Shown(parent) != null || AdviceShowing(world);
        var card = world.Instantiate(template, parent);
        if (waits) card.SetActive(false);
        return card;
    }

    /// <summary>Opens the first card waiting under <paramref name="parent"/>, unless a card or the advice page shows.</summary>
    public static void ShowNext(World world, Transform parent)
    {
        if (Shown(parent) != null || AdviceShowing(world)) return;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var card = parent.GetChild(i).Object;
            if (!card.IsAlive || card.ActiveSelf || card.GetComponent<OffDarkTool>() == null) continue;
            card.SetActive(true);
            return;
        }
    }

    private static bool AdviceShowing(World world) => world.FindOfType<Help>() is { Showing: not null };

    /// <summary>The card the player sees under <paramref name="parent"/>, if any.</summary>
    public static OffDarkTool? Shown(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var card = parent.GetChild(i).Object;
            if (card.IsAlive && card.ActiveSelf && card.GetComponent<OffDarkTool>() is { _closing: false } tool) return tool;
        }
        return null;
    }

    protected override void OnEnable() => World.Ui.EscapePressed += OnEscape;

    protected override void OnDisable() => World.Ui.EscapePressed -= OnEscape;

    public void Off()
    {
        if (_closing) return;
        _closing = true;
        World.Remove(Object);
        if (Transform.Parent is { } parent) ShowNext(World, parent);
    }

    private void OnEscape()
    {
        if (Transform.Parent is { } parent && Shown(parent) == this) Off();
    }
}
