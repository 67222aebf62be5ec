using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Plugin;

/// <summary>The plugin sample's tabs: one page shows at a time, its tab drawn in orange.</summary>
public sealed class SampleTabs : Behaviour
{
    public GameObject[] Pages = [];
    public Image[] Faces = [];

    /// <summary>The page shown now.</summary>
    public int Current { get; private set; } = -1;

    protected override void Start()
    {
        if (Current < 0) Show(0);
    }

    public void Show(int page)
    {
        Current = page;
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == page);
        for (int i = 0; i < Faces.Length; i++)
        {
            var size = Faces[i].RectTransform.SizeDelta;
            Faces[i].Sprite = new Sprite(ButtonArt.Pill((int)size.X, (int)size.Y, i == page ? Palette.Orange : Palette.Blue));
        }
    }
}
