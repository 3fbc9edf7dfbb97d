/*
 * Builds a castle's scenery from simple shapes and lays out its building sites. Castle creates the
 * ground, walls, keep and towers, then asks SitePosition for each site's place and puts two
 * objects there: an empty group for the building and a marker from SiteMarker. Both go under the
 * same index into the arrays of IdCastleForBuild, which is how a marker and its building place are
 * matched. Scenery and rows share Offset, so the whole castle shifts together.
 */
using System.Numerics;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// The castles of the realm: a keep behind a low wall, and in front of it the castle's row of
/// building sites, each an empty marker until its building stands.
/// </summary>
public static class CastleTemplates
{
    public const int SitesPerRow = 5;
    /// <summary>
    /// Wider than a marker's 2.8 box, leaving 0.6 between neighbours. A full row reaches 6.8 to
    /// either side, or 8.2 with the box, just inside the side walls at 8.45.
    /// </summary>
    public const float SiteSpacing = 3.4f;
    /// <summary>The castle sits left of its origin so the castle panel on the right never covers it.</summary>
    public static readonly Vector3 Offset = new(-2.6f, 0, 0);
    /// <summary>
    /// Static fields are initialised in the order they are written, so both rows must stay below
    /// Offset or they would start from zero.
    /// </summary>
    public static readonly Vector3 FrontRow = Offset + new Vector3(0, 0, 0.5f);
    public static readonly Vector3 BackRow = Offset + new Vector3(0, 0, 4.2f);

    private static readonly Color Ground = Color.FromHex("#9C8C67");
    private static readonly Color Wall = Color.FromHex("#B7AD97");
    private static readonly Color Keep = Color.FromHex("#CFC4AA");
    private static readonly Color Roof = Color.FromHex("#5B6E8C");
    private static readonly Color Marker = Color.FromHex("#F2E2B0");

    /// <summary>Where site <paramref name="site"/> of a castle with <paramref name="sites"/> sites stands.</summary>
    public static Vector3 SitePosition(int site, int sites)
    {
        // Integer division: sites 0 to 4 are in the front row and later ones go to the back. With
        // two rows, there are distinct places for ten sites.
        var row = site / SitesPerRow;
        var inRow = Math.Min(SitesPerRow, sites - row * SitesPerRow);
        var column = site % SitesPerRow;
        // Centres the row on the sites it really holds. With 7 sites, site 5 is column 0 of a back
        // row of 2, so x = -0.5 * 3.4 = -1.7, and site 6 gets 1.7.
        var x = (column - (inRow - 1) / 2f) * SiteSpacing;
        return (row == 0 ? FrontRow : BackRow) + new Vector3(x, 0, 0);
    }

    /// <summary>
    /// id goes into the root's name; sites sets the length of both arrays and may be 0, which
    /// leaves bare scenery.
    /// </summary>
    public static ObjectTemplate Castle(int id, int sites)
    {
        var root = new SceneObject("Castle" + id);
        var castle = root.AddComponent<IdCastleForBuild>();
        var t = root.Transform;
        Parts.Add(t, Shape.Cube, Ground, Offset + new Vector3(0, 0.02f, 3.5f), new Vector3(18.4f, 0.04f, 11f));
        // Back wall first, then the two sides. The front stays open towards the sites.
        Parts.Add(t, Shape.Cube, Wall, Offset + new Vector3(0, 0.5f, 8.6f), new Vector3(17.4f, 1f, 0.5f));
        Parts.Add(t, Shape.Cube, Wall, Offset + new Vector3(-8.7f, 0.5f, 3.5f), new Vector3(0.5f, 1f, 10.6f));
        Parts.Add(t, Shape.Cube, Wall, Offset + new Vector3(8.7f, 0.5f, 3.5f), new Vector3(0.5f, 1f, 10.6f));
        Parts.Add(t, Shape.Cube, Keep, Offset + new Vector3(0, 1.6f, 7.2f), new Vector3(3.4f, 3.2f, 2.2f));
        Parts.Add(t, Shape.Cylinder, Keep, Offset + new Vector3(-2.2f, 2f, 7.2f), new Vector3(1.2f, 4f, 1.2f));
        Parts.Add(t, Shape.Cylinder, Keep, Offset + new Vector3(2.2f, 2f, 7.2f), new Vector3(1.2f, 4f, 1.2f));
        // The roofs start at 4.6 - 0.6 = 4, the top of the towers, so a change in tower height
        // must be carried over here.
        Parts.Add(t, Shape.Cone, Roof, Offset + new Vector3(-2.2f, 4.6f, 7.2f), new Vector3(1.5f, 1.2f, 1.5f));
        Parts.Add(t, Shape.Cone, Roof, Offset + new Vector3(2.2f, 4.6f, 7.2f), new Vector3(1.5f, 1.2f, 1.5f));

        castle._addBuild = new AddBuild?[sites];
        castle._transformBuild = new Transform?[sites];
        for (var i = 0; i < sites; i++)
        {
            // Group and marker are siblings at one position, so removing the marker leaves the
            // building's place intact.
            var position = SitePosition(i, sites);
            castle._transformBuild[i] = Parts.Group(t, "Site" + i, position).Transform;
            castle._addBuild[i] = SiteMarker(t, i, position);
        }
        return new ObjectTemplate(root);
    }

    /// <summary>An empty site: a pale plot with corner stakes, tappable until something is built on it.</summary>
    private static AddBuild SiteMarker(Transform parent, int site, Vector3 position)
    {
        var marker = Parts.Group(parent, "Marker" + site, position);
        // The layer comes from SitePointer, so the marker and the pointer code agree on which
        // objects are sites.
        marker.Layer = SitePointer.SiteLayer;
        var box = marker.AddComponent<BoxCollider>();
        // Half the height of 0.6, so the box stands on the ground.
        box.Center = new Vector3(0, 0.3f, 0);
        box.Size = new Vector3(2.8f, 0.6f, 2.8f);
        var mt = marker.Transform;
        Parts.Add(mt, Shape.Cube, Marker, new Vector3(0, 0.06f, 0), new Vector3(2.6f, 0.08f, 2.6f));
        Parts.Add(mt, Shape.Cube, Parts.Shade(Marker, 0.75f), new Vector3(0, 0.11f, 0), new Vector3(2f, 0.04f, 2f));
        for (var c = 0; c < 4; c++)
        {
            // The lowest bit of c picks the x side and the upper one the z side: c = 0 is (-1.2,
            // -1.2), 1 is (1.2, -1.2), 2 is (-1.2, 1.2), 3 is (1.2, 1.2).
            var corner = new Vector3(c % 2 == 0 ? -1.2f : 1.2f, 0.35f, c < 2 ? -1.2f : 1.2f);
            Parts.Add(mt, Shape.Cylinder, Color.FromHex("#7A5230"), corner, new Vector3(0.12f, 0.6f, 0.12f));
        }
        // Two bars crossed at right angles form a plus sign above the plot.
        Parts.Add(mt, Shape.Cube, Color.FromHex("#D8A73A"), new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.12f, 0.12f));
        Parts.Add(mt, Shape.Cube, Color.FromHex("#D8A73A"), new Vector3(0, 0.45f, 0), new Vector3(0.12f, 0.12f, 0.9f));
        // Placed on the same object as the collider, so whatever hits the box can find its
        // AddBuild directly.
        return marker.AddComponent<AddBuild>();
    }
}
