/*
 * Sends the object's nav agent to PointB at the start, then swaps the destination each time the
 * agent comes near its current one.
 */
using System.Numerics;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Sandbox;

/// <summary>Walks back and forth between two points on its nav agent.</summary>
public sealed class SandboxWalker : Component
{
    public Vector3 PointA;
    public Vector3 PointB;

    private NavAgent? _agent;
    private bool _towardB = true;

    protected override void OnStart()
    {
        _agent = GetComponent<NavAgent>();
        _agent?.SetDestination(PointB);
    }

    protected override void OnFrame()
    {
        // Turns round within 0.3 of the goal instead of waiting for an exact arrival, and leaves
        // the direction alone while the agent has no path.
        if (_agent == null || !_agent.HasPath || _agent.RemainingDistance > 0.3f) return;
        _towardB = !_towardB;
        _agent.SetDestination(_towardB ? PointB : PointA);
    }
}
