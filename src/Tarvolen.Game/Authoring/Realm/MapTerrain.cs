/*
 * Builds a region's land as a stack of UI images under one parent: ground, patches, lakes, road
 * dots, mountains, then woods. Spots are fractions of the map from 0 to 1, while piece sizes are
 * in the units of the map's size, so the code divides by that size wherever the two meet. One
 * seeded random generator runs through the whole of Paint, which makes the order of its steps part
 * of the picture. Lakes are placed first and remembered, so that the later scatter can avoid them
 * as well as the road and the spurs.
 */
using System.Numerics;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// Paints a region's land under its places: ground with lighter patches, lakes with shores, woods,
/// mountains and the road from place to place. Features keep clear of the markers and the road.
/// The same region always looks the same: its scatter is seeded by its index.
/// </summary>
public static class MapTerrain
{
    /// <summary>
    /// Measured in map fractions on both axes, so on a map that isn't square the same value is a
    /// different width across than down.
    /// </summary>
    private const float ClearOfRoad = 0.07f;

    /// <summary>
    /// Keys are compared ordinally, so case counts: "meadow" is found and "Meadow" is not.
    /// </summary>
    private static readonly Dictionary<string, MapPalette> Palettes = new(StringComparer.Ordinal)
    {
        ["meadow"] = new(Hex("#8DB360"), Hex("#A3C472"), Hex("#5C9BC9"), Hex("#D9CB8E"), Hex("#3E7A34"), Hex("#7A5A36"), 2, 9, 3),
        ["forest"] = new(Hex("#5F8F48"), Hex("#739F55"), Hex("#4F8DB8"), Hex("#C9BE88"), Hex("#2A5A26"), Hex("#6A4B2C"), 1, 16, 2),
        ["hills"] = new(Hex("#C2A46A"), Hex("#D1B57D"), Hex("#5A93BF"), Hex("#E2D29C"), Hex("#6C7D3A"), Hex("#7C4E2E"), 1, 5, 9),
        ["snow"] = new(Hex("#DDE6EC"), Hex("#EEF3F6"), Hex("#6FA6CF"), Hex("#B9CAD6"), Hex("#3F6450"), Hex("#8A7A6A"), 2, 7, 8),
        ["marsh"] = new(Hex("#6F855A"), Hex("#7F946A"), Hex("#4E7D74"), Hex("#93A27A"), Hex("#3C5534"), Hex("#5C4A33"), 4, 9, 2),
        ["dusk"] = new(Hex("#5E5A72"), Hex("#6E6984"), Hex("#3F5C86"), Hex("#817B94"), Hex("#2F3F45"), Hex("#9C8A70"), 2, 10, 5),
        ["ash"] = new(Hex("#6E5A50"), Hex("#80685B"), Hex("#C8582E"), Hex("#4A3C36"), Hex("#3E3A30"), Hex("#D0A070"), 2, 3, 10),
    };

    /// <summary>
    /// Lets a caller test a key first; PaletteOf and Paint index the table directly and throw
    /// KeyNotFoundException for an unknown one.
    /// </summary>
    public static bool Has(string terrain) => Palettes.ContainsKey(terrain);

    public static MapPalette PaletteOf(string terrain) => Palettes[terrain];

    /// <summary>
    /// Paints under <paramref name="parent"/>: <paramref name="road"/> holds the places' spots in
    /// order, <paramref name="spurs"/> the side roads (from a place to its forest or mine).
    /// </summary>
    public static void Paint(Transform parent, string terrain, IReadOnlyList<Vector2> road, IReadOnlyList<(Vector2 From, Vector2 To)> spurs,
        Vector2 size, int seed)
    {
        // Looked up before any piece is created, so an unknown terrain throws without leaving half
        // a map behind.
        var palette = Palettes[terrain];
        // Each draw below moves this generator on. Adding, removing or reordering a single draw
        // changes everything placed after it, for every region.
        var random = new Random(seed);
        var ground = Piece(parent, "Ground", new Vector2(0.5f), size, null, palette.Land);
        ground.Object.GetComponent<RectTransform>()!.Stretch();

        var blob = MapSprites.Blob();
        // Patches are not tested against the road or lakes; they lie beneath both and may overlap
        // each other.
        for (var i = 0; i < 9; i++)
        {
            var spot = new Vector2(Next(random, 0.05f, 0.95f), Next(random, 0.05f, 0.95f));
            var d = Next(random, 140f, 280f);
            Piece(parent, "Patch", spot, new Vector2(d * 1.4f, d), blob, palette.Patch.WithAlpha(0.7f));
        }

        var lake = MapSprites.Lake();
        var water = new List<(Vector2 Spot, Vector2 Half)>();
        var placed = 0;
        // The limit of 60 tries ends the loop when roads leave little room, so a region can get
        // fewer lakes than its palette asks for.
        for (var tries = 0; placed < palette.Lakes && tries < 60; tries++)
        {
            var spot = new Vector2(Next(random, 0.1f, 0.9f), Next(random, 0.1f, 0.9f));
            var d = Next(random, 90f, 150f);
            // The required gap grows with the lake: 0.55 of its height, as a fraction of the map's
            // width, plus the road clearance. With a map 1000 wide and d = 100 that is 0.055 +
            // 0.07 = 0.125. Other lakes aren't tested, so two may merge.
            if (Near(road, spurs, spot, d / size.X * 0.55f + ClearOfRoad)) continue;
            Piece(parent, "Shore", spot, new Vector2(d * 1.5f + 14, d + 12), lake, palette.Shore);
            Piece(parent, "Lake", spot, new Vector2(d * 1.5f, d), lake, palette.Water);
            // Stores the half axes of an ellipse in map fractions, a little larger than the
            // painted shore. For d = 100 they are 94 by 67 units before the division, against the
            // shore's own 82 by 56, so trees and mountains stand back from the water's edge.
            water.Add((spot, new Vector2(d * 0.8f + 14, d * 0.55f + 12) / size));
            placed++;
        }

        // Joins each place to the next, so a road of no places or one place draws nothing here.
        for (var i = 0; i + 1 < road.Count; i++) PaintRoad(parent, road[i], road[i + 1], size, palette.Path);
        for (var i = 0; i < spurs.Count; i++) PaintRoad(parent, spurs[i].From, spurs[i].To, size, palette.Path);
        Scatter(parent, random, road, spurs, water, "Mountain", MapSprites.Mountain(), palette.Mountains, 38f, 62f, Color.White);
        Scatter(parent, random, road, spurs, water, "Woods", MapSprites.Trees(), palette.Woods, 30f, 48f, palette.Trees);
    }

