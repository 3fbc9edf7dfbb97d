using Tarvolen.Core.Content;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Balance;

/// <summary>
/// A defence, outpost or territory under way: the game started with the realm that opens the site,
/// the scripted player with the army it chose, and the count of the player's fallen.
/// </summary>
public sealed class SitePlay : IDisposable
{
    private SitePlay(GameHost host, RealmAtPlace realm, ArmyChoice army)
    {
        Host = host;
        Realm = realm;
        Army = army;
        Player = new ScriptedPlayer(host, army);
        Losses = new PlayerLosses(army, realm.Hero);
    }

    public GameHost Host { get; }
    public RealmAtPlace Realm { get; }

    /// <summary>The army over the game's own records, which the player and the count go by.</summary>
    public ArmyChoice Army { get; }

    public ScriptedPlayer Player { get; }
    public PlayerLosses Losses { get; }

    public static SitePlay Begin(string contentFolder, ContentLibrary content, Progression progression, string site, int seed, string dataDirectory)
    {
        var realm = progression.RealmAt(content, Sites.OpenedAt(content, site));
        var army = ArmyChoice.Against(content, realm.Units, Sites.EnemiesOf(content, site));
        var host = SiteSetup.Start(contentFolder, dataDirectory, site, seed, realm, army);
        return new SitePlay(host, realm, SiteSetup.InGame(site, realm));
    }

    public string ArmyText => SiteSetup.ArmyText(Army, Realm);

    public void Dispose() => Host.Dispose();
}
