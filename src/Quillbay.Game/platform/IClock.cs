namespace Quillbay.Platform;

/// <summary>The wall clock, for what the player reads as a date (names of kept-aside saves). Game logic uses game time.</summary>
public interface IClock
{
    DateTime Now { get; }
}
