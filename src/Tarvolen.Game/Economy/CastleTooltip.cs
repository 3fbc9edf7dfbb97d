/*
 * Fills the castle panel from two sources: the catalogue reached through _buildId gives the sites,
 * icons and names, and the save tells which of them stand. EnableTooltip rebuilds the whole panel
 * and remembers its arguments, so that Refresh can repeat the call after something is built. The
 * panel's button leads to LoadCastle, which saves, records the chosen castle and has BuildId put
 * it on the scene.
 */
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>The castle panel: how many sites stand, the buildings and units of the chosen castle, and the button that opens it.</summary>
public sealed class CastleTooltip : Component
{
    /// <summary>The castle shown or chosen last; kept for the whole run.</summary>
    public static int CurrentIdCastle;

    public BuildId? _buildId;
    public ObjectTemplate? p_build;
    public ObjectTemplate? p_unit;
    public Transform? _spawnPositionBuild;
    public Transform? _spawnPositionUnit;
    public Text? _countPlatformForBuilding;
    public Text? _nameCastle;
    public Button? _getCastle;
    public ColorBorder? _colorBorder;

    /// <summary>
    /// Stays -1 until a castle is shown, so Refresh ignores building work before the panel has been
    /// filled once.
    /// </summary>
    [Runtime] public int _shownCastle = -1;
    private Sprite?[] _shownUnits = [];
    private Image? _shownBorder;

    public void EnableTooltip(int idCastle, Sprite?[] units, Image? border)
    {
        (_shownCastle, _shownUnits, _shownBorder) = (idCastle, units, border);
        // Castle numbers count from 0 but are shown from 1, so castle 0 is titled with 1.
        if (_nameCastle != null)
            _nameCastle.Content = string.Format(CultureInfo.InvariantCulture, World.Localization.Get("ui.castle.title"), idCastle + 1);
        if (_countPlatformForBuilding != null)
            _countPlatformForBuilding.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", CurrentBuild(idCastle), MaxBuild(idCastle));

        if (_spawnPositionUnit != null)
        {
            // The panel is filled again on each call, so the earlier icons have to go first or
            // they would pile up.
            StaticSinglton.RemoveChild(_spawnPositionUnit);
            if (p_unit != null)
                foreach (var sprite in units)
                {
                    var icon = World.Instantiate(p_unit, _spawnPositionUnit).GetComponent<Image>();
                    if (icon != null) icon.Sprite = sprite;
                }
        }

        if (_spawnPositionBuild != null)
        {
            StaticSinglton.RemoveChild(_spawnPositionBuild);
            if (p_build != null)
                for (var s = 0; s < MaxBuild(idCastle); s++)
                    World.Instantiate(p_build, _spawnPositionBuild).GetComponent<BuildInCastle>()?
                        .InitializeBuild(BuildSprite(idCastle, s), NameBuild(idCastle, s), StaticSinglton.Save!.oll.buildInfos[idCastle].BuildZamok[s]);
        }

        if (_getCastle != null)
        {
            // Without this, choosing castle 2 and then castle 5 would leave both listeners on the
            // button, and one click would load both.
            _getCastle.OnClick.RemoveAllListeners();
            _getCastle.OnClick.AddListener(() => LoadCastle(idCastle));
        }
        _colorBorder?.ChangeColorBorder(border);
    }

    /// <summary>Fills the panel again once something is built in the castle it shows.</summary>
    public void Refresh(int builtInCastle)
    {
        if (builtInCastle == _shownCastle) EnableTooltip(_shownCastle, _shownUnits, _shownBorder);
    }

    public void LoadCastle(int idCastle)
    {
        StaticSinglton.Save!.Save();
        // Set apart from the call below because BuildId.OnStart reads it to decide which castle to
        // show when the realm starts.
        CurrentIdCastle = idCastle;
        _buildId?.CreateCastleOnScene(idCastle);
        World.FindOfType<UnblockCastle>()?.ShowCurrent();
    }

    /// <summary>
    /// A castle outside the catalogue has 0 sites, so the loop that builds the rows does not run
    /// for it.
    /// </summary>
    public int MaxBuild(int c) => Castle(c)?._assetsBuildings.Count ?? 0;

    /// <summary>
    /// Counts the save's flags and not the catalogue's sites; c must be a valid index into
    /// buildInfos, as there is no range check here.
    /// </summary>
    public int CurrentBuild(int c)
    {
        var count = 0;
        foreach (var built in StaticSinglton.Save!.oll.buildInfos[c].BuildZamok)
            if (built) count++;
        return count;
    }

    /// <summary>
    /// Only the castle number is checked; s must be below MaxBuild(c).
    /// </summary>
    public Sprite? BuildSprite(int c, int s) => Castle(c)?._assetsBuildings[s].Icon;

    public string NameBuild(int c, int s) => Castle(c)?._assetsBuildings[s].Name ?? "";

    private AllBuildOnScene? Castle(int c)
    {
        var castles = _buildId?._larderBuild?._allBuildOnScenes;
        return castles != null && c >= 0 && c < castles.Count ? castles[c] : null;
    }

    internal static void ResetRun() => CurrentIdCastle = 0;
}
