/*
 * Keeps scene builders under unique, non-negative indices, so that a scene can be registered once
 * with Add and its builder fetched later by number.
 */
namespace Tarvolen.Platform.Scenes;

/// <summary>Builds a scene's objects into the world.</summary>
public delegate void SceneBuilder(World world);

/// <summary>Scene index to builder: 0 the realm, 1 the field battle, 2 the defence battle, then territories.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> _scenes = new();

    public void Add(int index, string name, SceneBuilder build)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "Scene indices start at 0.");
        // TryAdd leaves the first entry in place on a duplicate, so the message can name the scene
        // that holds the index.
        if (!_scenes.TryAdd(index, (name, build)))
            throw new InvalidOperationException($"Scene {index} is already '{_scenes[index].Name}'.");
    }

    public bool Contains(int index) => _scenes.ContainsKey(index);

    public string NameOf(int index) => _scenes.TryGetValue(index, out var s) ? s.Name : $"#{index}";

    internal SceneBuilder Get(int index) =>
        _scenes.TryGetValue(index, out var s) ? s.Build : throw new ArgumentOutOfRangeException(nameof(index), index, "No such scene in the catalogue.");

    /// <summary>
    /// Sorted anew at each enumeration, since a Dictionary promises no key order.
    /// </summary>
    public IEnumerable<int> Indices => _scenes.Keys.OrderBy(static k => k);
}
