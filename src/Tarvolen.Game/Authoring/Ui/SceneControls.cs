using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Ui;

/// <summary>
/// What every scene carries over its own interface: the pause with its overlay, the screenshot
/// key and the dialog that asks before a step that cannot be taken back.
/// </summary>
public static class SceneControls
{
    public const int SortOrder = 60;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static ConfirmDialog Build(World world, bool escapePauses)
    {
        var canvas = UiKit.Canvas(world, "SceneControls", SortOrder);
        var pause = canvas.Object.AddComponent<PauseControl>();
        pause.escapePauses = escapePauses;
        pause.overlay = BuildPauseOverlay(world, canvas.Transform, pause);
        canvas.Object.AddComponent<ScreenshotKey>();
        return BuildDialog(world, canvas.Transform);
    }

    /// <summary>
    /// A light veil that takes no clicks, so the battle's buttons stay usable for choosing while
    /// nothing moves, and a banner that says so with the way back.
    /// </summary>
    private static SceneObject BuildPauseOverlay(World world, Transform parent, PauseControl pause)
    {
        var veil = UiKit.Stretched(world, "PauseOverlay", parent, new Color(0.05f, 0.05f, 0.1f, 0.25f));
        veil.RaycastTarget = false;
        var banner = UiKit.Panel(world, "Banner", veil.Transform, Top, new Vector2(0, 150), new Vector2(420, 120));
        banner.RaycastTarget = false;
        UiKit.Phrase(world, "Title", banner.Transform, Top, new Vector2(0, 8), new Vector2(400, 52), "ui.pause.title", 40f);
        var resume = UiKit.Button(world, "Resume", banner.Transform, Top, new Vector2(0, 64), new Vector2(200, 44), "ui.pause.resume");
        resume.OnClick.AddBinding(pause, nameof(PauseControl.Resume));
        veil.Object.SetActive(false);
        return veil.Object;
    }

    private static ConfirmDialog BuildDialog(World world, Transform parent)
    {
        var holder = UiKit.Element(world, "Confirm", parent, Middle, Vector2.Zero, Vector2.Zero);
        var dialog = holder.AddComponent<ConfirmDialog>();
        // The dialog's panel covers the screen, so a click beside the box lands on it and does nothing.
        var cover = UiKit.Stretched(world, "ConfirmDialog", parent, new Color(0f, 0f, 0f, 0.45f));
        var box = UiKit.Panel(world, "Box", cover.Transform, Middle, Vector2.Zero, new Vector2(560, 220));
        dialog.question = UiKit.Phrase(world, "Question", box.Transform, Top, new Vector2(0, 24), new Vector2(500, 90), "battle.surrender.confirm", 26f)
            .Object.GetComponent<LocalizedText>();
        var yes = UiKit.Button(world, "Yes", box.Transform, new Vector2(0f, 1f), new Vector2(30, -24), new Vector2(240, 52), "battle.surrender");
        yes.OnClick.AddBinding(dialog, nameof(ConfirmDialog.Confirm));
        // The step that cannot be taken back looks apart from the way out.
        yes.Object.GetComponent<Image>()!.Color = new Color(0.62f, 0.26f, 0.2f);
        dialog.confirmLabel = yes.Object.Transform.GetChild(0).Object.GetComponent<LocalizedText>();
        var no = UiKit.Button(world, "Cancel", box.Transform, new Vector2(1f, 1f), new Vector2(-30, -24), new Vector2(240, 52), "ui.confirm.cancel");
        no.OnClick.AddBinding(dialog, nameof(ConfirmDialog.Cancel));
        no.Shortcut = Key.Escape;
        dialog.panel = cover.Object;
        cover.Object.SetActive(false);
        return dialog;
    }
}
