/*
 * Checks that ApplicationPause.Report calls the private pause and focus handlers of components on
 * active objects and passes over those on inactive ones.
 */
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Tests;

public class ApplicationPauseTests
{
    private sealed class Saver : Component
    {
        public readonly List<string> heard = [];

        private void OnApplicationPause(bool paused) => heard.Add(paused ? "paused" : "resumed");

        private void OnApplicationFocus(bool focused) => heard.Add(focused ? "focused" : "unfocused");
    }

    [Fact]
    public void Minimising_and_restoring_the_window_tells_every_live_component()
    {
        using var host = new HeadlessHost();
        var live = new GameObject("Game").AddComponent<Saver>();
        var asleep = new GameObject("Hidden").AddComponent<Saver>();
        asleep.gameObject.SetActive(false);

        ApplicationPause.Report(host, paused: true);
        ApplicationPause.Report(host, paused: false);

        // The order is part of the contract: the focus message comes before the pause message,
        // both when the window is minimised and when it is restored.
        Assert.Equal(["unfocused", "paused", "focused", "resumed"], live.heard);
        Assert.Empty(asleep.heard);
    }
}
