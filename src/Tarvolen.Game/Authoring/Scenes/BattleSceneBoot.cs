using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Platform;
using Tarvolen.Services;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>What every battle scene holds first: the save owner, the bootstrap, the loader and the advertising creator.</summary>
public static class BattleSceneBoot
{
    /// <summary>Creates them in the order the battle scenes always have; the controller is handed to the bootstrap later.</summary>
    public static InitializeSinglton Add(World world, ContentLibrary content)
    {
        var save = world.CreateObject("SaveScript").AddComponent<SaveScript>();
        save.oll = content.NewGame();
        var boot = world.CreateObject("InitializeSinglton").AddComponent<InitializeSinglton>();
        boot.Object.AddComponent<WindowKey>();
        boot._saveScript = save;
        var load = world.CreateObject("LOad").AddComponent<LOad>();
        load.obj = world.CreateObject("LoadingScreen");
        load.obj.SetActive(false);
        world.CreateObject("CreateAds").AddComponent<CreateAds>().p_ads = AdsTemplate.Create();
        return boot;
    }
}
