/*
 * Selects whether an obstacle bakes from its Size and heading or its Radius.
 */
namespace Tarvolen.Platform.Navigation;

public enum NavObstacleShape
{
    Box,
    Circle,
}
