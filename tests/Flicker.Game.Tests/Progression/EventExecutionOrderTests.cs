/*
 * Checks the PreUpdate listener list: listeners run in the order they were added, once a frame,
 * ahead of component updates, until they are removed. TestWorld drives the frames, and a journal
 * shared by the listeners and the Updater component records the order.
 */
using Flicker.Engine.Core;

namespace Flicker.Game.Tests.Progression;

public class EventExecutionOrderTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_listener_runs_once_per_frame_before_any_frame_step()
    {
        var journal = new List<string>();
        new SceneObject("order").AddComponent<EventExecutionOrder>();
        var updater = new SceneObject("u").AddComponent<Updater>();
        updater.Journal = journal;
        EventExecutionOrder.PreUpdate.Add(() => journal.Add("a"));
        EventExecutionOrder.PreUpdate.Add(() => journal.Add("b"));

        world.Frames(2);

        Assert.Equal(["a", "b", "update", "a", "b", "update"], journal);
    }

    [Fact]
    public void Removed_listener_is_not_called_again()
    {
        var calls = 0;
        Action listener = () => calls++;
        EventExecutionOrder.PreUpdate.Add(listener);
        world.Frames(1);
        EventExecutionOrder.PreUpdate.Remove(listener);
        world.Frames(3);
        // The first frame makes the one call; a listener still registered would bring the count to
        // 4 after three more.
        Assert.Equal(1, calls);
        Assert.Equal(0, EventExecutionOrder.PreUpdate.Count);
    }

    private sealed class Updater : Component
    {
        public List<string> Journal = new();
        protected override void OnUpdate() => Journal.Add("update");
    }
}
