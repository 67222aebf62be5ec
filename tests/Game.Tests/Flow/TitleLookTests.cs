/*
 * Checks how the title looks: the written title's coloured letters, the words in the information
 * and credit panels, and the models that make up the train. The written title consists of several
 * objects holding the same words: LocalLogo, which is kept but transparent, TitleLetters, which
 * carries the colours, and TitleRim. Expected values come from the game's own tables and mesh
 * builders, so a changed text or model needs no change here, except for the panel words written
 * out in the test data.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

/// <summary>The title as a child sees it: the written title in the logo's rainbow letters, and the train the child drives.</summary>
public class TitleLookTests
{
    [Theory]
    [InlineData("Japanese")]
    [InlineData("Vietnamese")]
    [InlineData("Russian")]
    public void The_written_title_is_drawn_in_rainbow_letters_over_a_navy_rim_and_the_plain_label_is_not_drawn(string language)
    {
        using var h = FlowHarness.Start(language).Load(0);
        h.Step();
        var title = BuiltInTexts.For(language).Title;
        var label = h.Any("LocalLogo").GetComponent<Text>()!;
        Assert.Equal(title, label.Value);
        // Alpha 0 keeps the label's words in place without drawing them, as TitleLetters shows
        // them instead.
        Assert.Equal(0f, label.Color.A);
        var letters = h.Any("TitleLetters").GetComponent<RichText>()!;
        Assert.Equal(title, letters.ShownText);
        Assert.Equal(title, h.Any("TitleRim").GetComponent<Text>()!.Value);
        var colours = letters.TextRuns.Where(r => r.Color is not null).Select(r => r.Color!.Value).ToList();
        // Counts text elements, not chars, so a letter with combining marks counts once. Spaces
        // are removed because they get no coloured run: "ab c" gives 3.
        int visible = new System.Globalization.StringInfo(title.Replace(" ", "")).LengthInTextElements;
        Assert.Equal(visible, colours.Count);
        // The index runs over coloured letters only, so a space uses up no colour, and the palette
        // starts again after its last one.
        for (int i = 0; i < colours.Count; i++)
            Assert.True(Near(TitleLogo.Rainbow[i % TitleLogo.Rainbow.Length], colours[i]), $"letter {i} is in the next rainbow colour");
        Assert.Equal(Color.White, letters.OutlineColor);
    }

    [Theory]
    [InlineData("French", "Comment jouer", "Crédits")]
    [InlineData("Japanese", "あそびかた", "クレジット")]
    [InlineData("English", "How to play", "Credits")]
    [InlineData("Italian", "How to play", "Credits")] // no column of its own: English
    public void The_information_and_credit_panels_speak_the_device_s_language(string language, string title, string credits)
    {
        using var h = FlowHarness.Start(language).Load(0);
        h.Step();
        // The panels take their words when they first open.
        h.Tap(h.Any("InfoButton").GetComponent<RectTransform>()!.WorldRect.Center);
        // Opened directly; the step that follows gives the panel its turn to fill in its words.
        h.Any("pannelCredit").SetActive(true);
        h.Step();
        Assert.Equal(title, h.Any("InfoTitle").GetComponent<Text>()!.Value);
        Assert.Equal(credits, h.Any("CreditsButton").Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        var credit = h.Any("CreditText").GetComponent<Text>()!.Value;
        Assert.Contains("Noto Sans", credit);
        // French and Japanese must not open with the English sentence, while English and the
        // Italian fallback must.
        Assert.Equal(language is "French" or "Japanese", !credit.StartsWith("Made with care", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three channel differences together must stay under 0.02, about 5 steps of 255, which
    /// leaves room for rounding. Alpha is not compared.
    /// </summary>
    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.02f;

    [Fact]
    public void The_title_train_is_the_driving_scene_s_locomotive_carriage_and_wagon()
    {
        using var h = FlowHarness.Start().Load(0);
        var ride = h.Find(TitleDiorama.TrainName).GetComponent<TitleTrainRide>()!;
        Assert.Equal(3, ride.Cars.Length);
        // Models are compared by the length of their triangle lists, since the title may hold its
        // own mesh objects instead of the very ones built here.
        int Triangles(Mesh m) => m.Triangles.Length;
        // The mesh sits on each car's first child, not on the car's own transform. The order is
        // locomotive, carriage, wagon.
        var models = ride.Cars.Select(c => c.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh!).ToList();
        Assert.Equal(Triangles(LocomotiveMesh.Body()), Triangles(models[0]));
        Assert.Equal(Triangles(CarriageMesh.Chassis(Scenes.Driving.TrackLoop.FloorAboveRail)), Triangles(models[1]));
        Assert.Equal(Triangles(WagonMesh.Body()), Triangles(models[2]));
    }
}
