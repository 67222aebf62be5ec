/*
 * Checks loading texts, sprites and fonts by bare name from an assets folder. The constructor
 * fills a temporary folder and starts a harness that points to it; xUnit makes a new instance for
 * each test, so the tests don't see each other's loaded resources. Engine.Resources is static and
 * answers for the current runtime, which is why the order in which harnesses are created matters.
 */
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Resources;

public class ResourcesTests : IDisposable
{

    readonly GameHarness h;
    /// <summary>
    /// A new name per instance keeps runs at the same time out of each other's files.
    /// </summary>
    readonly string assets = Path.Combine(Path.GetTempPath(), "ll-assets-" + Guid.NewGuid().ToString("N"));

    public ResourcesTests()
    {
        var settings = AppSettings.ForTests();
        settings.BuiltInAssetsPath = assets;
        h = new GameHarness(settings: settings);
        Directory.CreateDirectory(Path.Combine(assets, "text"));
        Directory.CreateDirectory(Path.Combine(assets, "sprites"));
        // The escape puts a byte order mark at the start of the file; the loaded text must come
        // back without it.
        File.WriteAllText(Path.Combine(assets, "text", "localization.csv"), "\uFEFFID;English\n");
        File.WriteAllBytes(Path.Combine(assets, "sprites", "panel_moreApps.png"), TestPictures.Png);
        // A file that exists but is no picture, as opposed to a name with no file at all.
        File.WriteAllBytes(Path.Combine(assets, "sprites", "broken.png"), [1, 2, 3]);
    }

    public void Dispose()
    {
        // The harness goes first, so the folder is deleted only once nothing is running on it.
        h.Dispose();
        Directory.Delete(assets, true);
    }

    [Fact]
    public void Resources_load_by_name_once_and_missing_ones_are_null()
    {
        var text = Engine.Resources.LoadText("localization");
        Assert.NotNull(text);
        Assert.Equal("ID;English\n", text.Text);
        // A second load returns the same object, not an equal one.
        Assert.Same(text, Engine.Resources.LoadText("localization"));
        var sprite = Engine.Resources.LoadSprite("panel_moreApps");
        Assert.NotNull(sprite);
        Assert.Equal((2, 2), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Null(Engine.Resources.LoadSprite("broken"));
        Assert.Null(Engine.Resources.LoadSprite("nothing"));
        Assert.Null(Engine.Resources.LoadFont("nothing"));
        // A name that leads out of the assets folder gives null, as the empty name does.
        Assert.Null(Engine.Resources.LoadText("../../etc/passwd"));
        Assert.Null(Engine.Resources.LoadText(""));
    }

    [Fact]
    public void Sprites_decoded_ahead_load_as_in_place_and_each_runtime_keeps_its_own()
    {
        // Broken and missing names don't make the call throw; they show up as null when loaded by
        // name.
        Engine.Resources.LoadSpritesAhead("panel_moreApps", "broken", "nothing");
        var ahead = Engine.Resources.LoadSprite("panel_moreApps");
        Assert.NotNull(ahead);
        Assert.Same(ahead, Engine.Resources.LoadSprite("panel_moreApps"));
        Assert.Null(Engine.Resources.LoadSprite("broken"));
        // The broken picture is asked for twice, ahead and by name, yet is logged once.
        Assert.Single(h.Logged(LogLevel.Warning), w => w.Contains("broken", StringComparison.Ordinal));
        Assert.Null(Engine.Resources.LoadSprite("nothing"));
        Engine.Resources.LoadSpritesAhead("panel_moreApps"); // loaded already: nothing more to do

        var settings = AppSettings.ForTests();
        settings.BuiltInAssetsPath = assets;
        // Creating this harness makes its runtime the current one, so the next load goes to a
        // runtime with nothing decoded ahead.
        using var other = new GameHarness(settings: settings);
        var inPlace = Engine.Resources.LoadSprite("panel_moreApps");
        Assert.NotNull(inPlace);
        Assert.NotSame(ahead, inPlace);
        // Decoding ahead must change only when the work is done: pixels, name and pivot match
        // those of a direct load.
        Assert.Equal(inPlace.Texture.Pixels, ahead.Texture.Pixels);
        Assert.Equal((inPlace.Name, inPlace.Pivot), (ahead.Name, ahead.Pivot));
    }

    [Fact]
    public void The_repository_fonts_load_as_font_resources()
    {
        // The folder is switched before the first load, so the names below are looked up in the
        // repository's own assets.
        h.Settings.BuiltInAssetsPath = RepositoryFiles.PathOf("assets");
        var font = Engine.Resources.LoadFont("LocoSans");
        Assert.NotNull(font);
        Assert.True(font.Data.Length > 1000);
        Assert.NotNull(Engine.Resources.LoadText("texts"));
    }
}
