using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Combat;

/// <summary>
/// Unlocks the picker's buttons of the opened unit types (button k under <see cref="invent"/>
/// is unit type k) and heroes (button i of each hero array is hero i): child 1 of a locked
/// button is its lock overlay. Buttons are only ever unlocked here.
/// </summary>
public sealed class OpenWarrior : Component
{
    public SceneObject? invent;
    public SceneObject?[] General = [];
    public SceneObject?[] GeneralInInventory = [];

    protected override void OnStart() => ProverkaOpenWarrior();

    public void ProverkaOpenWarrior()
    {
        var save = StaticSinglton.Save;
        if (save == null) return;
        var open = save.oll.Warrior;
        if (invent != null)
        {
            var buttons = invent.Transform;
            for (var k = 0; k < open.Length && k < buttons.ChildCount; k++)
                if (open[k]) Unlock(buttons.GetChild(k).Object);
        }
        OpenGeneral(General);
        OpenGeneral(GeneralInInventory);
    }

    public void OpenGeneral(SceneObject?[] buttons)
    {
        var save = StaticSinglton.Save;
        if (save == null) return;
        var open = save.oll.General;
        for (var i = 0; i < open.Length && i < buttons.Length; i++)
            if (open[i] && buttons[i] != null) Unlock(buttons[i]!);
    }

    private static void Unlock(SceneObject button)
    {
        if (button.Transform.ChildCount > 1) button.Transform.GetChild(1).Object.SetActive(false);
        var control = button.GetComponent<Button>();
        if (control != null) control.Interactable = true;
    }
}
