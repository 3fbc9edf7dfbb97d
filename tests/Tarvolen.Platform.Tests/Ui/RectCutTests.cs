using Tarvolen.Platform.Raylib.Ui;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Tests.Ui;

/// <summary>
/// A panel drawn as pieces around its opaque children must still paint every pixel they leave,
/// once, and none they cover: a gap shows the scene through the panel, an overlap blends a
/// translucent panel twice.
/// </summary>
public class RectCutTests
{
    public static TheoryData<string, UiRect, UiRect[]> Panels => new()
    {
        { "a card inside its border", new UiRect(800, 124, 468, 220), [new UiRect(804, 128, 460, 212)] },
        { "a row of slots on a bar", new UiRect(338, 578, 604, 132), [new UiRect(348, 588, 110, 110), new UiRect(466, 588, 110, 110), new UiRect(820, 588, 110, 110)] },
        { "a child reaching past the panel's edge", new UiRect(0, 0, 100, 60), [new UiRect(80, -10, 40, 30)] },
        { "overlapping children", new UiRect(0, 0, 100, 60), [new UiRect(10, 10, 50, 30), new UiRect(40, 20, 50, 30)] },
        { "a child outside the panel", new UiRect(0, 0, 100, 60), [new UiRect(200, 0, 10, 10)] },
        { "a child on half pixels", new UiRect(10.5f, 20.5f, 60, 40), [new UiRect(20.25f, 30.75f, 20.5f, 10.5f)] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_pieces_and_the_holes_cover_the_panel_each_pixel_once(string name, UiRect panel, UiRect[] holes)
    {
        var pieces = new List<UiRect>();
        Assert.True(RectCut.Cut(panel, holes.ToList(), pieces, new List<UiRect>()), name);

        // Pixel centres, as the rasteriser samples them, over the panel and a margin round it.
        for (var y = MathF.Floor(panel.Y) - 2 + 0.5f; y < panel.Bottom + 2; y += 0.25f)
        {
            for (var x = MathF.Floor(panel.X) - 2 + 0.5f; x < panel.Right + 2; x += 0.25f)
            {
                var inPanel = Covers(panel, x, y);
                var inHole = holes.Any(h => Covers(h, x, y));
                var count = pieces.Count(p => Covers(p, x, y));
                Assert.True(count == (inPanel && !inHole ? 1 : 0), $"{name}: ({x}, {y}) painted {count} times");
            }
        }
    }

    // Top-left rule: a sample on the left or top edge is inside, on the right or bottom edge outside.
    private static bool Covers(UiRect r, float x, float y) => x >= r.X && x < r.Right && y >= r.Y && y < r.Bottom;
}
