namespace Tarvolen.Platform.Services;

/// <summary>What the local advertising service shows instead of an advertisement: the game's own sponsor card.</summary>
public interface ISponsorCards
{
    /// <summary>Gets a card ready; <paramref name="done"/> gets null once ready, or why not, on a later frame.</summary>
    void Prepare(string adUnitId, Action<string?> done);

    /// <summary>Shows the card; <paramref name="done"/> gets true when it ran to the end, false when closed early.</summary>
    void Show(string adUnitId, Action<bool> done);
}
