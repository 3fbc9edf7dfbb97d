using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.WorldMap;

/// <summary>
/// The zone menu: map buttons shown by castle buildings, and the entries of the defence, forest
/// and mine lists shown once the save holds something to enter. Entries are only ever shown here.
/// </summary>
public sealed class Karta : Component
{
    public const int MineEntries = 4;
    public const int ForestEntries = 7;
    public const int FirstForest = MineEntries;

    public ForestController? _forestController;
    public MineController? _mineController;
    public SceneObject?[] Buttons = new SceneObject?[5];
    public SceneObject?[] ButtonsZone = new SceneObject?[3];

    public DeffenseController? _deffenseController;

    protected override void OnStart()
    {
        ShowFeatureButtons();
        var save = StaticSinglton.Save!.oll;

        var defences = _deffenseController?.IdLevelOpenedNextDeffence ?? [];
        for (var i = 0; i < defences.Count; i++)
            if (save.Derevni[defences[i]]) ShowZone(0);
        var forests = _forestController?.CountZone ?? ForestEntries;
        for (var i = 0; i < forests; i++)
            if (save.ForestAndMine[FirstForest + i]) ShowZone(1);
        var mines = _mineController?.CountZone ?? MineEntries;
        for (var i = 0; i < mines; i++)
            if (save.ForestAndMine[i]) ShowZone(2);
    }

    /// <summary>Each map button shows while its castle building stands; called again whenever something is built.</summary>
    public void ShowFeatureButtons()
    {
        var castles = StaticSinglton.Save!.oll.buildInfos;
        Show(0, castles[0].BuildZamok[4]);
        Show(1, castles[2].BuildZamok[4]);
        Show(2, castles[0].BuildZamok[5]);
        Show(3, castles[0].BuildZamok[8]);
        Show(4, castles[0].BuildZamok[7]);
    }

    private void Show(int button, bool shown)
    {
        if (button < Buttons.Length) Buttons[button]?.SetActive(shown);
    }

    private void ShowZone(int zone)
    {
        if (zone < ButtonsZone.Length) ButtonsZone[zone]?.SetActive(true);
    }
}
