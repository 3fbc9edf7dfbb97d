using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Realm;

/// <summary>
/// One entry of the mission board: locked, available or done by its hero and level. Children 2, 3
/// and 4 are the locked, available and done states; child 2's child 1's child 1 shows the level.
/// </summary>
public sealed class MissiyaScript : Component
{
    public General General;
    public int level;
    public int mission;
    public int Id;

    protected override void OnCreate() => ProverksAktivnosti();

    public void ProverksAktivnosti()
    {
        var levelText = Child(Transform, 2, 1, 1)?.Object.GetComponent<Text>();
        if (levelText != null) levelText.Content = level.ToString(CultureInfo.InvariantCulture);
        if (General == General.Tass) Id = 0;
        else if (General == General.Second) Id = 1;

        var r = StaticSinglton.Save!.oll;
        if (r.Missions[mission]) Show(4, 3, 2);
        else if (r.General[Id] && r.GeneralLvl[Id + 1] >= level) Show(3, 4, 2);
        else Show(2, 3, 4);
    }

    private void Show(int shown, int hidden1, int hidden2)
    {
        Child(Transform, shown)?.Object.SetActive(true);
        Child(Transform, hidden1)?.Object.SetActive(false);
        Child(Transform, hidden2)?.Object.SetActive(false);
    }

    private static Transform? Child(Transform? at, params int[] path)
    {
        foreach (var i in path)
        {
            if (at == null || i >= at.ChildCount) return null;
            at = at.GetChild(i);
        }
        return at;
    }
}
