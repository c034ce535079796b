/*
 * Stage behaviours append a letter for the callback and their own id to a shared log, and the
 * tests compare that log with the expected sequence. One test covers order across phases and
 * callbacks, and one covers switching Enabled between frames. The last test checks the phase that
 * the platform pump declares, without running a game.
 */
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Scene;

/// <summary>Behaviours update phase by phase, and in the order they were enabled within a phase.</summary>
public sealed class UpdatePhaseTests
{
    private sealed class Stage : Behaviour
    {
        public UpdatePhase Declared { get; init; }
        public string Id { get; init; } = "";
        public List<string> Log { get; init; } = null!;

        /// <summary>
        /// The phase comes from an init property, so it is already set when the finished instance
        /// is handed to AddComponent.
        /// </summary>
        public override UpdatePhase Phase => Declared;
        public override void Update() => Log.Add("U:" + Id);
        public override void FixedUpdate() => Log.Add("F:" + Id);
        public override void LateUpdate() => Log.Add("L:" + Id);
    }

    [Fact]
    public void Every_callback_runs_phase_by_phase_whatever_order_the_behaviours_were_made_in()
    {
        var game = TestGames.Bound();
        var log = new List<string>();
        // Made backwards, with two of one phase to show their own order holds.
        (string id, UpdatePhase phase)[] made =
        [
            ("ui", UpdatePhase.UI),
            ("sim1", UpdatePhase.Simulation),
            ("agents", UpdatePhase.Agents),
            ("sim2", UpdatePhase.Simulation),
            ("player", UpdatePhase.Player),
            ("platform", UpdatePhase.Platform),
        ];
        foreach (var (id, phase) in made) new GameObject(id).AddComponent(new Stage { Id = id, Declared = phase, Log = log });

        // A frame as long as the fixed step yields one FixedUpdate per behaviour; a second step
        // would double the "F:" entries and break the comparison below.
        game.Frame(game.Time.FixedDeltaTime);

        string[] order = ["platform", "player", "agents", "sim1", "sim2", "ui"];
        foreach (var kind in new[] { "F:", "U:", "L:" })
            Assert.Equal(order, log.Where(l => l.StartsWith(kind, StringComparison.Ordinal)).Select(l => l[2..]));
        // And the stages themselves keep their order: the fixed steps, then Update, then LateUpdate.
        Assert.True(log.FindLastIndex(l => l.StartsWith("F:", StringComparison.Ordinal)) < log.FindIndex(l => l.StartsWith("U:", StringComparison.Ordinal)));
        Assert.True(log.FindLastIndex(l => l.StartsWith("U:", StringComparison.Ordinal)) < log.FindIndex(l => l.StartsWith("L:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_disabled_behaviour_is_skipped_and_one_enabled_again_keeps_its_place_and_runs_once()
    {
        var game = TestGames.Bound();
        var log = new List<string>();
        var a = new GameObject("a").AddComponent(new Stage { Id = "a", Declared = UpdatePhase.Agents, Log = log });
        var b = new GameObject("b").AddComponent(new Stage { Id = "b", Declared = UpdatePhase.Agents, Log = log });
        var c = new GameObject("c").AddComponent(new Stage { Id = "c", Declared = UpdatePhase.Agents, Log = log });
        // This frame gets the first-frame work out of the way. At 0.001 s, two such frames stay
        // well short of a fixed step, so no "F:" entries appear in the expected log.
        game.Frame(0.001f);

        log.Clear();
        a.Enabled = false;
        // Switching off and on between frames must neither move a behind c nor list it twice,
        // which would log "U:a" again.
        a.Enabled = true;
        b.Enabled = false;
        game.Frame(0.001f);

        Assert.Equal(["U:a", "U:c", "L:a", "L:c"], log);
    }

    [Fact]
    public void The_platform_pump_runs_before_anything_else_of_the_game()
    {
        Assert.Equal(UpdatePhase.Platform, new Quillbay.Platform.PlatformPump().Phase);
        // Compares the numeric enum values, so a new phase with a value below Platform would fail
        // here.
        Assert.Equal(UpdatePhase.Platform, Enum.GetValues<UpdatePhase>().Min());
    }
}
