namespace Quillbay.Engine.Navigation;

/// <summary>Where a path search that runs in slices stands.</summary>
internal enum SearchState
{
    Idle,
    Running,
    Found,
    NotFound,
}
