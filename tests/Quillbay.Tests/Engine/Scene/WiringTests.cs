/*
 * Each case leaves out at most one [Wired] property and runs a single frame. The frame either
 * starts the behaviour or throws with the exact message, so a change to the wording has to be made
 * in these rows too.
 */
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Scene;

/// <summary>A value the builder must set is checked once, as the behaviour starts, and named when missing.</summary>
public sealed class WiringTests
{
    private sealed class Shelf : Behaviour
    {
        /// <summary>
        /// Both properties are still null when AddComponent returns; the check has to wait for the
        /// frame, or a builder would have no chance to set them.
        /// </summary>
        [Wired] public Transform Anchor { get; set; } = null!;
        [Wired] public GameObject Label { get; set; } = null!;

        public bool HasStarted { get; private set; }

        public override void Start() => HasStarted = true;
    }

    [Theory]
    [InlineData(true, false, "Shelf on 'Corner': Label was not set by its builder.")]
    [InlineData(false, true, "Shelf on 'Corner': Anchor was not set by its builder.")]
    [InlineData(true, true, null)]
    public void A_missing_value_fails_the_start_naming_the_behaviour_the_object_and_the_member(bool anchor, bool label, string? error)
    {
        var game = TestGames.Bound();
        var go = new GameObject("Corner");
        var shelf = go.AddComponent<Shelf>();
        if (anchor) shelf.Anchor = go.Transform;
        if (label) shelf.Label = go;

        if (error == null)
        {
            game.Frame(0.016f);
            Assert.True(shelf.HasStarted);
            return;
        }
        var e = Assert.Throws<InvalidOperationException>(() => game.Frame(0.016f));
        Assert.Equal(error, e.Message);
        // The check runs ahead of Start, so a badly wired behaviour never gets to use the null.
        Assert.False(shelf.HasStarted);
    }
}
