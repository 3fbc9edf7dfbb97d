/*
 * Gives battle tests a unit that does not fight but keeps the head counts on Att, which the
 * spawning cap and troop display depend on. Template makes the prefab, OnStart counts the unit in,
 * and a test calls Die to count it out and remove it.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Battle;

/// <summary>Stands in for a fighting unit: counts itself in on its side when it starts and out when it dies.</summary>
public sealed class TestUnit : Component
{
    public int Id;

    protected override void OnStart()
    {
        var att = StaticSinglton.Att!;
        if (Object.Tag == "Team1")
        {
            att.KolichestvoGreen++;
            return;
        }
        att.KolichestvoRed++;
        // Ids 3 and 9 set ZapretMage on arrival, and Die clears it again.
        if (Id is 3 or 9) att.ZapretMage = 1;
    }

    public void Die()
    {
        var att = StaticSinglton.Att!;
        if (Object.Tag == "Team1")
        {
            att.KolichestvoGreen--;
            // The count drops first, so ProverkaGreen runs with this enemy already gone.
            att.ProverkaGreen();
        }
        else
        {
            att.KolichestvoRed--;
            if (Id is 3 or 9) att.ZapretMage = 0;
        }
        World.Remove(Object);
    }

    public static ObjectTemplate Template(string tag, int id = 0)
    {
        var root = new SceneObject(tag == "Team1" ? "Enemy" : "Unit") { Tag = tag };
        root.AddComponent<TestUnit>().Id = id;
        return new ObjectTemplate(root);
    }
}
