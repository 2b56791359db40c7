/*
 * Tests how a sequence lays tweens, intervals and callbacks on one timeline. Append places an item
 * at the current end, Join starts it together with the tween before it, and InsertCallback takes
 * an absolute time. Each test builds the sequence first and then moves the host's clock to chosen
 * points to read the values or the log.
 */
namespace RuneHarbor.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Appended_tweens_play_one_after_another_and_joined_ones_together()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f, c = 0f;
        // The first two tweens start at 0 and the third at 1 s. At 0.5 s that gives 0.5, 1 and 0;
        // at 1.5 s the third is halfway.
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f))
            .Join(Tween.To(() => b, v => b = v, 1f, 0.5f))
            .Append(Tween.To(() => c, v => c = v, 1f, 1f));

        host.RunFor(0.5);
        Assert.Equal((0.5f, 1f, 0f), (a, b, c));
        host.RunFor(1.0);
        Assert.Equal((1f, 1f, 0.5f), (a, b, c));
    }

    [Fact]
    public void Callbacks_and_intervals_fire_at_their_place_on_the_timeline()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        float scale = 1f;
        // The scale rises until 0.1 s, falls until 0.2 s and rests until 0.5 s. The peak callback
        // is added last but placed at 0.1 s, so it is logged second. The start callback runs in
        // the first frame, at 1/60 s, which prints as 0.02.
        Tween.Sequence()
            .AppendCallback(() => log.Add($"start@{Time.time:0.00}"))
            .Append(Tween.To(() => scale, v => scale = v, 1.3f, 0.1f).SetEase(Ease.OutCubic))
            .Append(Tween.To(() => scale, v => scale = v, 1f, 0.1f).SetEase(Ease.InCubic))
            .AppendInterval(0.3f)
            .AppendCallback(() => log.Add($"end@{Time.time:0.00}"))
            .InsertCallback(0.1f, () => log.Add($"peak {scale:0.00}"))
            .OnComplete(() => log.Add("complete"));

        host.RunFor(1.0);

        Assert.Equal(["start@0.02", "peak 1.30", "end@0.50", "complete"], log);
        Assert.Equal(1f, scale);
    }

    [Fact]
    public void A_looping_sequence_replays_its_children_from_their_start()
    {
        using var host = new HeadlessHost();
        float up = 0f;
        int passes = 0;
        Tween.Sequence()
            .Append(Tween.To(() => up, v => up = v, 1f, 0.5f))
            .AppendCallback(() => passes++)
            .SetLoops(3);

        // Each pass lasts 0.5 s, so 0.75 s is halfway through the second. The run then continues
        // to 1.75 s, past the end at 1.5 s, to show that no fourth pass begins.
        host.RunFor(0.75);
        Assert.Equal(0.5f, up, 4);
        host.RunFor(1.0);

        Assert.Equal(1f, up);
        Assert.Equal(3, passes);
    }

    [Fact]
    public void An_endless_tween_cannot_go_in_a_sequence()
    {
        using var host = new HeadlessHost();
        float v = 0f;
        // An endless tween has no finite length, so a sequence could not place anything after it.
        var endless = Tween.To(() => v, x => v = x, 1f, 1f).SetLoops(-1);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(endless));
    }
}
