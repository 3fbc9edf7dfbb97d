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
        var second = t.World.CreateObject("lookout").AddComponent<Camera>();
        second.FarClip = 15f;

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
                part.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble());
                var meshes = new MeshRenderer[2];
                for (var k = 0; k < meshes.Length; k++)
                {
                    meshes[k] = part.AddComponent<MeshRenderer>();
                    meshes[k].Offset = new Vector3(Next(random, 1), Next(random, 1), Next(random, 1));
                    meshes[k].Shape = (Shape)random.Next(3);
                    parts.Add(meshes[k]);
                }
                watchers.Add((part.AddComponent<Watcher>(), meshes));
                parent = part.Transform;
            }
        }

        for (var frame = 0; frame < 120; frame++)
        {
            cam.Transform.LocalPosition = new Vector3(MathF.Sin(frame * 0.05f) * 20, 8, -25 + frame * 0.3f);
            cam.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(frame * 0.03f, 0.3f, 0);
            second.Transform.LocalPosition = new Vector3(Next(random, 20), 2, Next(random, 20));
            foreach (var root in roots)
                root.Transform.LocalPosition += new Vector3(Next(random, 0.4f), 0, Next(random, 0.4f));
            for (var i = 0; i < 20; i++)
            {
                var part = parts[random.Next(parts.Count)];
                part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Next(random, 3), Next(random, 3), 0);
            }
            for (var i = 0; i < 5; i++) parts[random.Next(parts.Count)].Enabled = random.Next(2) == 0;
            t.Frames(1);

            var views = new[] { camera, second }.Select(c => Frustum.FromViewProjection(c.ViewMatrix * c.ProjectionMatrix(t.World.ScreenSize))).ToArray();
            foreach (var part in parts)
            {
                var seen = part.Enabled && part.TryGetBounds(out var center, out var radius) && views.Any(v => v.Intersects(center, radius));
                Assert.Equal(seen, part.IsVisible);
            }
            foreach (var (watcher, meshes) in watchers)
                Assert.Equal(meshes.Any(m => m.IsVisible), watcher.Seen);
        }
        // The field must keep coming into and leaving the views, or the comparison above proves little.
        Assert.True(watchers.Sum(w => w.Watcher.Changes) > watchers.Count, "too few changes of seen state");
    }

    private static float Next(Random random, float half) => ((float)random.NextDouble() * 2 - 1) * half;
}
