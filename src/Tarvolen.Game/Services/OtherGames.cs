using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Services;

/// <summary>The buttons that lead to other games' store pages; their arguments are set where the buttons are built.</summary>
public sealed class OtherGames : Component
{
    public void OpenOtherGames(string nameEvent) => AppClassFB.Send(nameEvent, "open");

    /// <summary>Writes the save first: the browser may take the player away from the game for good.</summary>
    public void GameLink(string link)
    {
        StaticSinglton.Save?.Save();
        World.Services.StoreLinks.Open(link);
    }

    /// <summary>The address of a store link: the settings' one (key "StoreLink.KEY"), else the content's.</summary>
    public static string Address(Platform.World world, Core.Content.StoreLink link) =>
        world.Settings.GetString("StoreLink." + link.Key, link.Address);
}
