using Quillbay.Economy;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Tests.Host;

public sealed class HostIsolationTests
{
    /// <summary>Counts the frames it runs in, and those in which the thread's current game was not its own.</summary>
    private sealed class CurrentProbe : Behaviour
    {
        public int Frames { get; private set; }
        public int Foreign { get; private set; }

        public override void Update()
        {
            Frames++;
            if (!ReferenceEquals(Quillbay.Engine.Game.CurrentOrNull, Game)) Foreign++;
        }
    }

    [Fact]
    public void Two_hosts_stepped_in_turn_on_one_thread_never_see_each_other()
    {
        var before = Game.CurrentOrNull;
        using (var a = TestHost.Boot(new TestHostOptions { Seed = 3 }))
        {
            using (var b = TestHost.Boot(new TestHostOptions { Seed = 4 }))
            {
                Assert.Same(b.Game, Game.CurrentOrNull);

                // Every manager is its own game's.
                AssertOwnInstances<SaveController>(a, b);
                AssertOwnInstances<MoneyController>(a, b);
                AssertOwnInstances<StoreLevelController>(a, b);
                AssertOwnInstances<NotificationController>(a, b);
                AssertOwnInstances<PlayerController>(a, b);
                AssertOwnInstances<WorldAnchors>(a, b);

                // Layers named in one game are unknown to the other, which may give the number another name.
                a.Game.Layers.Define(20, "OnlyInA");
                Assert.Equal(-1, b.Game.Layers.NameToLayer("OnlyInA"));
                b.Game.Layers.Define(20, "OnlyInB");
                Assert.Equal("OnlyInA", a.Game.Layers.LayerToName(20));

                var probeA = new GameObject(a.Game, "OnlyInA").AddComponent<CurrentProbe>();
                var probeB = new GameObject(b.Game, "OnlyInB").AddComponent<CurrentProbe>();
                Assert.Null(b.Game.Find("OnlyInA"));
                Assert.Null(a.Game.Find("OnlyInB"));

                int heardInB = 0;
                b.Instance<NotificationController>().OnDisplayMessage += (_, _) => heardInB++;
                // B is current on the thread: A's managers still reach A's own save and screens.
                Assert.Same(b.Game, Game.CurrentOrNull);
                a.Instance<MoneyController>().UpdateMoney(25f);
                a.Instance<NotificationController>().DisplayMessage("Only in A", NotificationController.Success);

                for (int i = 0; i < 60; i++)
                {
                    a.Step();
                    b.Step();
                }

                Assert.Equal((60, 0), (probeA.Frames, probeA.Foreign));
                Assert.Equal((60, 0), (probeB.Frames, probeB.Foreign));
                Assert.Equal((275f, 250f), (a.Instance<SaveController>().Progression.Money, b.Instance<SaveController>().Progression.Money));
                Assert.Equal(("$275.00", "$250.00"), (a.TextOf(ResourcesUI.MONEY_TEXT), b.TextOf(ResourcesUI.MONEY_TEXT)));
                Assert.Equal(("Only in A", ""), (a.TextOf(NotificationUI.NOTIFICATION_TEXT), b.TextOf(NotificationUI.NOTIFICATION_TEXT)));
                Assert.Equal(0, heardInB);
            }
            // Disposing a host gives the thread back the game it had before.
            Assert.Same(a.Game, Game.CurrentOrNull);
        }
        Assert.Same(before, Game.CurrentOrNull);
    }

    private static void AssertOwnInstances<T>(TestHost a, TestHost b) where T : Component
    {
        var inA = a.Instance<T>();
        var inB = b.Instance<T>();
        Assert.NotSame(inA, inB);
        Assert.Same(a.Game, inA.Game);
        Assert.Same(b.Game, inB.Game);
    }
}
