using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Composition;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Interface.Tutorials;

/// <summary>
/// The main tutorial's hand on the Build button stays inside the window in a tall, a wide and a narrow window alike,
/// and its fingertip still reaches the button: where its usual place (below and right of the button) would run off the
/// window, it points from the other side.
/// </summary>
public sealed class TutorialHandPlacementTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start(beforeBuild: g => g.Tutorials = true);

    public void Dispose() => game.Dispose();

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1080, 1920 }, { 1200, 700 }, { 300, 1500 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hand_on_the_Build_button_stays_inside_the_window_and_its_fingertip_reaches_the_button(int width, int height)
    {
        game.RunUntilMainScreen();
        var window = game.LayOut(width, height);
        NewPlayerTutorial.PlayWelcome(game);
        var build = game.Tutorials().FirstBuild;
        var hand = game.Tutorials().Content[build].hands.Single(h => h.name == "Hand To Build Button");
        var finger = hand.GetComponent<RuneHarbor.Game.Interface.Tutorials.FingerAnimation>()!;
        var button = (RectTransform)game.Scene.Room<InterfaceRoom>().MainScreen.constructionMenuButton.transform;
        game.RunUntil(() => hand.gameObject.activeInHierarchy && hand.enabled, 10, "The hand on the Build button");

        // Two moves there and back, looked at every frame.
        var outside = new List<string>();
        float nearest = float.MaxValue;
        for (int frame = 0; frame < 2 * 4 * finger.duration * 60; frame++)
        {
            game.Host.Step(1.0 / 60);
            game.LayOut(width, height);
            var drawn = hand.rectTransform.canvasRect;
            if (!WindowLayout.Inside(drawn, window)) outside.Add($"{drawn}");
            var tip = Vector2.Transform(finger.tipOffset, hand.rectTransform.canvasMatrix);
            nearest = MathF.Min(nearest, Vector2.Distance(tip, button.canvasRect.center));
        }
        Assert.True(outside.Count == 0, $"The hand leaves the {width}×{height} window ({window}) at:\n" + string.Join("\n", outside.Distinct().Take(5)));
        Assert.True(nearest < 0.25f * button.canvasRect.width, $"The fingertip comes no nearer than {nearest} to the middle of the button {button.canvasRect}.");
    }
}
