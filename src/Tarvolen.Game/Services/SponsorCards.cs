using Tarvolen.Core;
using Tarvolen.Platform.Services;

namespace Tarvolen.Services;

/// <summary>Hands the local advertising service's cards to the sponsor card of the run's advertising object.</summary>
public sealed class SponsorCards : ISponsorCards
{
    public void Prepare(string adUnitId, Action<string?> done)
    {
        if (StaticSinglton.Ad?.SponsorCard is { } card) card.Prepare(done);
        else done("no sponsor card in this run");
    }

    public void Show(string adUnitId, Action<bool> done)
    {
        if (StaticSinglton.Ad?.SponsorCard is { } card) card.Show(done);
        else done(false);
    }
}