    /// <summary>
    /// Works in map units rather than fractions, so the dots are evenly spaced whichever way the
    /// road runs. The loop leaves out both ends, where the markers stand: 130 units give 10 steps
    /// and nine dots, 13 apart, while a stretch shorter than 26 units gets none.
    /// </summary>
    private static void PaintRoad(Transform parent, Vector2 a, Vector2 b, Vector2 size, Color color)
    {
        var dot = MapSprites.Dot();
        var from = a * size;
        var to = b * size;
        var steps = (int)(Vector2.Distance(from, to) / 13f);
        for (var s = 1; s < steps; s++)
            Piece(parent, "Road", Vector2.Lerp(from, to, s / (float)steps) / size, new Vector2(7f), dot, color);
    }

    private static void Scatter(Transform parent, Random random, IReadOnlyList<Vector2> road, IReadOnlyList<(Vector2 From, Vector2 To)> spurs,
        List<(Vector2 Spot, Vector2 Half)> water, string name, Sprite sprite,
        int clusters, float min, float max, Color color)
    {
        // A cluster that lands on the road or in water is tried again elsewhere, a few times.
        for (int c = 0, tries = 0; c < clusters && tries < clusters * 4; tries++)
        {
            var centre = new Vector2(Next(random, 0.04f, 0.96f), Next(random, 0.06f, 0.96f));
            if (Near(road, spurs, centre, ClearOfRoad) || InWater(water, centre)) continue;
            // Counted once the centre is accepted, even if each member is then rejected below, so
            // a cluster may come out thin or empty.
            c++;
            // The upper bound is exclusive, so a cluster has two to four members.
            var members = random.Next(2, 5);
            for (var m = 0; m < members; m++)
            {
                var spot = centre + new Vector2(Next(random, -0.05f, 0.05f), Next(random, -0.06f, 0.06f));
                // Members are tested again because their offset can carry them off the map, onto a
                // road or into water. A rejected member is skipped, not retried, and its size is
                // never drawn from the generator.
                if (spot.X is < 0.02f or > 0.98f || spot.Y is < 0.04f or > 0.98f || Near(road, spurs, spot, ClearOfRoad) || InWater(water, spot)) continue;
                var d = Next(random, min, max);
                Piece(parent, name, spot, new Vector2(d), sprite, color);
            }
        }
    }

    /// <summary>Whether a spot lies within <paramref name="distance"/> (map fractions) of a road.</summary>
    private static bool Near(IReadOnlyList<Vector2> road, IReadOnlyList<(Vector2 From, Vector2 To)> spurs, Vector2 spot, float distance)
    {
        // The last place is paired with itself and so tested as a single point, which also covers
        // a road with only one place.
        for (var i = 0; i < road.Count; i++)
            if (Distance(spot, road[i], i + 1 < road.Count ? road[i + 1] : road[i]) < distance) return true;
        for (var i = 0; i < spurs.Count; i++)
            if (Distance(spot, spurs[i].From, spurs[i].To) < distance) return true;
        return false;
    }

    private static bool InWater(List<(Vector2 Spot, Vector2 Half)> water, Vector2 spot)
    {
        for (var i = 0; i < water.Count; i++)
        {
            // Dividing by the half axes turns the ellipse into a unit circle. With half axes (0.1,
            // 0.05), an offset of (0.05, 0.04) becomes (0.5, 0.8), whose squared length 0.89 is
            // below 1, so the spot is in the water.
            var d = (spot - water[i].Spot) / water[i].Half;
            if (d.LengthSquared() < 1f) return true;
        }
        return false;
    }

    private static float Distance(Vector2 spot, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Projects the spot onto the segment and clamps to its ends, so a spot beyond b is
        // measured to b itself. The guard for a segment of almost no length avoids dividing zero
        // by zero, which would give NaN and make each "closer than" test false.
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(spot - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(spot, a + ab * t);
    }

    private static Image Piece(Transform parent, string name, Vector2 spot, Vector2 size, Sprite? sprite, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Place(spot, Vector2.Zero, size, new Vector2(0.5f));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Land must not catch taps meant for the map's controls.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Takes exactly one draw from the generator, which callers rely on for a repeatable picture.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static Color Hex(string hex) => Color.FromHex(hex);
}
