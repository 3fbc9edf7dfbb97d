/*
 * Hands the window opener to the launcher and returns its result as the exit code.
 */
using Tarvolen.Game;
using Tarvolen.Platform.Raylib;

return GameSetup.CreateLauncher(RaylibWindow.Open).Run(args);
