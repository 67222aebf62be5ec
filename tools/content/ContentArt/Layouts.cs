using static LittleLoco.ContentArt.Shapes;

namespace LittleLoco.ContentArt;

/// <summary>The advert formats: each puts an app's picture on a canvas of its own size.</summary>
static class Layouts
{
    /// <summary>A square icon with round corners (the icon advert).</summary>
    public static Canvas Icon(AppArt app, int size = 128)
    {
        var c = new Canvas(size, size);
        c.Clip(Box(0, 0, 1, 1, 0.2f));
        c.Gradient(app.Sky, app.Horizon);
        app.Motif(c);
        c.Unclip();
        return c;
    }

    /// <summary>A round thumbnail with a white rim (the more-apps strip and corner).</summary>
    public static Canvas Thumb(AppArt app, int size = 128)
    {
        var c = new Canvas(size, size);
        c.Fill(Circle(0.5f, 0.5f, 0.5f), Paint.White);
        c.Clip(Circle(0.5f, 0.5f, 0.46f));
        c.Gradient(app.Sky, app.Horizon);
        c.Frame(size * 0.1f, size * 0.1f, size * 0.8f);
        app.Motif(c);
        c.Unclip();
        return c;
    }

    /// <summary>A wide strip: the picture at the left, bubbles, a play button at the right.</summary>
    public static Canvas Banner(AppArt app, int width = 480, int height = 75)
    {
        var c = new Canvas(width, height);
        c.Gradient(app.Sky, app.Horizon);
        float unit = height;
        c.Frame(0, 0, unit);
        for (int i = 0; i < 9; i++)
            c.Fill(Circle(1.6f + i * 0.55f, 0.5f + 0.18f * MathF.Sin(i * 1.3f), 0.08f + 0.04f * (i % 3)), Paint.White.WithAlpha(0.45f));
        Window(c.Frame(unit * 0.3f, unit * 0.08f, unit * 0.84f), app);
        PlayButton(c.Frame(width - unit * 1.55f, unit * 0.2f, unit * 0.6f), app);
        return c;
    }

    /// <summary>A full-screen advert: the picture large in a framed scene, a play button below it.</summary>
    public static Canvas Interstitial(AppArt app, int width, int height)
    {
        var c = new Canvas(width, height);
        c.Gradient(app.Sky, app.Horizon);
        float side = height * 0.72f;
        c.Frame((width - side) / 2f, height * 0.06f, side);
        Window(c, app);
        float button = height * 0.16f;
        PlayButton(c.Frame(width / 2f - button * 1.1f, height - button * 1.15f, button), app);
        c.Frame(0, 0, height);
        c.Fill(Box(0.015f, 0.015f, width / (float)height - 0.03f, 0.97f, 0.06f).Minus(Box(0.035f, 0.035f, width / (float)height - 0.07f, 0.93f, 0.045f)), Paint.White);
        return c;
    }

    /// <summary>The card behind the icon advert of this app itself: cream, with a railway along its foot.</summary>
    public static Canvas IconBackground(int width = 200, int height = 240) => IconBackground(width, height, Paint.Hex("fff8e1"), Paint.Hex("ffb300"));

    /// <summary>An icon advert's card in the given face and rim colours.</summary>
    public static Canvas IconBackground(int width, int height, Paint face, Paint rim)
    {
        var c = new Canvas(width, height);
        c.Frame(0, 0, width);
        float tall = height / (float)width;
        c.Fill(Box(0, 0, 1, tall, 0.12f), face);
        c.Fill(Box(0.04f, 0.04f, 0.92f, tall - 0.08f, 0.09f).Minus(Box(0.065f, 0.065f, 0.87f, tall - 0.13f, 0.07f)), rim);
        for (float x = 0.12f; x < 0.9f; x += 0.1f) c.Fill(Box(x, tall - 0.2f, 0.05f, 0.06f, 0.01f), Paint.Hex("a1887f"));
        c.Fill(Box(0.08f, tall - 0.18f, 0.84f, 0.02f), Paint.Hex("607d8b"));
        foreach (var (x, y, r) in new[] { (0.22f, 0.14f, 0.05f), (0.3f, 0.12f, 0.065f), (0.78f, 0.16f, 0.05f) })
            c.Fill(Circle(x, y, r), Paint.Hex("e1f5fe"));
        return c;
    }

    /// <summary>The picture in a round-cornered window with a white rim, so that its ground ends at the window's edge.</summary>
    static void Window(Canvas c, AppArt app)
    {
        c.Clip(Box(0, 0, 1, 1, 0.14f));
        c.Gradient(app.Sky.Mix(Paint.White, 0.15f), app.Horizon);
        app.Motif(c);
        c.Unclip();
        c.Fill(Box(-0.02f, -0.02f, 1.04f, 1.04f, 0.16f).Minus(Box(0, 0, 1, 1, 0.14f)), Paint.White);
    }

    static void PlayButton(Canvas c, AppArt app)
    {
        c.Fill(Box(0, 0, 2.2f, 1f, 0.5f), Paint.White);
        c.Fill(Polygon(new(0.85f, 0.25f), new(1.45f, 0.5f), new(0.85f, 0.75f)), app.Sky.Mix(new Paint(0, 0, 0), 0.25f));
    }
}
