using LittleLoco.Engine;

namespace LittleLoco.Game.Tests.Ads;

/// <summary>
/// The advert pictures' badge (a white pill) must not look like the game's play button: a play triangle points one
/// way, so the badge's drawing is checked to be the same seen in a mirror.
/// </summary>
public class AdvertArtTests
{
    static readonly string Root = Path.GetDirectoryName(AdsHarness.RepositoryContent)!;

    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "content", "images", "interstitials"))
                     .Concat(Directory.GetFiles(Path.Combine(Root, "content", "images", "banners")))
                     .Concat(Directory.GetFiles(Path.Combine(Root, "assets", "sprites", "ads"), "*interstitial*"))
                     .Concat(Directory.GetFiles(Path.Combine(Root, "assets", "sprites", "ads"), "*banner*")))
            data.Add(Path.GetRelativePath(Root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_badge_on_an_advert_picture_has_no_play_triangle(string file)
    {
        Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(Path.Combine(Root, file)), out var picture));
        int w = picture.Width, h = picture.Height;
        bool interstitial = file.Contains("interstitial", StringComparison.Ordinal);
        // Where the art tool puts the badge: a pill 2.2 by 1 of its unit, below the picture or at the strip's right end.
        float unit = interstitial ? h * 0.16f : h * 0.6f;
        float left = interstitial ? w / 2f - unit * 1.1f : w - h * 1.55f;
        float top = interstitial ? h - unit * 1.15f : h * 0.2f;
        float middle = left + 1.1f * unit;

        float difference = 0f;
        int samples = 0;
        for (int y = (int)(top + 0.2f * unit); y < top + 0.8f * unit; y++)
            for (int x = (int)(middle - 0.9f * unit); x < middle; x++)
            {
                var a = picture.GetPixel(x, y);
                var b = picture.GetPixel((int)MathF.Round(2f * middle - x - 1f), y); // the pixel the mirror puts there
                difference += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                samples++;
            }
        // A small picture's badge may sit off the pixel grid by a fraction, which a mirror shows a little; a triangle shows far more.
        Assert.True(difference / samples < 0.09f, $"the badge of {file} is lopsided ({difference / samples:0.000}), as a play triangle is");
    }
}
