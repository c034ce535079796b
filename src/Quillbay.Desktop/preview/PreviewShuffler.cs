using Quillbay.Engine;

namespace Quillbay.Desktop.Preview;

/// <summary>
/// Keeps a share of the goods on the move, as customers and staff would: each mover is lifted off its
/// slot, carried about for a few seconds and put back exactly where it stood, and another takes its
/// turn. With the whole share moving, every unit bobs on its slot all the time (the worst case).
/// </summary>
public sealed class PreviewShuffler : Behaviour
{
    private Transform[] goods = [];
    private Vector3[] homes = [];
    private Quaternion[] homeRotations = [];
    private Mover[] movers = [];
    private float time;

    /// <summary>The goods and the share of them (0..1) moving at any time.</summary>
    public void Init(List<Transform> items, float share)
    {
        goods = items.ToArray();
        homes = goods.Select(g => g.LocalPosition).ToArray();
        homeRotations = goods.Select(g => g.LocalRotation).ToArray();
        Share = Math.Clamp(share, 0f, 1f);
        movers = new Mover[Share >= 1f ? 0 : (int)MathF.Round(goods.Length * Share)];
        for (int i = 0; i < movers.Length; i++) movers[i] = Next(startedAt: -Game.CosmeticRandom.Range(0f, 3f));
    }

    public float Share { get; private set; }

    public override void Update()
    {
        time += Game.Time.DeltaTime;
        if (Share >= 1f)
        {
            for (int i = 0; i < goods.Length; i++)
                goods[i].LocalPosition = homes[i] + new Vector3(0, 0.02f * (1 + MathF.Sin(time * 3f + i * 0.7f)), 0);
            return;
        }
        for (int i = 0; i < movers.Length; i++)
        {
            ref var m = ref movers[i];
            float s = (time - m.Start) / m.Duration;
            var t = goods[m.Index];
            if (s >= 1f)
            {
                t.LocalPosition = homes[m.Index];
                t.LocalRotation = homeRotations[m.Index];
                m = Next(time);
                continue;
            }
            if (s < 0) continue;
            // Up, round in a small loop, and down again onto the slot.
            float lift = MathF.Sin(MathF.PI * s);
            var offset = new Vector3(0.35f * MathF.Sin(MathF.Tau * s) * lift, 0.45f * lift, 0.35f * (1 - MathF.Cos(MathF.Tau * s)) * lift);
            t.LocalPosition = homes[m.Index] + offset;
            t.LocalRotation = homeRotations[m.Index] * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.5f * lift);
        }
    }

    private Mover Next(float startedAt)
    {
        var random = Game.CosmeticRandom;
        return new Mover(random.Range(0, goods.Length), startedAt, random.Range(2f, 5f));
    }

    private record struct Mover(int Index, float Start, float Duration);
}
