namespace Quillbay.Player;

/// <summary>Something in the world the player can look at and use.</summary>
public interface IInteractable
{
    /// <summary>The mode this object asks for, read right after <see cref="Interact"/> returned true.</summary>
    InteractionType InteractionType { get; set; }

    /// <summary>The view now rests on the object: its highlight goes on.</summary>
    void StartInteraction();

    /// <summary>The view left the object or it was used: its highlight goes off.</summary>
    void StopInteraction();

    /// <summary>Performs the action; true when a lasting activity (an interaction mode) has started.</summary>
    bool Interact(InteractType interactType);

    /// <summary>The prompt shown while the view rests on the object.</summary>
    string GetInteractionText();

    InteractType InteractType { get; }

    /// <summary>The object also offers open and close buttons (<see cref="IAnimatable"/>).</summary>
    bool IsAnimatable { get; }

    /// <summary>The scene object that carries the interactable.</summary>
    GameObject InteractableSceneObject { get; }
}
