/*
 * Damages the region file with one text replacement per case and checks that loading the content
 * folder is refused. The exception has to name the file, the JSON path of the bad value and the
 * problem.
 */
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Realm;

namespace Tarvolen.Game.Tests.WorldMap;

public class MapContentTests : GameTest
{
    /// <summary>
    /// The start list must rise and end where the places end: 113 fails against 114 places, and a
    /// repeated 16 is reported at index 2, the second of the pair. A reused forest id is reported
    /// at the later region.
    /// </summary>
    [Theory]
    [InlineData("[0, 16, 32, 48, 64, 80, 97, 114]", "[0, 16, 32, 48, 64, 80, 97, 113]", "$._idLevelOpenedNextForest", "ends the map at place 114")]
    [InlineData("[0, 16, 32, 48, 64, 80, 97, 114]", "[0, 16, 16, 48, 64, 80, 97, 114]", "$._idLevelOpenedNextForest[2]", "begin at 0 and rise")]
    [InlineData("\"colony.place.003\"", "\"colony.place.999\"", "$.regions[0].places[3].colony", "no enemy group \"colony.place.999\"")]
    [InlineData("\"forest\": {\"id\": 5", "\"forest\": {\"id\": 4", "$.regions[1].forest.id", "id 4 is used twice")]
    [InlineData("\"terrain\": \"meadow\"", "\"terrain\": \"swamp\"", "$.regions[0].terrain", "no terrain 'swamp'")]
    [InlineData("{\"kind\": \"level\"", "{\"kind\": \"village\"", "$.regions[0].places[0].kind", "none of level, outpost, castle")]
    [InlineData("\"x\": 0.071", "\"x\": 1.071", "$.regions[0].places[0].x", "map spots lie in 0 to 1")]
    [InlineData("\"layout\": \"layout.meadow\"", "\"layout\": \"layout.swamp\"", "$.regions[0].layout", "no battlefield layout \"layout.swamp\" in content/layouts.json")]
    public void A_bad_region_file_stops_the_map_with_a_message_naming_the_place(string find, string replace, string path, string problem)
    {
        var folder = CopyContent();
        Replace(Path.Combine(folder, MapContent.FileName), find, replace);

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder));

        Assert.Equal("content/" + MapContent.FileName, e.File);
        Assert.Equal(path, e.JsonPath);
        // File and path must match exactly, while the problem text need only contain the fragment
        // given by the case.
        Assert.Contains(problem, e.Problem);
    }
}
