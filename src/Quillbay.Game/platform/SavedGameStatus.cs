namespace Quillbay.Platform;

/// <summary>Outcome of a saved-game request.</summary>
public enum SavedGameStatus
{
    Success = 0,
    NotSignedIn = 1,
    NetworkError = 2,
    Conflict = 3,
    InvalidName = 4,
    Failed = 5,
}
