/*
 * Compares the platform's visibility pass with a brute-force answer on worlds built and changed by
 * a seeded random generator. Both tests place two cameras, change the field, run one frame, then
 * rebuild the two frusta and test the bounds of the tracked renderers one by one. IsVisible must
 * match that answer, and the Watcher on the same object must have been told the same through its
 * events. A run draws from one generator, so adding or reordering a draw changes everything after
 * it for that seed.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Rendering;

/// <summary>
/// The visibility pass against a plain test of every renderer on its own, on random fields of
/// figures with nested parts, so a faster pass can be checked to judge each renderer the same.
/// </summary>
public class VisibilityAgreementTests
{
    private sealed class Watcher : Component
    {
        public int Changes;
        /// <summary>
        /// Starts false, which fits an object that has not been in view yet and so has heard no
        /// event.
        /// </summary>
        public bool Seen;
        protected override void OnBecameVisible()
        {
            Changes++;
            Seen = true;
        }

        protected override void OnBecameInvisible()
        {
            Changes++;
            Seen = false;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_renderer_is_seen_exactly_when_a_plain_test_of_its_own_bounds_says_so(int seed)
    {
        var random = new Random(seed);
        var t = new TestWorld();
        var cam = t.World.CreateObject("camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FarClip = 40f;
        // Has no main camera tag, yet its view counts as much as the tagged one's in the
        // comparison below. The shorter far clip keeps it to a small neighbourhood of the field.
        var second = t.World.CreateObject("lookout").AddComponent<Camera>();
        second.FarClip = 15f;

        // Ends up with 360 renderers (60 units, three parts each, two meshes a part), against 180
        // watchers.
        var parts = new List<MeshRenderer>();
        var watchers = new List<(Watcher Watcher, MeshRenderer[] Meshes)>();
        var roots = new List<SceneObject>();
        for (var i = 0; i < 60; i++)
        {
            var root = t.World.CreateObject("unit");
            root.Transform.LocalPosition = new Vector3(Next(random, 30), 0, Next(random, 30));
            roots.Add(root);
            var parent = root.Transform;
            for (var depth = 0; depth < 3; depth++)
            {
                var part = t.World.CreateObject("part");
                part.Transform.SetParent(parent, worldPositionStays: false);
                part.Transform.LocalPosition = new Vector3(Next(random, 1.5f), Next(random, 1.5f), Next(random, 1.5f));
                // Scales multiply down the chain: three nested parts at 0.5 leave the lowest at
                // 0.125 of its size, three near 1.5 bring it to almost 3.4.
                part.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble());
                // Two meshes with their own offsets let one be in view while the other is out, the
                // case where the object's state and a renderer's state differ.
                var meshes = new MeshRenderer[2];
                for (var k = 0; k < meshes.Length; k++)
                {
                    meshes[k] = part.AddComponent<MeshRenderer>();
                    meshes[k].Offset = new Vector3(Next(random, 1), Next(random, 1), Next(random, 1));
                    meshes[k].Shape = (Shape)random.Next(3);
                    parts.Add(meshes[k]);
                }
                watchers.Add((part.AddComponent<Watcher>(), meshes));
                // The next part hangs under this one, so moving or turning a part carries the
                // deeper ones along without their own transforms being set.
                parent = part.Transform;
            }
        }

        for (var frame = 0; frame < 120; frame++)
        {
            // Over 120 frames the camera swings 20 to either side, advances from z -25 to about
            // 10.7 and turns by about 3.6 radians, more than half a turn, so the view sweeps over
            // much of the field.
            cam.Transform.LocalPosition = new Vector3(MathF.Sin(frame * 0.05f) * 20, 8, -25 + frame * 0.3f);
            cam.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(frame * 0.03f, 0.3f, 0);
            // A jump to a fresh spot in each frame, so figures enter and leave this view without
            // crossing its edge gradually.
            second.Transform.LocalPosition = new Vector3(Next(random, 20), 2, Next(random, 20));
            foreach (var root in roots)
                root.Transform.LocalPosition += new Vector3(Next(random, 0.4f), 0, Next(random, 0.4f));
            for (var i = 0; i < 20; i++)
            {
                var part = parts[random.Next(parts.Count)];
                part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Next(random, 3), Next(random, 3), 0);
            }
            // The new state is drawn without looking at the old one, so some of these switches
            // change nothing.
            for (var i = 0; i < 5; i++) parts[random.Next(parts.Count)].Enabled = random.Next(2) == 0;
            // The changes above must come before this frame and the comparison after it: IsVisible
            // then belongs to the same poses from which the frusta below are built.
            t.Frames(1);

            var views = new[] { camera, second }.Select(c => Frustum.FromViewProjection(c.ViewMatrix * c.ProjectionMatrix(t.World.ScreenSize))).ToArray();
            foreach (var part in parts)
            {
                // A renderer that is switched off or has no bounds counts as unseen, and one view
                // that its bounding sphere touches is enough.
                var seen = part.Enabled && part.TryGetBounds(out var center, out var radius) && views.Any(v => v.Intersects(center, radius));
                Assert.Equal(seen, part.IsVisible);
            }
            foreach (var (watcher, meshes) in watchers)
                Assert.Equal(meshes.Any(m => m.IsVisible), watcher.Seen);
        }
        // The field must keep coming into and leaving the views, or the comparison above proves little.
        Assert.True(watchers.Sum(w => w.Watcher.Changes) > watchers.Count, "too few changes of seen state");
    }

    // Each frame the trees change in every way a kept sphere around a unit could miss: parts moved,
    // scaled, turned and reshaped, a unit scaled, parts added and removed, renderers switched, a
    // unit put under a part of another unit and back at the top.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_renderer_stays_in_agreement_while_its_tree_moves_grows_reshapes_and_changes(int seed)
    {
        var random = new Random(seed);
        var t = new TestWorld();
        var cam = t.World.CreateObject("camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FarClip = 30f;
        var second = t.World.CreateObject("lookout").AddComponent<Camera>();
        second.FarClip = 12f;

        var units = new List<SceneObject>();
        var parts = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var unit = t.World.CreateObject("unit");
            unit.Transform.LocalPosition = new Vector3(Next(random, 25), 0, Next(random, 25));
            units.Add(unit);
            // Holds for 14 of the 40 units (0, 3, up to 39). Those units stand in both lists, so
            // the steps below can pick them as a part too; the parts list starts with 14 + 120 =
            // 134 entries.
            if (i % 3 == 0)
            {
                // A renderer on the unit's own object, such as a projectile's.
                var own = unit.AddComponent<MeshRenderer>();
                own.Offset = new Vector3(Next(random, 1), Next(random, 1), Next(random, 1));
                unit.AddComponent<Watcher>();
                parts.Add(unit);
            }
            var parent = unit.Transform;
            for (var depth = 0; depth < 3; depth++)
            {
                var part = AddPart(t, random, parent);
                parts.Add(part);
                parent = part.Transform;
            }
        }

        var changes = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            cam.Transform.LocalPosition = new Vector3(MathF.Sin(frame * 0.04f) * 15, 6, -20 + frame * 0.2f);
            cam.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(frame * 0.02f, 0.25f, 0);
            second.Transform.LocalPosition = new Vector3(Next(random, 20), 2, Next(random, 20));
            for (var k = 0; k < 6; k++)
            {
                // Part and unit are both drawn before the case is chosen, though some cases use
                // just one of them.
                var part = parts[random.Next(parts.Count)];
                var unit = units[random.Next(units.Count)];
                // First() relies on an entry of parts having at least one renderer: a listed unit
                // has its own, and AddPart gives two. Keep to that when adding other objects to
                // the list.
                var mesh = part.Components.OfType<MeshRenderer>().First();
                switch (random.Next(10))
                {
                    case 0:
                        part.Transform.LocalPosition += new Vector3(Next(random, 3), Next(random, 3), Next(random, 3));
                        break;
                    case 1:
                        part.Transform.LocalScale = new Vector3(0.3f + 2f * (float)random.NextDouble(), 0.3f + 2f * (float)random.NextDouble(), 1f);
                        break;
                    case 2:
                        // Stretches what hangs below the unit, unevenly by axis, while none of the
                        // parts has its own transform set.
                        unit.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + 2f * (float)random.NextDouble(), 1f);
                        break;
                    case 3:
                        // Changes the renderer's bounds through its own properties alone; no
                        // transform moves, so a pass that watched just transforms would miss it.
                        mesh.Shape = (Shape)random.Next(6);
                        mesh.Offset = new Vector3(Next(random, 3), Next(random, 3), Next(random, 3));
                        mesh.PartScale = new Vector3(0.2f + 3f * (float)random.NextDouble(), 0.2f + (float)random.NextDouble(), 1f);
                        break;
                    case 4:
                        // Can hang the new part under an existing one, so chains grow deeper than
                        // the three levels built at the start.
                        parts.Add(AddPart(t, random, random.Next(2) == 0 ? part.Transform : unit.Transform));
                        break;
                    case 5:
                        // Asks for a parent and a grandparent. A unit at the top and a part
                        // directly under such a unit are kept; a part one level deeper may go, and
                        // so may a unit that case 6 has put under a part.
                        if (part.Transform.Parent is { Parent: not null }) t.World.Objects.RemoveNow(part);
                        break;
                    case 6:
                        // Takes a unit from the top alone, and not when the part already hangs
                        // below it, since that would close the tree into a ring.
                        if (unit.Transform.Parent == null && !part.Transform.IsChildOf(unit.Transform))
                            unit.Transform.SetParent(part.Transform, worldPositionStays: random.Next(2) == 0);
                        break;
                    case 7:
                        // A unit already at the top stays there; for one put under a part by case
                        // 6 this is the way back.
                        unit.Transform.SetParent(null, worldPositionStays: random.Next(2) == 0);
                        break;
                    case 8:
                        part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Next(random, 3), Next(random, 3), 0);
                        break;
                    default:
                        // On for two draws out of three, so switching does not empty the field
                        // over the 150 frames.
                        mesh.Enabled = random.Next(3) > 0;
                        break;
                }
            }
            // Units can be removed as well as parts, so both lists are cleared before the
            // comparison. Until here a step may still pick an object that an earlier step of the
            // same frame removed.
            units.RemoveAll(u => !u.IsAlive);
            parts.RemoveAll(p => !p.IsAlive);
            t.Frames(1);

            var views = new[] { camera, second }.Select(c => Frustum.FromViewProjection(c.ViewMatrix * c.ProjectionMatrix(t.World.ScreenSize))).ToArray();
            foreach (var part in parts)
            {
                // Read afresh from the object, since the set of parts changes during the run and a
                // listed unit has one renderer where other parts have two.
                var meshes = part.Components.OfType<MeshRenderer>().ToArray();
                foreach (var m in meshes)
                {
                    var seen = m.Enabled && m.TryGetBounds(out var center, out var radius) && views.Any(v => v.Intersects(center, radius));
                    Assert.Equal(seen, m.IsVisible);
                }
                Assert.Equal(meshes.Any(m => m.IsVisible), part.GetComponent<Watcher>()!.Seen);
            }
            changes += parts.Sum(p => p.GetComponent<Watcher>()!.Changes);
        }
        Assert.True(changes > 10 * parts.Count, "too few changes of seen state");
    }

    /// <summary>
    /// Hangs a part with two renderers and a Watcher under the parent. The caller must put the
    /// result into its parts list, or the part is never compared; the lookups of a renderer and a
    /// Watcher there count on both being present.
    /// </summary>
    private static SceneObject AddPart(TestWorld t, Random random, Transform parent)
    {
        var part = t.World.CreateObject("part");
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(Next(random, 1.5f), Next(random, 1.5f), Next(random, 1.5f));
        part.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble());
        for (var k = 0; k < 2; k++)
        {
            var mesh = part.AddComponent<MeshRenderer>();
            mesh.Offset = new Vector3(Next(random, 1), Next(random, 1), Next(random, 1));
            mesh.Shape = (Shape)random.Next(6);
        }
        part.AddComponent<Watcher>();
        return part;
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto the range from -half to half: with half 30, a draw of 0.75
    /// gives (1.5 - 1) * 30 = 15.
    /// </summary>
    private static float Next(Random random, float half) => ((float)random.NextDouble() * 2 - 1) * half;
}
