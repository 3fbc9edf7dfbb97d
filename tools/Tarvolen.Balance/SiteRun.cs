/*
 * Routes a site to the run that can play it. Content and progression are loaded once, on
 * construction, and handed to both runs, so repeated plays don't read them again here.
 */
using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>Plays a defence, an outpost or a territory by its name.</summary>
public sealed class SiteRun
{
    private readonly DefenceRun _defence;
    private readonly TerritoryRun _territory;

    public SiteRun(string contentFolder)
    {
        var content = ContentLibrary.Load(contentFolder);
        var progression = Progression.Load(contentFolder);
        _defence = new DefenceRun(contentFolder, content, progression);
        _territory = new TerritoryRun(contentFolder, content, progression);
    }

    /// <summary>
    /// Whatever Sites.IsTerritory turns down goes to the defence run, outposts included.
    /// </summary>
    public SiteResult Play(string site, int seed, string dataDirectory) =>
        Sites.IsTerritory(site) ? _territory.Play(site, seed, dataDirectory) : _defence.Play(site, seed, dataDirectory);
}
