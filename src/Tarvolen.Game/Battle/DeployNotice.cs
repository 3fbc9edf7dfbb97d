using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>Says for a moment why a deployment press did nothing, above the troop panel.</summary>
public sealed class DeployNotice : Component
{
    public const float ShowSeconds = 1.6f;

    public SceneObject? box;
    public Text? label;
    [Runtime] public float Left;

    protected override void OnStart() => box?.SetActive(false);

    public void Show(string text)
    {
        if (label != null) label.Content = text;
        box?.SetActive(true);
        Left = ShowSeconds;
    }

    protected override void OnFrame()
    {
        if (Left <= 0f) return;
        // Real time, so the notice also goes away while the battle is paused.
        Left -= World.Time.UnscaledDelta;
        if (Left <= 0f) box?.SetActive(false);
    }
}
