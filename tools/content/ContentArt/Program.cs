using LittleLoco.ContentArt;

// Writes the sample content's images and its asset archive under the content folder (the argument, else content/ of
// the repository), and the app's built-in sprites (the plugin's and the built-in adverts) under assets/sprites beside it.
var root = args.Length > 0 ? args[0] : FindContentFolder();
var images = Path.Combine(root, "images");

foreach (var app in AppArt.All)
{
    Layouts.Icon(app).SavePng(Path.Combine(images, "icons", app.Stem + ".png"));
    if (app == AppArt.All[0]) continue; // this app advertises only the others
    Layouts.Thumb(app).SavePng(Path.Combine(images, "thumbs", app.Stem + ".png"));
    Layouts.Banner(app).SavePng(Path.Combine(images, "banners", app.Stem + ".png"));
    Layouts.Interstitial(app, 480, 320).SaveJpg(Path.Combine(images, "interstitials", app.Stem + "-iphone.jpg"));
    Layouts.Interstitial(app, 512, 384).SaveJpg(Path.Combine(images, "interstitials", app.Stem + "-ipad.jpg"));
}
Layouts.IconBackground().SavePng(Path.Combine(images, "host", AppArt.All[0].Stem + "-icon-card.png"));
Console.WriteLine($"Images written under {images}");

// The built-in sprites beside the content: assets/sprites of the repository.
var sprites = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(root))!, "assets", "sprites");
BuiltInSprites.WriteAll(sprites);
BuiltInAdverts.Write(Path.Combine(sprites, "ads"));
Console.WriteLine($"Sprites written under {sprites}");

var archive = Path.Combine(root, "archives", SampleArchive.FileName);
Directory.CreateDirectory(Path.GetDirectoryName(archive)!);
if (!SampleArchive.Build().Write(archive)) return 1;
Console.WriteLine($"Asset archive written to {archive}");
return 0;

static string FindContentFolder()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("Run this inside the repository, or give the content folder.");
}
