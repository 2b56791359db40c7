/*
 * Records the order of work inside one host frame. A component adds a word to a shared journal
 * from each stage it takes part in, the test adds one from the render event, and the journal of a
 * single frame is compared with the expected sequence.
 */
using System.Collections;

namespace RuneHarbor.Engine.Tests.Hosting;

public class FrameOrderTests
{
    private sealed class Phases : Component
    {
        public readonly List<string> journal = [];
        protected override void Start()
        {
            StartRoutine(EveryFrame());
            StartRoutine(EndOfEveryFrame());
        }

        protected override void Update()
        {
            journal.Add("update");
            // Work posted during Update waits for the next frame, so the "posted" that opens the
            // measured frame was queued by the frame before it.
            host.MainThread.Post(() => journal.Add("posted"));
        }

        protected override void LateUpdate() => journal.Add("late update");

        private IEnumerator EveryFrame()
        {
            while (true) { yield return null; journal.Add("routine"); }
        }

        private IEnumerator EndOfEveryFrame()
        {
            while (true) { yield return Wait.EndOfFrame; journal.Add("end of frame"); }
        }
    }

    [Fact]
    public void A_frame_runs_posted_work_update_routines_late_update_end_of_frame_then_render()
    {
        using var host = new HeadlessHost();
        var phases = new GameObject("p").AddComponent<Phases>();
        host.Render += _ => phases.journal.Add("render");
        // This step gets Start and both routines going; its entries are cleared to leave one
        // settled frame.
        host.Step();
        phases.journal.Clear();

        host.Step();

        Assert.Equal(["posted", "update", "routine", "late update", "end of frame", "render"], phases.journal);
    }
}
