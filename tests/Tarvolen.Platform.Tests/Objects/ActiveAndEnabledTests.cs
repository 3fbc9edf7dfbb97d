/*
 * Runs random changes on a tree of objects and checks two things after each: that the
 * IsActiveAndEnabled flag agrees with the state it depends on, and that the next frame reaches
 * just the components the flag names. The seed fixes the sequence of changes, so a failing case
 * can be run again. The objects list only grows; each round draws its target from the live part.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Objects;

public class ActiveAndEnabledTests
{
    private sealed class Ticker : Component
    {
        /// <summary>
        /// Starts at -1 so that a ticker whose OnFrame has not run does not match the frame number.
        /// </summary>
        public long LastFrame = -1;

        protected override void OnFrame() => LastFrame = World.Time.Frame;
    }

    /// <summary>
    /// Random switching on and off, re-parenting, copies coming in under inactive parents, components
    /// added and disabled, objects removed: after each change every component reads active and enabled
    /// exactly when it is alive, enabled and its object is active in a world, and the next frame reaches
    /// exactly those components.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_component_runs_exactly_when_it_and_its_object_are_live(int seed)
    {
        var t = new TestWorld();
        var w = t.World;
        var random = new Random(seed);
        var template = new ObjectTemplate("copy");
        template.Root.AddComponent<Ticker>();
        // Switched off before it joins the template, so each copy brings an inactive child under
        // its root.
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Ticker>();
        hidden.SetActive(false);
        hidden.Transform.SetParent(template.Root.Transform, false);

        var objects = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            var obj = w.CreateObject($"o{i}");
            obj.AddComponent<Ticker>();
            objects.Add(obj);
        }

        for (var round = 0; round < 300; round++)
        {
            // Removed objects stay in the main list, so the components they still list go on being
            // checked; the draw below needs a live one.
            var live = objects.Where(o => o.IsAlive).ToList();
            var obj = live[random.Next(live.Count)];
            switch (random.Next(7))
            {
                case 0:
                    obj.SetActive(!obj.ActiveSelf);
                    break;
                case 1:
                    var parent = live[random.Next(live.Count)];
                    // One draw in four makes the object a root. Otherwise the IsChildOf test keeps
                    // it from going under its own descendant, which would close a loop.
                    if (random.Next(4) == 0) obj.Transform.SetParent(null);
                    else if (!parent.Transform.IsChildOf(obj.Transform)) obj.Transform.SetParent(parent.Transform);
                    break;
                case 2:
                    var ticker = obj.GetComponent<Ticker>();
                    if (ticker != null) ticker.Enabled = !ticker.Enabled;
                    break;
                case 3:
                    obj.AddComponent<Ticker>();
                    break;
                case 4:
                    var copy = w.Instantiate(template, obj.Transform);
                    objects.Add(copy);
                    // The copy of the hidden child is tracked as well, so later rounds can
                    // activate or move it on its own.
                    objects.Add(copy.Transform.GetChild(0).Object);
                    break;
                case 5:
                    if (live.Count > 6) w.Objects.RemoveNow(obj);
                    break;
                default:
                    objects.Add(w.CreateObject($"n{round}", random.Next(2) == 0 ? obj.Transform : null));
                    objects[^1].AddComponent<Ticker>();
                    break;
            }

            var tickers = objects.SelectMany(o => o.Components).OfType<Ticker>().ToList();
            foreach (var c in tickers)
                Assert.Equal(c.IsAlive && c.Enabled && c.Object.ActiveInHierarchy && c.Object.World == w, c.IsActiveAndEnabled);
            // Taken before the frame runs, so the frame is held to what the flags said beforehand.
            var runs = tickers.Where(c => c.IsActiveAndEnabled).ToList();
            t.Frames(1);
            foreach (var c in tickers) Assert.Equal(runs.Contains(c), c.LastFrame == w.Time.Frame);
        }
    }
}
