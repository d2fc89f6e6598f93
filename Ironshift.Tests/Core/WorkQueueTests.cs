/*
 * Checks when queued work runs, in what order, and where its failures end up. Two tests drive the
 * queue through a harness engine, where stepping a frame runs what is waiting; the third takes a
 * bare queue and hands it to the thread pool with RunInBackground. Run returns a task at once in
 * both modes, so results and exceptions are read from that task.
 */
using Ironshift.Platform.Work;
using Ironshift.Platform;

namespace Ironshift.Tests.Core;

public sealed class WorkQueueTests
{
    [Fact]
    public void Headless_work_waits_for_the_frame_boundary_and_runs_in_order_with_what_it_queues()
    {
        using var h = new Harness();
        var order = new List<string>();
        var first = h.Engine.Work.Run(() => { order.Add("first"); h.Engine.Work.Run(() => { order.Add("queued by first"); return 0; }); return 1; });
        h.Engine.Work.Run(() => { order.Add("second"); return 2; }, t => order.Add("completion " + t.Result));
        Assert.False(first.IsCompleted);
        Assert.Equal(2, h.Engine.Work.Pending);

        // The nested item joins behind "second" but still runs within this frame, so Pending is
        // back at 0 after a single step.
        h.Frames(1);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(["first", "second", "completion 2", "queued by first"], order);
        Assert.Equal(0, h.Engine.Work.Pending);
    }

    [Fact]
    public void A_failure_ends_in_its_task_and_a_failing_completion_is_an_error_line_of_the_engine()
    {
        using var h = new Harness();
        var failed = h.Engine.Work.Run<int>(() => throw new IOException("disk gone"));
        h.Engine.Work.Run(() => 1, _ => throw new InvalidOperationException("handler broke"));
        h.Frames(1);
        Assert.Equal("disk gone", failed.Exception!.InnerException!.Message);
        var error = Assert.Single(h.Errors);
        Assert.StartsWith("Background work completion failed: System.InvalidOperationException: handler broke", error);
    }

    [Fact]
    public async Task In_the_background_work_runs_on_the_thread_pool_and_queued_work_goes_along()
    {
        var work = new WorkQueue();
        // Queued before the switch, so awaiting it below shows that earlier work is not stranded
        // in the queue.
        var waiting = work.Run(() => Environment.CurrentManagedThreadId);
        work.RunInBackground();
        var later = work.Run(() => Thread.CurrentThread.IsThreadPoolThread);
        Assert.True(await later.WaitAsync(TimeSpan.FromSeconds(30)));
        await waiting.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(0, work.CompleteQueued());
    }
}
