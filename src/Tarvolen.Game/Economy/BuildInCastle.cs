/*
 * Fills one row of the castle panel with a site's icon, name and built mark, skipping widgets that
 * are not assigned; CastleTooltip creates the rows and calls this on each.
 */
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>One building line of the castle panel: icon, name and whether it stands.</summary>
public sealed class BuildInCastle : Component
{
    public Image? _iconBuild;
    public Text? _nameBuild;
    public Image? _builtImage;
    public Sprite? _built;
    public Sprite? _notBuilt;

    public void InitializeBuild(Sprite? icon, string name, bool built)
    {
        if (_iconBuild != null) _iconBuild.Sprite = icon;
        // The name arrives as a localization key, not as display text.
        if (_nameBuild != null) _nameBuild.Content = World.Localization.Get(name);
        if (_builtImage != null) _builtImage.Sprite = built ? _built : _notBuilt;
    }
}
