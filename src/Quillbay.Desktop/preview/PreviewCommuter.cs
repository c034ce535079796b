/*
 * Polls its agent every frame: while a path is pending or still being walked nothing happens, and
 * once the agent is at rest the pause is counted in game time before the other spot becomes the
 * destination.
 */
using Quillbay.Engine;
using Quillbay.Engine.Navigation;

namespace Quillbay.Desktop.Preview;

/// <summary>Walks its agent between two spots for ever, pausing a moment at each end.</summary>
public sealed class PreviewCommuter : Behaviour
{
    private bool outbound;
    private float waited;

    public NavMeshAgent Agent { get; set; } = null!;
    public Vector3 Home { get; set; }
    public Vector3 Away { get; set; }
    public float Pause { get; set; }

    public override void Update()
    {
        var agent = Agent;
        if (agent.PathPending || (agent.HasPath && agent.RemainingDistance > agent.StoppingDistance)) return;
        waited += Game.Time.DeltaTime;
        if (waited < Pause) return;
        waited = 0f;
        // Starts false, so the first trip leads to Away.
        outbound = !outbound;
        agent.SetDestination(outbound ? Away : Home);
    }
}
