using Quillbay.Engine.Pooling;

namespace Quillbay.Store;

/// <summary>Makes garbage pieces for dirty motel rooms, each a random one of the garbage templates.</summary>
public sealed class GarbageGenerator : SingleBehaviour<GarbageGenerator>
{
    private IReadOnlyList<Template> garbageTemplates = [];

    /// <summary>The kinds of litter (scene value).</summary>
    public IReadOnlyList<Template> GarbageTemplates
    {
        get => garbageTemplates;
        set => garbageTemplates = value ?? [];
    }

    /// <summary>A garbage piece at a pose; the room that asked sets its <see cref="Garbage.MotelRoom"/>.</summary>
    public Garbage GenerateGarbage(Vector3 position, Quaternion rotation)
    {
        if (garbageTemplates.Count == 0) throw new InvalidOperationException($"{nameof(GarbageGenerator)} has no garbage templates.");
        var template = Game.Random.Pick(garbageTemplates);
        var go = Game.Pools.Take(template, position, rotation);
        return go.GetComponent<Garbage>() ?? throw new InvalidOperationException($"The template '{template.Name}' has no {nameof(Garbage)}.");
    }
}
