/*
 * Starts a battle, deploys the hero with H so its item slots appear, and checks that no visible
 * slot draws an image without a sprite.
 */
using Tarvolen.Items;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

public class HeroItemSlotsTests : GameTest
{
    [Fact]
    public void An_empty_item_slot_draws_no_picture_so_no_blank_square_stands_on_the_field()
    {
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", "0", "--army", "0"]);
        host.RunFrames(5);
        host.Script.Tap(Key.H);
        host.RunSeconds(1f);

        var slots = Assert.Single(host.World.FindAllOfType<UiGeneralsInventory>()).Object;
        var open = 0;
        for (var s = 0; s < slots.Transform.ChildCount; s++)
        {
            var slot = slots.Transform.GetChild(s).Object;
            // Slots that are not open are skipped, as nothing of theirs is drawn.
            if (!slot.ActiveInHierarchy) continue;
            open++;
            var picture = slot.Transform.GetChild(0).Object.GetComponent<Image>()!;
            Assert.False(picture.IsActiveAndEnabled && picture.Sprite == null, slot.Name + " draws a picture with no sprite");
        }
        // With no open slot the loop would check nothing and still pass, so at least one is
        // required.
        Assert.NotEqual(0, open);
    }

}
