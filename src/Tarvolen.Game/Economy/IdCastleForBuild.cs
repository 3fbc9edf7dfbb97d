/*
 * Sets up a castle's sites over several frames, so the work is not done all at once. SetIdCastle
 * starts the routine, which gives each site its numbers, position and catalogue record, then tells
 * BuildId to hide the loading screen.
 */
using System.Collections;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Economy;

/// <summary>On a castle template: its sites, set up one per frame once the castle is shown.</summary>
public sealed class IdCastleForBuild : Component
{
    [Runtime] public int _idCastle;
    public AddBuild?[] _addBuild = [];
    public Transform?[] _transformBuild = [];

    public void SetIdCastle(int idCastle, LarderBuild? larder)
    {
        _idCastle = idCastle;
        StartRoutine(SetUp(larder));
    }

    private IEnumerator SetUp(LarderBuild? larder)
    {
        // Without a catalogue entry for this castle the sites are still initialized, each with a
        // null record.
        var records = larder != null && _idCastle < larder._allBuildOnScenes.Count ? larder._allBuildOnScenes[_idCastle]._assetsBuildings : null;
        for (var i = 0; i < _addBuild.Length; i++)
        {
            yield return Wait.EndOfFrame;
            var record = records != null && i < records.Count ? records[i] : null;
            _addBuild[i]?.InitializeBuild(_idCastle, i, i < _transformBuild.Length ? _transformBuild[i] : null, record);
        }
        // Has to come after the loop, since hiding the loading screen earlier would show a castle
        // with unfinished sites.
        World.FindOfType<BuildId>()?.HideLoading();
    }
}
