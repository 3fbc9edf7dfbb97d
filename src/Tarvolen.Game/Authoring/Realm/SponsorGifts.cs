/*
 * Lays out a label and a button per ad placement, and gives each button a RewardedAdId that holds
 * the placement's index, the button and its cover. The row is returned active, so it shows and
 * hides with its parent.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// A row of reward buttons, one per placement of content/ads.json (button n uses placement n):
/// each shows a sponsor card and pays what its placement sets.
/// </summary>
public static class SponsorGifts
{
    public const string Name = "SponsorGifts";
    public const float Height = 44f;

    public static SceneObject Build(World world, Transform parent, Vector2 position)
    {
        var placements = ProgramRun.RequireContent().Ads.Placements;
        var row = UiKit.Element(world, Name, parent, Vector2.Zero, position, new Vector2(270 + placements.Count * 270, Height));
        UiKit.Phrase(world, "Label", row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(260, Height), "ads.gifts", 20f, UiAlignment.Left);
        for (var i = 0; i < placements.Count; i++)
        {
            // The label takes the first 260 units and buttons follow 270 apart, so button 1 spans
            // 540 to 790.
            var button = UiKit.Button(world, "Gift" + i, row.Transform, Vector2.Zero, new Vector2(270 + i * 270, 0), new Vector2(250, Height), placements[i].Label);
            button.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.FontSize = 18f;
            var cover = UiKit.Stretched(world, "Cover", button.Transform, new Color(0.05f, 0.04f, 0.03f, 0.6f));
            // The cover lies over the button's face and must let clicks through.
            cover.RaycastTarget = false;
            var reward = button.Object.AddComponent<RewardedAdId>();
            // The index is a position in Placements, so reordering that list changes what each
            // button offers.
            reward._idAd = i;
            reward._buttonRec = button;
            reward._buttonBg = cover.Object;
            button.OnClick.AddBinding(reward, nameof(RewardedAdId.ShowAd));
        }
        return row;
    }
}
