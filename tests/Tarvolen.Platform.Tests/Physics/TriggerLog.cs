using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Tests.Physics;

/// <summary>Records the trigger callbacks it receives as "enter other", "stay other", "exit other".</summary>
internal class TriggerLog : Component
{
    public readonly List<string> Events = new();

    public int Count(string entry) => Events.Count(e => e == entry);

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Object.Name);
    protected override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Object.Name);
    protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Object.Name);
}
