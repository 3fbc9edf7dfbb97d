using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// The hint card's own component. A card opened over others steps down a little, so the player
/// sees more are waiting (four steps at most, keeping a crowd of cards clear of the middle); its
/// close control, or Esc for the top card, removes it. The card never pauses the battle, so
/// closing it leaves the time scale alone: a card still open when the battle ended must not set
/// the frozen field going.
/// </summary>
public sealed class OffDarkTool : Component
{
    public const int MostSteps = 4;

    public static readonly Vector2 Cascade = new(0, 16);

    protected override void OnStart()
    {
        var parent = Transform.Parent;
        var rect = GetComponent<RectTransform>();
        if (parent == null || rect == null) return;
        var below = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var card = parent.GetChild(i).Object;
            if (card == Object) break;
            if (card.GetComponent<OffDarkTool>() != null) below++;
        }
        rect.AnchoredPosition += Cascade * Math.Min(below, MostSteps);
    }

    protected override void OnEnable() => World.Ui.EscapePressed += OnEscape;

    protected override void OnDisable() => World.Ui.EscapePressed -= OnEscape;

    public void Off() => World.Remove(Object);

    private void OnEscape()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var card = parent.GetChild(i).Object;
            if (!card.IsAlive || card.GetComponent<OffDarkTool>() == null) continue;
            if (card == Object) Off();
            return;
        }
    }
}
