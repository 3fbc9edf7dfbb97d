/*
 * Carries a bonus's icon, food amount and flag, filled through internal fields and read elsewhere
 * through get-only properties.
 */
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Core.Content;

/// <summary>A battle or economy bonus.</summary>
public sealed class AssetBonus : ContentRecord
{
    internal Sprite? _icon;
    internal int _food;
    internal bool _res;

    public Sprite? Icon => _icon;
    public int Food => _food;
    public bool Res => _res;
}
