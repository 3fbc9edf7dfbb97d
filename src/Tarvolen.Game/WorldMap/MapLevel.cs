/*
 * Turns a freshly copied region into a working map. MapController calls Initialize with the
 * region's first place number, the colours and the tooltip; it adds the click handlers, then
 * paints the places, the forest and the mine from the save. A tap records which place was chosen
 * through the setters inherited from Zona, and Fight hands over its enemies and map before the
 * tooltip opens. Initialize adds handlers on each call, so it is meant to run once per copy.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.WorldMap;

/// <summary>
/// The shown region: wires every place button when the region is copied in and colours the
/// places from the save record. The wiring lives with the copy, so it never piles up.
/// </summary>
public sealed class MapLevel : Zona
{
    [Runtime] public int startLevel;

    public const string SymbolName = "Symbol";

    /// <summary>Shown on a marker beside its colour: taken, locked, the next to win.</summary>
    public Sprite? TakenSymbol;
    public Sprite? LockedSymbol;
    public Sprite? NextSymbol;

    private Color _positive;
    private Color _negative;
    private Color _target;

    public void Initialize(int startLevel, Color positive, Color negative, Color target, MapTooltipLevel? mapTooltipLevel)
    {
        this.startLevel = startLevel;
        _positive = positive;
        _negative = negative;
        _target = target;
        _mapTooltipLevel = mapTooltipLevel;

        for (var i = 0; i < Territory.Length; i++)
        {
            // A local made anew on each pass, so each handler keeps its own number; capturing i
            // would give them all its final value. With startLevel 12, the button at index 3
            // stands for place 15.
            var level = startLevel + i;
            Territory[i]?.OnClick.AddListener(() => SetLevelData(level));
        }
        for (var i = 0; i < Level.Length; i++)
        {
            // The button and its colony are paired by index, and a button beyond the end of the
            // colony list gets null, which Fight accepts as no enemies.
            var colony = i < ColonyLevel.Length ? ColonyLevel[i] : null;
            Level[i]?.OnClick.AddListener(() => Fight(colony, MapForLevel, null));
        }
        if (LevelForest != null)
            LevelForest.OnClick.AddListener(() =>
            {
                // The forest's number and flag are set by its own handler, while outposts and
                // castles below call only Fight, as their numbers come from their Territory
                // handlers.
                SetForestData();
                Fight(ColonyForest, MapForForest, ColonyForestObstacle);
            });
        if (LevelMine != null)
            LevelMine.OnClick.AddListener(() =>
            {
                SetMineData();
                Fight(ColonyMine, MapForMine, ColonyMineObstacle);
            });
        LevelOutpost?.OnClick.AddListener(() => Fight(ColonyOutpost, MapForOutpost, ColonyOutpostObstacle));
        for (var i = 0; i < LevelCastle.Length; i++)
        {
            var colony = i < ColonyCastle.Length ? ColonyCastle[i] : null;
            var map = i < MapForCastle.Length ? MapForCastle[i] : null;
            var obstacle = i < ColonyCastleObstacle.Length ? ColonyCastleObstacle[i] : null;
            LevelCastle[i]?.OnClick.AddListener(() => Fight(colony, map, obstacle));
        }

        ChangeColor();
        ChangeColorForest();
        ChangeColorMine();
    }

    /// <summary>Taken places positive, the rest negative, and the first untaken one the enabled target.</summary>
    public void ChangeColor()
    {
        var derevni = StaticSinglton.Save!.oll.Derevni;
        var marker = false;
        for (var i = 0; i < Territory.Length; i++)
        {
            var button = Territory[i];
            // A missing button is passed over before the marker is looked at, so it cannot use up
            // the target.
            if (button == null) continue;
            var taken = derevni[startLevel + i];
            var image = button.Object.GetComponent<Image>();
            if (image != null) image.Color = taken ? _positive : _negative;
            ShowSymbol(button, taken ? TakenSymbol : LockedSymbol);
            // For places taken, taken, untaken, untaken, the first two skip here, the third
            // becomes the target and sets the marker, and the fourth then skips and stays
            // negative.
            if (taken != marker) continue;
            if (image != null) image.Color = _target;
            ShowSymbol(button, NextSymbol);
            button.Interactable = true;
            marker = true;
        }
    }

    public void ChangeColorForest() => ColorOpenable(LevelForest, IdForest, IdLevelForOpenedForest);

    public void ChangeColorMine() => ColorOpenable(LevelMine, IdMine, IdLevelForOpenedMine);

    private void ColorOpenable(Button? button, int id, int openedBy)
    {
        if (button == null) return;
        var save = StaticSinglton.Save!.oll;
        var image = button.Object.GetComponent<Image>();
        // The two ids index different records: id a forest or mine in ForestAndMine, openedBy a
        // place in Derevni. A taken one returns early and leaves Interactable as the region's
        // template set it.
        if (save.ForestAndMine[id])
        {
            if (image != null) image.Color = _positive;
            ShowSymbol(button, TakenSymbol);
            return;
        }
        var open = save.Derevni[openedBy];
        if (image != null) image.Color = open ? _target : _negative;
        ShowSymbol(button, open ? NextSymbol : LockedSymbol);
        button.Interactable = open;
    }

    private static void ShowSymbol(Button button, Sprite? sprite)
    {
        // A marker without a child of this name, or whose child has no Image, is left with its
        // colour alone.
        if (button.Object.Transform.Find(SymbolName)?.Object.GetComponent<Image>() is not { } image) return;
        image.Sprite = sprite;
        // An Image without a sprite is switched off, so an unset symbol shows nothing.
        image.Enabled = sprite != null;
    }

    private void Fight(EnemyColony? colony, ObjectTemplate? map, EnemyColony? obstacle)
    {
        SetEnemyBattleScene(colony);
        SetMapBattleScene(map);
        _mapTooltipLevel?.OnTooltipLevel(colony, obstacle);
    }
}
