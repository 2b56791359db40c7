/*
 * Parses the models and renders the sounds found in the content folder beside the test binaries,
 * so a broken content file fails here.
 */
using RuneHarbor.Engine;

namespace RuneHarbor.Desktop.Tests;

public class ContentTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_shipped_model_loads_and_has_parts()
    {
        var files = Directory.GetFiles(Path.Combine(Content, "models"), "*.json");

        Assert.NotEmpty(files);
        Assert.All(files, f => Assert.NotEmpty(Model.FromJson(File.ReadAllText(f)).parts));
    }

    [Fact]
    public void Every_shipped_sound_description_makes_a_clip()
    {
        string folder = Path.Combine(Content, "sounds");
        // A missing sounds folder counts as empty and passes, whereas at least one model must
        // exist.
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];

        Assert.All(files, f => Assert.True(Synthesizer.Render(Path.GetFileNameWithoutExtension(f), SynthDescription.FromJson(File.ReadAllText(f))).length > 0));
    }
}
