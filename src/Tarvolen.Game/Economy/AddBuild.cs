using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.WorldMap;

namespace Tarvolen.Economy;

/// <summary>One building site of the castle shown: an empty marker to tap, or the building standing on it.</summary>
public sealed class AddBuild : Component
{
    public const int Castles = 16;

    [Runtime] public AssetsBuilding? _assetsBuilding;
    [Runtime] public TooltipBuild? tooltipBuild;
    [Runtime] public BuildId? buildId;
    [Runtime] public Karta? map;
    [Runtime] public ResourceIncomeAmount? resourceIncomeAmount;
    [Runtime] public SceneObject? build;
    [Runtime] public int ID;
    [Runtime] public int IDCASTLE;
    [Runtime] public Transform? _posBuild;

    /// <summary>True once the site has been bound; until then a tap does nothing.</summary>
    public bool IsReady => _assetsBuilding != null;

    public void InitializeBuild(int idCastle, int idBuild, Transform? posBuild, AssetsBuilding? record)
    {
        IDCASTLE = idCastle;
        ID = idBuild;
        _posBuild = posBuild;
        _assetsBuilding = record;
        Proverka();
    }

    private void Proverka()
    {
        tooltipBuild = World.FindOfType<TooltipBuild>(includeInactive: true);
        buildId = World.FindOfType<BuildId>();
        resourceIncomeAmount = World.FindOfType<ResourceIncomeAmount>();
        map = World.FindOfType<Karta>(includeInactive: true);
        if (StaticSinglton.Save!.oll.buildInfos[IDCASTLE].BuildZamok[ID]) PlaceModel();
    }

    public void OnTooltip()
    {
        if (_assetsBuilding == null || tooltipBuild == null || !IsAlive) return;
        // One site per open tooltip: a binding left from another site would build both with one press.
        buildId?.RemoveListenerButtonBuild();
        buildId?.ButtonUI()?.OnClick.AddListener(AddBuildOnMap);
        tooltipBuild.Show(this, World.Input.PointerPosition);
    }

    public void AddBuildOnMap()
    {
        if (_assetsBuilding == null) return;
        var oll = StaticSinglton.Save!.oll;
        if (oll.Res[0] < _assetsBuilding.PriceDerevo || oll.Res[1] < _assetsBuilding.PriceKamen) return;
        oll.Res[0] -= _assetsBuilding.PriceDerevo;
        oll.Res[1] -= _assetsBuilding.PriceKamen;
        oll.buildInfos[IDCASTLE].BuildZamok[ID] = true;
        World.Log.Info($"Built {_assetsBuilding.Name} in castle {IDCASTLE}, site {ID}.");
        tooltipBuild?.OffTooltip();
        PlaceModel();
        resourceIncomeAmount?.UpdateResourse();
        map?.ShowFeatureButtons();
        OnSoldier();
        World.FindOfType<CastleTooltip>()?.Refresh(IDCASTLE);
        // Written at once: a purchase must not hang on the next scene change to survive the window closing.
        StaticSinglton.Save!.Save();
    }

    /// <summary>Opens the unit types of every standing barracks, whichever castle this site is in.</summary>
    public static void OnSoldier(ObjToSave oll)
    {
        for (var c = 0; c < Castles; c++)
        {
            var sites = oll.buildInfos[c].BuildZamok;
            for (var s = 0; s < sites.Length; s++)
                if (sites[s] && TooltipBuild.OpenedUnit(c, s) is var unit and >= 0) oll.Warrior[unit] = true;
        }
    }

    public void OnSoldier() => OnSoldier(StaticSinglton.Save!.oll);

    private void PlaceModel()
    {
        if (_assetsBuilding?.Prefab is { } prefab && _posBuild != null && !build.Exists())
            build = World.Instantiate(prefab, _posBuild);
        World.Remove(Object);
    }
}
