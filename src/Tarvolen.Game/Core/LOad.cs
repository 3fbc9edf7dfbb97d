using System.Collections;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Core;

/// <summary>The one way game code changes scenes: save, hide the interface, show the loading screen, load.</summary>
public sealed class LOad : Component
{
    public const string OffGeneralCanvasTag = "OffGeneralCanvas";

    public int sceneID;
    public SceneObject? obj;
    public SceneObject?[] UI = [];

    private readonly List<SceneObject> _tagged = new();

    public void ZagryzkaScen(int IDscene)
    {
        StaticSinglton.Save!.Save();
        sceneID = IDscene;
        if (IDscene != 0) StartRoutine(AsyncLoad());
        else StaticSinglton.Ad!.InterstitialAds.ShowinterstitialAds();
    }

    /// <summary>The load routine; whoever runs it must outlive the scene being replaced when that is the caller's own.</summary>
    public IEnumerator AsyncLoad()
    {
        var world = World;
        obj?.SetActive(true);
        _tagged.Clear();
        world.Objects.FindAllWithTag(OffGeneralCanvasTag, _tagged);
        for (var i = 0; i < _tagged.Count; i++) _tagged[i].SetActive(false);
        for (var i = 0; i < UI.Length; i++) UI[i]?.SetActive(false);
        if (!world.Scenes.Catalog.Contains(sceneID))
        {
            world.Log.Error($"No scene {sceneID} to load.");
            yield break;
        }
        var operation = world.Scenes.LoadInBackground(sceneID);
        while (!operation.IsDone) yield return null;
    }
}
