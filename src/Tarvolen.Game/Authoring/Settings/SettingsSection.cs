using Tarvolen.Platform;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Authoring.Settings;

/// <summary>
/// Builds one section's controls into <paramref name="body"/> (a row of the settings screen,
/// <see cref="SettingsSection.Height"/> tall, its title already on the left). Components that must
/// run while the screen is closed go on <paramref name="host"/>, which is always active.
/// </summary>
public delegate void SettingsSectionBuilder(World world, Transform body, SceneObject host);

/// <summary>A titled row of the settings screen.</summary>
public sealed record SettingsSection(string Name, string TitleKey, float Height, SettingsSectionBuilder Build);
