/*
 * Checks that a broken defence file is refused at load, with an error that names the file, the
 * JSON path and the problem. Each row damages a private copy of the content by one text
 * replacement and then loads it, so the rows do not affect one another. The search texts must
 * match the content file as it is written, including spacing.
 */
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Battle;

namespace Tarvolen.Game.Tests.Battle;

public class DefenceContentTests : GameTest
{
    /// <summary>
    /// Dropping one number leaves 9 waves, and place 114 lies one past the last valid 113. The last
    /// row both lengthens its list and puts a zero in front, and the zero is what must be reported.
    /// </summary>
    [Theory]
    [InlineData("\"waves\": [2, 3,", "\"waves\": [2,", "$.waves", "a defence has 10 waves, not 9")]
    [InlineData("\"waves\": [2,", "\"waves\": [0,", "$.waves[0]", "a wave needs at least one enemy")]
    [InlineData("100, 112, 101,", "100, 999, 101,", "$.darkUnits[1]", "no enemy with id 999")]
    [InlineData("\"unlock\": 8, \"ground\"", "\"unlock\": 114, \"ground\"", "$.missions[0].unlock", "a place is 0 to 113")]
    [InlineData("\"colony\": \"colony.goblins\"", "\"colony\": \"colony.gnomes\"", "$.outposts[0].colony", "no enemy group \"colony.gnomes\"")]
    [InlineData("\"id\": 1,", "\"id\": 0,", "$.outposts[1]", "outpost 0 is defined twice")]
    [InlineData("\"unlock\": 24, \"ground\": \"#5E7A48\"", "\"unlock\": 24, \"ground\": \"#5E7A48\", \"waves\": [3, 3]", "$.missions[1].waves", "a defence has 10 waves, not 2")]
    [InlineData("\"ground\": \"#8A5A48\", \"waves\": [", "\"ground\": \"#8A5A48\", \"waves\": [0, ", "$.outposts[6].waves[0]", "a wave needs at least one enemy")]
    public void A_bad_defence_file_stops_the_game_naming_the_entry(string find, string replace, string path, string problem)
    {
        // Work on a copy, since the replacement below rewrites the file on disk.
        var folder = CopyContent();
        Replace(Path.Combine(folder, DefenceContent.FileName), find, replace);

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder));

        Assert.Equal("content/" + DefenceContent.FileName, e.File);
        Assert.Equal(path, e.JsonPath);
        // A part of the message is enough here, while the file and path must match exactly because
        // they lead an author to the entry.
        Assert.Contains(problem, e.Problem);
    }
}
