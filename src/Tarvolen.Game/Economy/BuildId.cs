using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>The castle loader of the realm: shows one castle at a time, with its sites, and owns the tooltip's build button.</summary>
public sealed class BuildId : Component
{
    [Runtime] public SceneObject? _targetCastle;
    [Authored] internal Button? _buildButtonUI;
    [Authored] internal LOad? _load;
    public ObjectTemplate?[] CastlePrefab = [];
    [Authored] internal LarderBuild? _larderBuild;

    // The realm starts on the map, which hides the castle: no loading screen over the first frames.
    protected override void OnStart() => Show(CastleTooltip.CurrentIdCastle, loading: false);

    public void CreateCastleOnScene(int idCastle) => Show(idCastle, loading: true);

    private void Show(int idCastle, bool loading)
    {
        if (loading) _load?.obj?.SetActive(true);
        // A tooltip left open would build on a site of the castle being replaced.
        if (World.FindOfType<TooltipBuild>(includeInactive: true) is { IsOpen: true } tooltip) tooltip.OffTooltip();
        RemoveCastle();
        if (idCastle < 0 || idCastle >= CastlePrefab.Length || CastlePrefab[idCastle] is not { } template)
        {
            _load?.obj?.SetActive(false);
            return;
        }
        _targetCastle = World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _targetCastle.GetComponent<IdCastleForBuild>()?.SetIdCastle(idCastle, _larderBuild);
    }

    public void RemoveCastle()
    {
        if (_targetCastle.Exists()) World.Remove(_targetCastle);
        _targetCastle = null;
    }

    public Button? ButtonUI() => _buildButtonUI;

    public void RemoveListenerButtonBuild() => _buildButtonUI?.OnClick.RemoveAllListeners();

    /// <summary>The site set-up routine ends here: the castle is whole again.</summary>
    internal void HideLoading() => _load?.obj?.SetActive(false);
}
