namespace Quillbay.Engine.Pooling;

/// <summary>A component of a pooled object that wants to hear when its object is taken and returned.</summary>
public interface IPoolable
{
    /// <summary>After the object has been placed and activated.</summary>
    void OnTakenFromPool();

    /// <summary>Before the object is deactivated and reset; drop every piece of game state here.</summary>
    void OnReturnedToPool();
}
