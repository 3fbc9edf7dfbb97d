using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Economy;

/// <summary>The castle markers: each shows once its map place is won; the current castle is highlighted.</summary>
public sealed class UnblockCastle : Component
{
    public PodskazkiMap?[] _castle = [];
    public int[] _idOpenCastle = [];
    public CastleTooltip? _castleTooltip;

    // Revealed again each time the screen opens: the markers follow the save, whatever was won since.
    protected override void OnEnable()
    {
        Reveal();
        ShowCurrent();
    }

    public void Reveal()
    {
        var derevni = StaticSinglton.Save!.oll.Derevni;
        for (var k = 0; k < _castle.Length; k++)
        {
            if (_castle[k] is not { } marker) continue;
            marker.Object.SetActive(k < _idOpenCastle.Length && derevni[_idOpenCastle[k]]);
            marker.Initialize(k, _castleTooltip);
        }
    }

    public void ShowCurrent()
    {
        var current = CastleTooltip.CurrentIdCastle;
        if (current >= 0 && current < _castle.Length) _castle[current]?.OnClick();
        for (var k = 0; k < _castle.Length; k++) _castle[k]?._currentCastle?.SetActive(k == current);
    }
}
