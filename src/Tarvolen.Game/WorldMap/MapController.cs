/*
 * Picks the region the map starts on and swaps regions under one parent. At start it finds the
 * tooltip on the same object, then walks the regions in order against the saved places, showing
 * their buttons as it goes. Opening a region repaints the buttons, empties the parent and copies
 * in the region's template, whose MapLevel wires and colours the places. A tap on a place there
 * prepares the battle that GetBattleScene later loads.
 */
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.WorldMap;

/// <summary>
/// Runs the world map: opens the regions the player has reached, shows one at a time and starts
/// the field battle for the chosen place.
/// </summary>
public sealed class MapController : Component
{
    public const int FieldBattleScene = 1;

    [Runtime] public MapTooltipLevel? _mapTooltipLevel;
    public SceneObject? _notWarrior;
    public Color _positiveColor;
    public Color _negativeColor;
    public Color _targetColor;
    public Color _standartColor;
    [Runtime] public int _lastActiveButton;
    public SceneObject?[] _forests = [];
    public Image?[] _forestsLayout = [];
    public Image?[] _forestsLayoutCircle = [];
    /// <summary>
    /// Entry i is the save number of region i's first place, so the next entry less one is region
    /// i's last place.
    /// </summary>
    public int[] _idLevelOpenedNextForest = [];
    public ObjectTemplate?[] p_Forest = [];

    /// <summary>Region names: each phrase is named by its translation key.</summary>
    public string[] _nameForest = [];

    public Transform? positionForest;

    protected override void OnStart()
    {
        // Has to come first: opening a region writes its name to this tooltip and passes it on to
        // the region's MapLevel.
        _mapTooltipLevel = Object.GetComponent<MapTooltipLevel>();
        EnableForestsButton();
    }

    /// <summary>Region i + 1 opens once the last place of region i is taken; the map starts on the newest.</summary>
    public void EnableForestsButton()
    {
        var derevni = StaticSinglton.Save!.oll.Derevni;
        for (var i = 0; ; i++)
        {
            if (i < 0 || i >= _idLevelOpenedNextForest.Length) return;
            World.Log.Info("Forest: " + i);
            World.Log.Info("EndLevel: " + _idLevelOpenedNextForest[i]);
            if (i >= _forests.Length)
            {
                // Reached when the start list runs on past the region buttons and the places
                // before that entry are taken; the extra entry only marks where the last region
                // ends.
                ActiveForest(_forests.Length - 1);
                return;
            }
            _forests[i]?.SetActive(true);
            if (i + 1 < _idLevelOpenedNextForest.Length)
            {
                // With start numbers 0 and 12, region 0 ends at place 11, so region 1's button is
                // shown only once Derevni[11] is true.
                var last = _idLevelOpenedNextForest[i + 1] - 1;
                if (last < 0 || last >= derevni.Length || !derevni[last])
                {
                    ActiveForest(i);
                    return;
                }
            }
        }
    }

    public void ActiveForest(int idForest)
    {
        if (idForest < 0 || idForest >= p_Forest.Length) return;
        ActiveForestButton(idForest);
        if (positionForest == null) return;
        StaticSinglton.RemoveChild(positionForest);
        var template = p_Forest[idForest];
        if (template == null) return;
        var region = World.Instantiate(template, positionForest);
        region.GetComponent<MapLevel>()?.Initialize(StartForestLevel(idForest), _positiveColor, _negativeColor, _targetColor, _mapTooltipLevel);
    }

    public void ActiveForestButton(int id)
    {
        // The old button is painted before the new one; the other way round, choosing the same
        // region again would leave its button in the standard colour.
        Paint(_lastActiveButton, _standartColor);
        Paint(id, _positiveColor);
        _lastActiveButton = id;
        if (id < _nameForest.Length) _mapTooltipLevel?.OnTooltipMap(_nameForest[id]);
    }

    public int StartForestLevel(int idForest) => _idLevelOpenedNextForest[idForest];

    public void GetBattleScene()
    {
        if (StaticSinglton.WarriorInPanel())
            World.FindOfType<LOad>()?.ZagryzkaScen(FieldBattleScene);
        else
            _notWarrior?.SetActive(true);
    }

    private void Paint(int button, Color color)
    {
        if (button >= 0 && button < _forestsLayout.Length && _forestsLayout[button] is { } layout) layout.Color = color;
        if (button >= 0 && button < _forestsLayoutCircle.Length && _forestsLayoutCircle[button] is { } circle) circle.Color = color;
    }
}
