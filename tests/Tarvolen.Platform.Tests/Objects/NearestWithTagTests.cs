using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Objects;

public class NearestWithTagTests
{
    private const string Side = "Team1";

    /// <summary>
    /// The reference: the choice as it was made before the index, a fresh list of the tagged objects
    /// and one pass over it keeping the first of the least squared distances.
    /// </summary>
    private static SceneObject? ListScan(World world, string tag, Vector3 from)
    {
        var list = new List<SceneObject>();
        world.Objects.FindAllWithTag(tag, list);
        SceneObject? chosen = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var q = Vector3.DistanceSquared(from, list[i].Transform.Position);
            if (q < best)
            {
                chosen = list[i];
                best = q;
            }
        }
        return chosen;
    }

    [Theory]
    [InlineData(1, 1, 40f)]
    [InlineData(2, 30, 6f)]
    [InlineData(3, 300, 40f)]
    [InlineData(4, 300, 400f)]
    [InlineData(5, 2000, 90f)]
    public void The_index_chooses_what_the_list_scan_chose_on_random_fields(int seed, int count, float size)
    {
        var t = new TestWorld();
        var world = t.World;
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        // Whole-number places on a small field make many exact ties; some objects carry another tag,
        // some hang under a moving parent, and a few stand far out or above the ground.
        Vector3 Place() => random.Next(4) == 0
            ? new Vector3(random.Next(-(int)size, (int)size), random.Next(3), random.Next(-(int)size, (int)size))
            : new Vector3((float)(random.NextDouble() * 2 - 1) * size, (float)random.NextDouble(), (float)(random.NextDouble() * 2 - 1) * size);
        var parent = world.CreateObject("carrier");
        for (var i = 0; i < count; i++)
        {
            var obj = world.CreateObject($"unit {i}", random.Next(10) == 0 ? parent.Transform : null);
            obj.Tag = random.Next(5) == 0 ? "Team0" : Side;
            obj.Transform.Position = random.Next(50) == 0 ? Place() * 20 : Place();
            objects.Add(obj);
        }

        for (var round = 0; round < 12; round++)
        {
            // The tag's list, kept beside the index, follows every change as well.
            var tagged = new List<SceneObject>();
            world.Objects.FindAllWithTag(Side, tagged);
            Assert.Equal(objects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.Tag == Side), tagged);
            for (var q = 0; q < 40; q++)
            {
                var from = random.Next(8) == 0 ? Place() * 3 : Place();
                Assert.Same(ListScan(world, Side, from), world.Objects.NearestWithTag(Side, from));
            }
            // Between rounds the field changes the way a battle does: moves, deaths, retags, new arrivals,
            // objects taken onto or off the moving parent.
            for (var k = 0; k < Math.Max(1, count / 10); k++)
            {
                var obj = objects[random.Next(objects.Count)];
                if (!obj.IsAlive) continue;
                switch (random.Next(6))
                {
                    case 0: world.Objects.RemoveNow(obj); break;
                    case 1: obj.Tag = obj.Tag == Side ? "Dead" : Side; break;
                    case 2: obj.SetActive(!obj.ActiveSelf); break;
                    case 3:
                        var born = world.CreateObject("arrival");
                        born.Tag = Side;
                        born.Transform.Position = Place();
                        objects.Add(born);
                        break;
                    case 4: obj.Transform.SetParent(obj.Transform.Parent == null ? parent.Transform : null); break;
                    default: obj.Transform.Position = Place(); break;
                }
            }
            parent.Transform.Position += new Vector3(1.5f, 0, -0.5f);
        }
    }

    [Fact]
    public void With_no_object_of_the_tag_nothing_is_chosen_and_a_later_arrival_is_found()
    {
        var world = new TestWorld().World;
        Assert.Null(world.Objects.NearestWithTag(Side, Vector3.Zero));

        var obj = world.CreateObject("late");
        obj.Tag = Side;
        obj.Transform.Position = new Vector3(500, 0, -500);
        Assert.Same(obj, world.Objects.NearestWithTag(Side, Vector3.Zero));

        obj.SetActive(false);
        Assert.Null(world.Objects.NearestWithTag(Side, Vector3.Zero));
    }

    [Fact]
    public void An_object_carried_two_levels_down_is_found_where_its_carrier_took_it()
    {
        var world = new TestWorld().World;
        var near = world.CreateObject("near");
        near.Tag = Side;
        near.Transform.Position = new Vector3(5, 0, 0);
        var cart = world.CreateObject("cart");
        var seat = world.CreateObject("seat", cart.Transform);
        var rider = world.CreateObject("rider", seat.Transform);
        rider.Tag = Side;
        cart.Transform.Position = new Vector3(50, 0, 0);
        Assert.Same(near, world.Objects.NearestWithTag(Side, Vector3.Zero));

        cart.Transform.Position = new Vector3(-1, 0, 0);
        Assert.Same(rider, world.Objects.NearestWithTag(Side, Vector3.Zero));

        // Taken off the cart, it stays put when the cart moves on.
        rider.Transform.SetParent(null);
        cart.Transform.Position = new Vector3(80, 0, 0);
        Assert.Same(rider, world.Objects.NearestWithTag(Side, Vector3.Zero));
        seat.Transform.SetParent(null);
        rider.Transform.SetParent(seat.Transform);
        seat.Transform.Position = new Vector3(40, 0, 0);
        Assert.Same(near, world.Objects.NearestWithTag(Side, Vector3.Zero));
    }
}
