using Tarvolen.Platform;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>The realm's interface: loading screen, top bar and menu.</summary>
internal static class RealmInterface
{
    public static void Build(World world, RealmObjects realm)
    {
        var screen = world.CreateObject("LoadingScreen");
        screen.SetActive(false);
        realm.Load.obj = screen;
    }
}
