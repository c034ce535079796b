namespace Quillbay.Engine.Navigation;

/// <summary>Where a standing agent that was asked out of the way stands in doing so.</summary>
internal enum YieldPhase
{
    None,
    Aside,
    Waiting,
    Returning,
}
