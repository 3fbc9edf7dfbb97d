/*
 * Wires each mission entry's button at start to DeffAtt with that entry's index, while a separate
 * call to OpenDeffButtons reveals the buttons whose place is taken in the save. A press saves the
 * game, then either shows DontWarroir when no warrior is in the panel, or stores the index in
 * AttScript.LevelMis and loads the defence scene.
 */
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// The realm's list of defence missions: entry i's button (its child 2) starts mission i, and
/// shows once the place <c>numberScene[i]</c> is taken.
/// </summary>
public sealed class Deffense : Component
{
    public const int ButtonChild = 2;

    public List<SceneObject?> Missions = new();
    public List<int> numberScene = new();
    public SceneObject? DontWarroir;

    protected override void OnStart()
    {
        for (var i = 0; i < Missions.Count; i++)
        {
            // Copied on each pass because the lambda captures the variable; capturing i would hand
            // every button the final count.
            var mission = i;
            if (Button(i)?.GetComponent<Button>() is { } button) button.OnClick.AddListener(() => DeffAtt(mission));
        }
    }

    public void OpenDeffButtons()
    {
        var taken = StaticSinglton.Save!.oll.Derevni;
        for (var i = 0; i < Missions.Count && i < numberScene.Count; i++)
        {
            var place = numberScene[i];
            // Only switches buttons on, so an entry whose place is not taken keeps the state it
            // had.
            if (place >= 0 && place < taken.Length && taken[place]) Button(i)?.SetActive(true);
        }
    }

    public void DeffAtt(int value)
    {
        StaticSinglton.Save!.Save();
        if (!StaticSinglton.WarriorInPanel())
        {
            DontWarroir?.SetActive(true);
            return;
        }
        AttScript.LevelMis = value;
        World.FindOfType<LOad>()?.ZagryzkaScen(AttScript.DefenceScene);
    }

    private SceneObject? Button(int entry) =>
        entry < Missions.Count && Missions[entry] is { } e && e.Transform.ChildCount > ButtonChild ? e.Transform.GetChild(ButtonChild).Object : null;
}
