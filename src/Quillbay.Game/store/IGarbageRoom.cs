namespace Quillbay.Store;

/// <summary>Where garbage pieces lie (a dirty motel room); it hears when one is swept up.</summary>
public interface IGarbageRoom
{
    void RemoveGarbage(Garbage piece);
}
