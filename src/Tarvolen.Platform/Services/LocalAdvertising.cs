/*
 * Serves rewarded advertisements from the game's own cards, turning the card callbacks into
 * advertisement events. The service holds the cards and the reward placements; each advertisement
 * it creates looks up its placement once, then goes through loading, loaded and showing. One load
 * allows one showing, after which Load must be called again.
 */
namespace Tarvolen.Platform.Services;

/// <summary>
/// The local advertising service: no network and no tracking. A rewarded advertisement is a
/// sponsor card the game shows; watched to the end it reports its placement's reward.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    private readonly List<string> _testDevices = new();
    private readonly Dictionary<string, RewardPlacement> _placements = new(StringComparer.Ordinal);

    /// <param name="cards">Null: nothing to show, so no advertisement ever loads.</param>
    public LocalAdvertising(ISponsorCards? cards = null, IEnumerable<RewardPlacement>? placements = null)
    {
        Cards = cards;
        // A later placement with the same unit id replaces the earlier one.
        if (placements != null)
            foreach (var p in placements) _placements[p.AdUnitId] = p;
    }

    public ISponsorCards? Cards { get; }
    public bool IsInitialized { get; private set; }
    public int Initializations { get; private set; }
    public IReadOnlyList<string> TestDevices => _testDevices;

    public void Initialize(IReadOnlyList<string> testDevices)
    {
        _testDevices.Clear();
        _testDevices.AddRange(testDevices);
        IsInitialized = true;
        Initializations++;
    }

    public IRewardedAd CreateRewarded(string adUnitId) =>
        new LocalRewardedAd(this, adUnitId, _placements.GetValueOrDefault(adUnitId));

    private sealed class LocalRewardedAd(LocalAdvertising service, string adUnitId, RewardPlacement? placement) : IRewardedAd
    {
        private bool _loading;
        private bool _showing;

        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening;
        public event Action? Closed;
        public event Action<string>? FailedToShow;
        public event Action<int, string>? UserEarnedReward;

        public bool IsLoaded { get; private set; }

        public void Load()
        {
            // A call that arrives while loading, loaded or showing, or with no cards, is ignored
            // and raises no event.
            if (IsLoaded || _loading || _showing || service.Cards is not { } cards) return;
            _loading = true;
            cards.Prepare(adUnitId, problem =>
            {
                // Reset before the events are raised, so a FailedToLoad handler can call Load
                // again at once.
                _loading = false;
                // A ready card without a placement counts as a failed load. IsLoaded therefore
                // implies a placement, which Show relies on when it pays the reward.
                if (problem == null && placement == null) problem = $"no placement '{adUnitId}'";
                if (problem != null)
                {
                    FailedToLoad?.Invoke(problem);
                    return;
                }
                IsLoaded = true;
                Loaded?.Invoke();
            });
        }

        public void Show()
        {
            if (!IsLoaded || _showing || service.Cards is not { } cards)
            {
                FailedToShow?.Invoke("not loaded");
                return;
            }
            // Used up before Opening is raised, so a second Show from a handler fails with "not
            // loaded".
            IsLoaded = false;
            _showing = true;
            Opening?.Invoke();
            cards.Show(adUnitId, watched =>
            {
                // Cleared first so that handlers can load the next advertisement. The reward, if
                // earned, comes before Closed; a card closed early raises only Closed.
                _showing = false;
                if (watched) UserEarnedReward?.Invoke(placement!.Amount, placement.Type);
                Closed?.Invoke();
            });
        }
    }
}
