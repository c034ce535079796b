namespace Quillbay.Engine;

/// <summary>
/// When in a frame a behaviour's Update, FixedUpdate and LateUpdate run: every behaviour of an earlier
/// phase before any of a later one; within a phase, in the order they were enabled. Each stage of the
/// frame reads what the stages before it wrote this frame: input before what reacts to it, agents
/// before the simulation that reads where they stand, presentation after all of them.
/// </summary>
public enum UpdatePhase
{
    /// <summary>The platform's completions (saves, cloud answers) reach the game before anything reads them.</summary>
    Platform,
    /// <summary>Turning raw touches and keys into the game's intent.</summary>
    Input,
    /// <summary>What the player looks at, taps and holds.</summary>
    Interaction,
    /// <summary>The player's body and view.</summary>
    Player,
    /// <summary>Navigation agents: customers and staff walking.</summary>
    Agents,
    /// <summary>The game's rules: clocks, money, saves. The default.</summary>
    Simulation,
    /// <summary>Animation, sound and what is drawn, after everything has moved.</summary>
    Presentation,
    /// <summary>Screens and HUD, last, so they show this frame's values.</summary>
    UI,
}
