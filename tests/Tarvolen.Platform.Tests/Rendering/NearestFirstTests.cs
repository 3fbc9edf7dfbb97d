using System.Numerics;
using Tarvolen.Platform.Raylib;

namespace Tarvolen.Platform.Tests.Rendering;

public class NearestFirstTests
{
    /// <summary>
    /// Ordered by depth along the view, not by distance from the eye, and every figure kept once
    /// with its own colour and shape: a lost or doubled figure would vanish or show twice on screen.
    /// Run twice on one sorter, the second time with more figures than its scratch space held.
    /// </summary>
    [Theory]
    [InlineData(40, 300)]
    [InlineData(1, 2)]
    public void Orders_figures_nearest_first_and_keeps_each_once(int first, int second)
    {
        var sorter = new NearestFirst();
        var random = new Random(5);
        var eye = new Vector3(0, 12, -20);
        var forward = Vector3.Normalize(new Vector3(0.2f, -0.5f, 1f));
        foreach (var count in new[] { first, second })
        {
            var figures = new FigureInstance[count];
            for (var i = 0; i < count; i++)
            {
                var at = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 3, random.NextSingle() * 40 - 20);
                var world = Matrix4x4.CreateScale(0.2f + i * 0.01f) * Matrix4x4.CreateTranslation(at);
                figures[i] = FigureInstance.Of(world, new Platform.Rendering.Color(i / (float)count, 0.5f, 0.25f), unlit: i % 3 == 0);
            }
            var before = figures.Select(Key).OrderBy(k => k).ToArray();

            sorter.Sort(figures, eye, forward);

            var depths = figures.Select(f => Vector3.Dot(f.Model.Translation - eye, forward)).ToArray();
            for (var i = 1; i < count; i++) Assert.True(depths[i - 1] <= depths[i], $"figure {i} lies nearer than the one before it");
            Assert.Equal(before, figures.Select(Key).OrderBy(k => k).ToArray());
        }
    }

    private static string Key(FigureInstance f) => $"{f.Model} {f.Color} {f.Normal0.W}";
}
