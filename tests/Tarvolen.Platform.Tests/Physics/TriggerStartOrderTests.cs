using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Tests.Physics;

public class TriggerStartOrderTests
{
    private sealed class StartLog : TriggerLog
    {
        protected override void OnStart() => Events.Add("start");
    }

    // Copies the template in during its first frame, as a spawner or a tower's shot does.
    private sealed class Spawner : Component
    {
        public ObjectTemplate? Template;
        public SceneObject? Copy;

        protected override void OnFrame() => Copy ??= World.Instantiate(Template!, Vector3.Zero, Quaternion.Identity);
    }

    // Wakes the visitor's log from inside the zone's own enter callback, before the visitor hears that step.
    private sealed class Waker : Component
    {
        public Component? Sleeper;

        protected override void OnTriggerEnter(Collider other) => Sleeper!.Enabled = true;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_copied_in_during_a_frame_starts_before_its_first_trigger_contact(bool copyIsTrigger)
    {
        var t = new TestWorld();
        var zone = t.World.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).Object.AddComponent<TriggerLog>();
        var template = new ObjectTemplate("visitor");
        template.Root.AddComponent<SphereCollider>().IsTrigger = copyIsTrigger;
        template.Root.AddComponent<StartLog>();
        var spawner = t.World.CreateObject("spawner").AddComponent<Spawner>();
        spawner.Template = template;

        // The copy lands in frame 1; frame 2 is the first with a physics step at 1/60 s frames.
        t.Frames(1);
        Assert.NotNull(spawner.Copy);
        t.Steps(2);

        Assert.Equal(new[] { "start", "enter zone", "stay zone" }, spawner.Copy!.GetComponent<StartLog>()!.Events);
        Assert.Equal(new[] { "enter visitor", "stay visitor" }, zone.Events);
    }

    [Fact]
    public void A_component_enabled_by_a_trigger_callback_hears_nothing_until_it_has_started()
    {
        var t = new TestWorld();
        var waker = t.World.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).Object.AddComponent<Waker>();
        var visitor = t.World.Sphere("visitor", new Vector3(10, 0, 0));
        var log = visitor.Object.AddComponent<StartLog>();
        log.Enabled = false;
        waker.Sleeper = log;
        t.Steps(1);

        visitor.Transform.Position = Vector3.Zero;
        t.Steps(2);

        Assert.Equal(new[] { "start", "stay zone" }, log.Events);
    }
}
