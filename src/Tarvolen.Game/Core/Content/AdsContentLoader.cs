/*
 * Fills library.Ads from the parsed root, checking each value as it goes. The first bad value
 * throws an error made by the node concerned, so a failed load leaves the entries read before it
 * in place. Test devices and store links may be empty, but at least one tip is needed.
 */
using Tarvolen.Platform.Services;
using Tarvolen.Services;

namespace Tarvolen.Core.Content;

/// <summary>Reads and checks content/ads.json.</summary>
internal static class AdsContentLoader
{
    public static void Load(ContentLibrary library, ContentNode root)
    {
        root.Members("testDevices", "loadSeconds", "placements", "tips", "storeLinks");
        var ads = library.Ads;
        foreach (var n in root.ItemsOf("testDevices")) ads.TestDevices.Add(n.AsString());
        ads.LoadSeconds = root.Float("loadSeconds", 1f);
        // Written as a negated range so that NaN fails too: its comparisons are false, while a
        // plain test for below 0 or above 60 would let it through.
        if (!(ads.LoadSeconds >= 0f && ads.LoadSeconds <= 60f)) throw root.Required("loadSeconds").Fail("must be 0 to 60 seconds");

        foreach (var n in root.Required("placements").Items())
        {
            n.Members("id", "type", "amount", "label");
            var id = n.RequiredString("id");
            if (id.Length == 0) throw n.Required("id").Fail("a placement id is not empty");
            // Compares with the placements already added, so the second use of an id is the one
            // reported. Case counts: "Gold" and "gold" are different ids.
            foreach (var p in ads.Placements)
                if (p.Id == id) throw n.Required("id").Fail($"placement id \"{id}\" is used twice");
            var type = n.RequiredString("type");
            if (!RewardedAds.IsRewardType(type))
                throw n.Required("type").Fail($"\"{type}\" pays nothing; a reward type is {string.Join(", ", RewardedAds.RewardTypes)}");
            var amount = n.RequiredInt("amount");
            // Zero and negative amounts are refused here, before the placement is stored.
            if (amount < 1) throw n.Required("amount").Fail("an amount is 1 or more");
            ads.Placements.Add(new AdPlacement(id, type, amount, ContentLoader.Phrase(library, n, "label", required: true)));
        }
        foreach (var n in root.ItemsOf("tips")) ads.Tips.Add(ContentLoader.Phrase(library, n));
        if (ads.Tips.Count == 0) throw root.Fail("a sponsor card needs at least one tip in 'tips'");

        foreach (var n in root.ItemsOf("storeLinks"))
        {
            n.Members("key", "event", "address", "label");
            var address = n.RequiredString("address");
            if (!DesktopStoreLinks.IsAllowed(address, out _)) throw n.Required("address").Fail("a store address is an http or https address");
            var link = new StoreLink(n.RequiredString("key"), n.RequiredString("event"), address, ContentLoader.Phrase(library, n, "label", required: true));
            // Catches a key or event that is present but empty, before the link joins the list.
            if (link.Key.Length == 0 || link.Event.Length == 0) throw n.Fail("a store link has a key and an event name");
            ads.StoreLinks.Add(link);
        }
    }
}
