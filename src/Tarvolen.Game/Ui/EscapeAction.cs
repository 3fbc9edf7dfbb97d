using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Ui;

/// <summary>What Esc may do when it has nothing to close.</summary>
public static class EscapeAction
{
    /// <summary>
    /// Whether this Esc press already has something to close: a dialog that holds the input, an
    /// enemy hint card, or a shown screen with a close button on Esc (the UI presses those after the
    /// Esc handlers).
    /// </summary>
    public static bool SomethingToClose(World world)
    {
        if (world.Ui.Modal is { } modal && modal.Exists() && modal.ActiveInHierarchy) return true;
        if (world.FindOfType<Battle.OffDarkTool>() != null) return true;
        var buttons = world.FindAllOfType<Button>();
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].Shortcut == Key.Escape && buttons[i].AcceptsInput && world.Ui.Reaches(buttons[i])) return true;
        return false;
    }
}
