/*
 * Hands a castle marker's number, unit sprites and border image to the castle panel when it is
 * tapped. Initialize must run first, because a tap does nothing while the panel is null.
 */
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>A castle marker: tapping it fills the castle panel with this castle.</summary>
public sealed class PodskazkiMap : Component
{
    [Runtime] public CastleTooltip? _castleTooltip;
    [Runtime] public int _idCastle;
    public Image? _image;
    public SceneObject? _currentCastle;
    public Sprite?[] _troopUi = [];

    public void Initialize(int idCastle, CastleTooltip? castleTooltip)
    {
        _idCastle = idCastle;
        _castleTooltip = castleTooltip;
    }

    public void OnClick() => _castleTooltip?.EnableTooltip(_idCastle, _troopUi, _image);
}
