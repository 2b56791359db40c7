using System.Numerics;
using RuneHarbor.Engine;
using RuneHarbor.Engine.UI;
using RuneHarbor.Game.Tests.Harness;

namespace RuneHarbor.Game.Tests.Views;

/// <summary>
/// What the main screen and the splash lay out keeps its space in a tall, a wide and a narrow window alike: nothing
/// written runs off the window, the connect button's label clears its button with room for two lines, and the loading
/// bar's fill never leaves its track.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start();

    public void Dispose() => game.Dispose();

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1080, 1920 }, { 1200, 700 }, { 300, 1500 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_the_main_screen_stays_inside_the_window(int width, int height)
    {
        var window = LayOut(width, height);
        var outside = game.Ui("Main Gameplay UI").GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => !Inside(t.rectTransform.canvasRect, window))
            .Select(t => $"{t.name} \"{t.text}\" at {t.rectTransform.canvasRect}").ToList();
        Assert.True(outside.Count == 0, $"Outside the {width}×{height} window ({window}):\n" + string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_connect_label_stands_under_its_button_with_room_for_two_lines(int width, int height)
    {
        LayOut(width, height);
        var button = game.Ui("Main Gameplay UI/Connect To Facebook Button").GetComponent<RectTransform>()!.canvasRect;
        var label = game.Ui("Main Gameplay UI/Connect To Facebook Button/Label").GetComponent<Text>()!;
        var space = label.rectTransform.canvasRect;

        Assert.Equal(0f, Area(space.Intersect(button)));
        Assert.True(space.yMax <= button.y || space.y >= button.yMax, $"The label {space} is beside its button {button}, not under it.");
        Assert.True(space.height >= 2 * label.fontSize * label.lineSpacing, $"The label {space} has no room for two lines of {label.fontSize}.");
        // As wide as the button at least, so the words are not broken into one a line.
        Assert.True(space.width >= button.width, $"The label {space} is narrower than its button {button}.");
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(540, 960, 1f)]
    [InlineData(1200, 700, 1f)]
    [InlineData(300, 1500, 1f)]
    public void The_loading_bars_fill_stays_inside_its_track(int width, int height, float progress)
    {
        var track = game.Ui("Splash Screen/Loading Bar/Progress").GetComponent<Image>()!;
        var slider = track.GetComponent<Slider>()!;
        slider.value = slider.minValue + (slider.maxValue - slider.minValue) * progress;
        LayOut(width, height);

        var inner = Inset(track.rectTransform.canvasRect, track.outlineWidth * track.rectTransform.canvasRect.width / track.rectTransform.rect.width);
        var fill = slider.fillRect!.canvasRect;
        Assert.True(Inside(fill, inner), $"At {progress:P0} the fill {fill} leaves the track's inside {inner}.");
        if (progress == 1f) Assert.True(fill.width > 0.9f * inner.width, $"A full bar's fill {fill} does not fill the track {inner}.");
    }

    private UiRect LayOut(int width, int height) => game.LayOut(width, height);

    private static bool Inside(UiRect inner, UiRect outer) => WindowLayout.Inside(inner, outer);

    private static UiRect Inset(UiRect r, float by) => new(r.x + by, r.y + by, r.width - 2 * by, r.height - 2 * by);

    private static float Area(UiRect r) => r.width * r.height;
}
