namespace Quillbay.Engine.Physics;

// Jitter combines two bodies' friction by taking the larger, so a frictionless body still drags on
// every floor. Bodies that ask for their own friction get the smaller of the two on their contacts.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> frictionOverrides = new();

    internal void SetFrictionOverride(Rigidbody rb, bool on)
    {
        if (on)
        {
            if (!frictionOverrides.Contains(rb)) frictionOverrides.Add(rb);
        }
        else frictionOverrides.Remove(rb);
    }

    private void ApplyFrictionOverrides()
    {
        for (int i = 0; i < frictionOverrides.Count; i++)
        {
            var rb = frictionOverrides[i];
            if (rb.Friction is not { } own || rb.Host is not { Live: true } host) continue;
            foreach (var arbiter in host.Body.Contacts)
            {
                var other = arbiter.Body1 == host.Body ? arbiter.Body2 : arbiter.Body1;
                arbiter.Handle.Data.Friction = MathF.Min(own, other.Friction);
            }
        }
    }
}
